using Casino.App;
using Casino.Platform;
using Casino.Screens;
using Casino.Protocol.Backend;

namespace Casino.Backend;

// The desktop store, the daily quests, and how the reward, shop and inbox screens recover from a refused request.
public sealed partial class ApiManager
{
    /// <summary>Error code of a reward, gift or quest that was claimed already (nothing credited again).</summary>
    public const int AlreadyClaimedCode = 21;

    /// <summary>The desktop store's checkout for a product; the answer carries the signed receipt.</summary>
    public int StoreCheckout(string productID) => Api.StoreCheckout(productID, 0, "");

    /// <summary>Today's quests; the quest window waits for them.</summary>
    public int GetDailyQuest()
    {
        var seed = Api.GetDailyQuest(0, "");
        if (seed != 0 && DailyQuestManager.instance is { } quests) quests.isSettingJson = true;
        return seed;
    }

    public int ClaimDailyQuest(int questID) => Api.ClaimDailyQuest(questID, 0, "");

    void RStoreCheckout(ApiBridge.ResponseParam response)
    {
        var json = Read<JStoreCheckout>(response, "Return Store Checkout: ");
        if (json?.store == null) return;
        IAPManager.instance?.OnReceipt(json.store);
    }

    void RGetDailyQuest(ApiBridge.ResponseParam response)
    {
        var json = Read<JGetDailyQuest>(response, "Return Get Daily Quest: ");
        if (json == null) return;
        DailyQuestManager.instance?.SetJson(json);
    }

    void RClaimDailyQuest(ApiBridge.ResponseParam response)
    {
        var json = Read<JClaimDailyQuest>(response, "Return Claim Daily Quest: ");
        if (json?.reward == null) return;
        ShowReceived(new ItemReceiveData(json.reward.item_type, json.reward.item_id, ItemValue(json.reward.item_amount)));
        SetBalances(json.player);
        if (json.quest != null) DailyQuestManager.instance?.UpdateQuest(json.quest);
    }

    // Each screen whose request was refused gets its state back in step with the server.
    void EconomyFailed(ApiBridge.ResponseParam error)
    {
        var claimed = error.error_code == AlreadyClaimedCode;
        switch (error.uri)
        {
            case Endpoints.GetDailyLogin:
                if (DailyRewardsManager.instance is { isClaiming: true } daily) daily.ClaimFailed(claimed);
                if (WeeklyRewardsManager.instance is { isClaiming: true } weekly) weekly.ClaimFailed(claimed);
                break;
            case Endpoints.ClaimInbox:
                InboxManager.instance?.ClaimFailed();
                break;
            case Endpoints.StoreCheckout:
            case Endpoints.BuyShop:
                IAPManager.instance?.OnStoreFailed(error.error_msg?.FirstOrDefault() ?? "");
                ShopManager.instance?.PurchaseFailed();
                break;
            case Endpoints.ClaimDailyQuest:
            case Endpoints.GetDailyQuest:
                DailyQuestManager.instance?.RequestFailed();
                break;
        }
    }
}
