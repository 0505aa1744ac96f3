using System.Globalization;
using Casino.Backend;
using Casino.Server.Accounts;
using Casino.Server.Social;

namespace Casino.Server.Api;

/// <summary>The player records of the answers, member for member in the order the game reads them.
/// Amounts travel as decimal texts.</summary>
public static class AnswerViews
{
    /// <summary>A decimal text of an amount.</summary>
    public static string Amount(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The full state of a player ("JHome"): <paramref name="moneySlotNextIn"/> is the seconds until the money
    /// slot's next spin; the claim flags are the player's own (false for others).</summary>
    /// <param name="lists">The player's friend lists, when the answer carries them (the home answer); empty otherwise.</param>
    /// <param name="giftSenders">Senders of gifts waiting in the player's inbox, joined to the gift list.</param>
    public static JHome Home(PlayerState state, int moneySlotNextIn = 0, bool canClaimDaily = false, bool canClaimWeekly = false,
        FriendLists? lists = null, int[]? giftSenders = null)
    {
        var p = state.Player;
        var none = Array.Empty<int>();
        return new()
        {
            player_id = p.PlayerId,
            coin = Amount(p.Coin),
            coupon = Amount(p.Coupon),
            level = p.Level,
            exp = p.Exp,
            vip_level = p.VipLevel,
            vip_exp = p.VipExp,
            display_name = p.DisplayName,
            display_picture = p.DisplayPicture,
            hero_owned = state.HeroOwned,
            costume_owned = state.CostumeOwned,
            hero_featured = p.FeaturedHeroes(),
            refer_by = p.ReferBy,
            win_after_refer = 0,
            dealer_by = 0,
            status_message = p.StatusMessage,
            daily_login = "",
            player_referal_code = p.Tag,
            costume_equiped = p.CostumeEquiped,
            player_tag = p.Tag,
            verified = p.Verified != 0,
            level_up = false,
            exp_percentage = "0",
            can_claim_daily = canClaimDaily,
            can_claim_weekly = canClaimWeekly,
            money_slot_next_in = moneySlotNextIn,
            friend_list = lists?.FriendList ?? none,
            friend_request = lists?.FriendRequest ?? none,
            friend_request_me = lists?.FriendRequestMe ?? none,
            friend_block = lists?.FriendBlock ?? none,
            friend_block_me = lists?.FriendBlockMe ?? none,
            friend_chat_me = lists?.FriendChatMe ?? none,
            friend_gift_me = (lists?.FriendGiftMe ?? none).Union(giftSenders ?? none).ToArray(),
        };
    }

    /// <summary>The short profile of a player ("JProfile").</summary>
    public static JProfile Profile(PlayerState state)
    {
        var p = state.Player;
        return new()
        {
            player_id = p.PlayerId,
            coin = Amount(p.Coin),
            coupon = Amount(p.Coupon),
            display_name = p.DisplayName,
            display_picture = p.DisplayPicture,
            hero_owned = state.HeroOwned,
            costume_owned = state.CostumeOwned,
            costume_equiped = p.CostumeEquiped,
            player_tag = p.Tag,
            verified = p.Verified != 0,
        };
    }

    /// <summary>The login's player record ("JPlayer") with the fresh session token.</summary>
    public static JPlayer LoginPlayer(PlayerRow p, string token) => new()
    {
        player_id = p.PlayerId,
        player_tag = p.Tag,
        token = token,
        coin = Amount(p.Coin),
        coupon = Amount(p.Coupon),
        display_name = p.DisplayName,
        display_picture = p.DisplayPicture,
        verified = p.Verified != 0,
    };
}
