namespace Casino.Server.Api.Requests;

/// <summary>"claimpromocode.php" and "claimreferalcode.php": the device fields of the version record and one code.</summary>
public sealed class CodeRequest : TokenRequest
{
    /// <summary>The device's unique identifier.</summary>
    public string device_id { get; set; } = "";

    /// <summary>The platform number.</summary>
    public int device_type { get; set; }

    /// <summary>The device's description.</summary>
    public string device_detail { get; set; } = "";

    /// <summary>The application's version.</summary>
    public string apk_ver { get; set; } = "";

    /// <summary>A referral code: one of the server's, or another player's own code.</summary>
    public string referal_code { get; set; } = "";

    /// <summary>A promotion code.</summary>
    public string promo_code { get; set; } = "";
}
