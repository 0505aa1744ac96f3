namespace Casino.Server.Api.Requests;

/// <summary>"getotp.php".</summary>
public sealed class GetOtpRequest
{
    /// <summary>The device the password is for.</summary>
    public string device_id { get; set; } = "";

    /// <summary>The platform number.</summary>
    public int device_type { get; set; }

    /// <summary>The kind of password (the login screen sends 0).</summary>
    public int otp_type { get; set; }
}
