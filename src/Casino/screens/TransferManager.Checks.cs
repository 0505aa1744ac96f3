using System.Globalization;
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

// The checks of the input page before the receiver is looked up.
public sealed partial class TransferManager
{
    /// <summary>The smallest transfer, in coins.</summary>
    public const long MinimumCoins = 1000;

    /// <summary>Checks the inputs in order, each failure in the message dialog; true when the look-up was sent.</summary>
    public bool CheckValidity()
    {
        var tag = ipfPlayerTag.text.Trim();
        var amountText = ipfCoinAmount.text.Trim();
        if (tag.Length == 0) return Refuse("ID_Transfer_NeedTag");
        if (amountText.Length == 0) return Refuse("ID_Transfer_NeedAmount");
        Logger.D("ipf coin amount: " + amountText);
        if (!long.TryParse(amountText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount))
            return Refuse("ID_Transfer_NeedAmount");
        if (amount < MinimumCoins) return Refuse("ID_Transfer_Minimum");
        // The server moves whole thousands: 1,500 would arrive as 1,000, so it is refused, not rounded.
        if (amount % 1000 != 0) return Refuse("ID_Transfer_Thousands");
        // Compared in thousands, so a large balance cannot overflow.
        var units = amount / 1000;
        if (units > PlayerData.owned_coin) return Refuse("ID_Transfer_NotEnough");
        if (hasLimit && units > limitCoinAmount) return Refuse("ID_Transfer_OverLimit");
        // A tag of no possible player (id 0 or below) is no tag either.
        if (!Brommel.Utilities.Util.TryParseSearchTag(tag, out var id) || id <= 0)
        {
            Logger.D("Exception: '" + tag + "' is not a player tag.");
            // What was typed stays for the player to mend.
            return Refuse("ID_Transfer_BadTag");
        }
        if (id == PlayerData.id) return Refuse("ID_Transfer_Self");

        transferCoinAmount = units;
        strPlayerTag = tag;
        isWaitingJSON = true;
        isConfirming = false;
        lookupSeed = 0;
        lookupSeed = ApiManager.instance?.GetFriend(id, ApiBridge.FriendType.FriendList) ?? 0;
        if (lookupSeed == 0) isWaitingJSON = false;
        return isWaitingJSON;
    }

    static bool Refuse(string textId)
    {
        SocialTexts.ShowMessage(textId);
        return false;
    }
}
