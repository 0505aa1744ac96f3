namespace Casino.Server.Api.Requests;

/// <summary>"setstatus.php" and "setphonenum.php".</summary>
public sealed class SetPhoneNumRequest : TokenRequest
{
    /// <summary>Phone number.</summary>
    public string phone_num { get; set; } = "";

    /// <summary>The new status line.</summary>
    public string status_message { get; set; } = "";

    /// <summary>A new shown name; empty keeps the current one.</summary>
    public string display_name { get; set; } = "";
}
