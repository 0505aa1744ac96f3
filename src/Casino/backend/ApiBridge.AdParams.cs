using Casino.Protocol.Backend;

namespace Casino.Backend;

// The rewarded advertisements' request.
public sealed partial class ApiBridge
{
    /// <summary>"getadreward.php": claim 0 reads today's rewarded advertisements, 1 asks for the reward of one watched to its end.</summary>
    [Serializable]
    public sealed class AdRewardParam : TokenParam
    {
        public int claim;
    }

    /// <summary>Reads today's rewarded advertisements (claim 0) or claims one's reward (claim 1).</summary>
    public int GetAdReward(int claim, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.GetAdReward, ApiManager.AnswerNames.RGetAdReward, Signed(new AdRewardParam { claim = claim }))
            : 0;
}
