namespace Casino.Server.Api.Requests;

/// <summary>The session fields every signed-in call starts with.</summary>
public class TokenRequest
{
    /// <summary>The caller's player id.</summary>
    public int player_id { get; set; }

    /// <summary>The caller's session token.</summary>
    public string token { get; set; } = "";
}
