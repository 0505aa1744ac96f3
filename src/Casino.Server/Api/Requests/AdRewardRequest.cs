namespace Casino.Server.Api.Requests;

/// <summary>"getadreward.php": 0 reads today's rewarded advertisements, 1 claims the reward of one watched to its end.</summary>
public sealed class AdRewardRequest : TokenRequest
{
    /// <summary>What the call asks for.</summary>
    public int claim { get; set; }
}
