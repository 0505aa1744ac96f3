namespace Casino.Server.Api.Requests;

/// <summary>"userlogin.php", salted with a one-time password of the device.</summary>
public sealed class UserLoginRequest
{
    /// <summary>The device's unique identifier.</summary>
    public string device_id { get; set; } = "";

    /// <summary>The platform number.</summary>
    public int device_type { get; set; }

    /// <summary>The device's description.</summary>
    public string device_detail { get; set; } = "";

    /// <summary>The application's version.</summary>
    public string apk_ver { get; set; } = "";

    /// <summary>1 guest, 2 Google, 3 Facebook.</summary>
    public int login_type { get; set; }

    /// <summary>The social login's user id.</summary>
    public string login_id { get; set; } = "";

    /// <summary>The social login's e-mail.</summary>
    public string login_email { get; set; } = "";

    /// <summary>The social login's name.</summary>
    public string login_name { get; set; } = "";

    /// <summary>The social login's picture address.</summary>
    public string login_picture { get; set; } = "";

    /// <summary>The sign-in page's access token of a Facebook login; its identity must be <see cref="login_id"/>.</summary>
    public string access_token { get; set; } = "";
}
