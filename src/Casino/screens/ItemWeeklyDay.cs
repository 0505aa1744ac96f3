using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>One day of the weekly calendar: its reward, a dimmer when it is not today, and the claimed mark.</summary>
public sealed class ItemWeeklyDay : Component
{
    public Button btnClaim = null!;
    public Text txtRewardAmount = null!;
    public Text txtDay = null!;
    public Image imgReward = null!;
    public GameObject objDimmer = null!;
    public GameObject objClaimed = null!;

    /// <summary>Builds the view of day <paramref name="day"/> (1–7), 130x240, at a position of the parent.</summary>
    public static ItemWeeklyDay Create(GameObject parent, int day, float x, float y)
    {
        var go = AppUi.Child(parent, "ItemWeeklyDay" + day, x, y, 130, 240);
        var view = go.AddComponent<ItemWeeklyDay>();
        AppUi.Box(go, "imgBack", 0, 0, 130, 240, AppUi.BackgroundRaised);
        view.txtDay = AppUi.Label(go, "txtDay", "", AppUi.BodySize, true, AppUi.GoldLight, TextAnchor.MiddleCenter)
            .Localise("ID_Weekly_Day", s => string.Format(System.Globalization.CultureInfo.InvariantCulture, s, day));
        view.txtDay.transform.SetRect(0, 8, 130, 32);
        view.imgReward = RewardPicture.Make(go, "imgReward", 25, 46, 80);
        view.txtRewardAmount = AppUi.Label(go, "txtRewardAmount", "", AppUi.BodySize, true, AppUi.TextMain, TextAnchor.MiddleCenter);
        view.txtRewardAmount.transform.SetRect(4, 130, 122, 34);
        view.btnClaim = AppUi.MakeButton(go, "btnClaim", "", ButtonKind.Primary, view.OnClaim).Label("ID_Daily_Claim");
        view.btnClaim.transform.SetRect(10, 176, 110, 52);
        // The dimmer covers the day, its button too: only today can be claimed.
        var dim = AppUi.Box(go, "objDimmer", 0, 0, 130, 240, AppUi.BackgroundDeep.WithAlpha(0.62f));
        dim.raycastTarget = true;
        view.objDimmer = dim.gameObject;
        view.objClaimed = RewardPicture.ClaimedMark(go, 80, 92, 42);
        return view;
    }

    /// <summary>Coupons and coins in their short forms with their pictures; anything else the amount as it came under its thumbnail.</summary>
    public void SetData(int itemTypeID, int itemID, string strAmount)
    {
        RewardPicture.Set(imgReward, itemTypeID, itemID);
        txtRewardAmount.text = WeeklyAmount(itemTypeID, strAmount);
    }

    public void OnClaim() => WeeklyRewardsManager.instance?.OnClaim();

    /// <summary>The shown amount of a calendar reward.</summary>
    public static string WeeklyAmount(int itemTypeID, string strAmount) => itemTypeID switch
    {
        2 => MyUtility.toCouponShortCurrency(PlayerData.ParseAmount(strAmount)),
        1 => MyUtility.toShortCurrency(PlayerData.ParseAmount(strAmount)),
        _ => strAmount,
    };
}
