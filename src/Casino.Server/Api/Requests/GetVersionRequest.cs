namespace Casino.Server.Api.Requests;

/// <summary>"getversion.php": the device and, when signed in, the session (not checked).</summary>
public sealed class GetVersionRequest
{
    /// <summary>The device's unique identifier.</summary>
    public string device_id { get; set; } = "";

    /// <summary>The platform number.</summary>
    public int device_type { get; set; }

    /// <summary>The device's description.</summary>
    public string device_detail { get; set; } = "";

    /// <summary>The application's version.</summary>
    public string apk_ver { get; set; } = "";

    /// <summary>The stored player id, 0 when none.</summary>
    public int player_id { get; set; }

    /// <summary>The stored token, empty when none.</summary>
    public string token { get; set; } = "";
}
