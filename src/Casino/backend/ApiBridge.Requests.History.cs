using Casino.Protocol.Backend;

namespace Casino.Backend;

// Request method of the poker hand history.
public sealed partial class ApiBridge
{
    /// <summary>The player's last poker matches.</summary>
    public int GetPokerHistory(int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.GetPokerHistory, ApiManager.AnswerNames.RGetPokerHistory, Signed(new TokenParam()))
            : 0;
}
