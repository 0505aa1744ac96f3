using Casino.Protocol.Backend;

namespace Casino.Backend;

// Request methods of the desktop store and the daily quests.
public sealed partial class ApiBridge
{
    /// <summary>The desktop store's checkout: the server answers a signed receipt for the product (no coins yet).</summary>
    public int StoreCheckout(string productId, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.StoreCheckout, ApiManager.AnswerNames.RStoreCheckout, Signed(new StoreParam { product_id = productId ?? "" }))
            : 0;

    /// <summary>Today's quests with the player's progress.</summary>
    public int GetDailyQuest(int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.GetDailyQuest, ApiManager.AnswerNames.RGetDailyQuest, Signed(new QuestParam()))
            : 0;

    /// <summary>Takes the reward of a finished quest.</summary>
    public int ClaimDailyQuest(int questId, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.ClaimDailyQuest, ApiManager.AnswerNames.RClaimDailyQuest, Signed(new QuestParam { quest_id = questId }))
            : 0;
}
