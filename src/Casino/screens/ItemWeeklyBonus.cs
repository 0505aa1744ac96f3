/*
 * Shows a reward that the weekly calendar gives for a number of claimed days. Create builds the
 * view with an empty amount, and SetData must follow to give it a picture and text; the claimed
 * mark is left to whoever holds objClaimed.
 */
using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>One bonus of the weekly calendar along its progress bar.</summary>
public sealed class ItemWeeklyBonus : Component
{
    public Text txtRewardAmount = null!;
    public Image imgReward = null!;
    public GameObject objClaimed = null!;

    /// <summary>Builds the view for the bonus of <paramref name="days"/> claimed days, 140x120, centred on <paramref name="centreX"/>.</summary>
    public static ItemWeeklyBonus Create(GameObject parent, int index, int days, float centreX, float y)
    {
        // Half the width of 140 is taken off, so a centreX of 300 puts the box from 230 to 370.
        var go = AppUi.Child(parent, "ItemWeeklyBonus" + index, centreX - 70, y, 140, 120);
        var view = go.AddComponent<ItemWeeklyBonus>();
        AppUi.Box(go, "imgBack", 0, 0, 140, 120, AppUi.BackgroundRaised);
        var caption = AppUi.Label(go, "txtDays", "", AppUi.SmallSize, true, AppUi.TextMuted, TextAnchor.MiddleCenter)
            .Localise("ID_Weekly_Days", s => string.Format(System.Globalization.CultureInfo.InvariantCulture, s, days));
        caption.transform.SetRect(0, 4, 140, 24);
        view.imgReward = RewardPicture.Make(go, "imgReward", 44, 28, 52);
        view.txtRewardAmount = AppUi.Label(go, "txtRewardAmount", "", AppUi.BodySize, true, AppUi.GoldLight, TextAnchor.MiddleCenter);
        view.txtRewardAmount.transform.SetRect(4, 82, 132, 32);
        view.objClaimed = RewardPicture.ClaimedMark(go, 84, 50, 34);
        return view;
    }

    /// <summary>
    /// The amount goes through ItemWeeklyDay.WeeklyAmount, so days and bonuses shorten coins (1)
    /// and coupons (2) alike.
    /// </summary>
    public void SetData(int itemTypeID, int itemID, string strAmount)
    {
        RewardPicture.Set(imgReward, itemTypeID, itemID);
        txtRewardAmount.text = ItemWeeklyDay.WeeklyAmount(itemTypeID, strAmount);
    }
}
