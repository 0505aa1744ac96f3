namespace Casino.Server.Api.Requests;

/// <summary>"getdailylogin.php": 0 reads the weekly calendar, 1 claims its day, 2 claims the daily reward.</summary>
public sealed class DailyLoginRequest : TokenRequest
{
    /// <summary>What the call asks for.</summary>
    public int claim { get; set; }
}
