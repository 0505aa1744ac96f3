/*
 * Builds the friend records of the answers from loaded players and the viewer's id lists. Lists
 * and ListsOf copy the same seven lists into two record types, the second with the owner's id, so
 * a new list has to be added to both. Friend joins one player's account data with the viewer's
 * lists to give a row its relation flags. Nothing is loaded or changed here; callers must bring
 * both inputs.
 */
using Casino.Backend;
using Casino.Server.Accounts;
using Casino.Server.Social;

namespace Casino.Server.Api;

/// <summary>The social records of the answers ("JFriend", "JListFriendType"), in the order the game reads them.</summary>
public static class SocialViews
{
    /// <summary>The seven id lists.</summary>
    public static JListFriendType Lists(FriendLists l) => new()
    {
        friend_list = l.FriendList,
        friend_request = l.FriendRequest,
        friend_request_me = l.FriendRequestMe,
        friend_block = l.FriendBlock,
        friend_block_me = l.FriendBlockMe,
        friend_chat_me = l.FriendChatMe,
        friend_gift_me = l.FriendGiftMe,
    };

    /// <summary>The seven id lists with the player they belong to ("JListSendFriendType").</summary>
    public static JListSendFriendType ListsOf(int playerId, FriendLists l) => new()
    {
        player_id = playerId,
        friend_list = l.FriendList,
        friend_request = l.FriendRequest,
        friend_request_me = l.FriendRequestMe,
        friend_block = l.FriendBlock,
        friend_block_me = l.FriendBlockMe,
        friend_chat_me = l.FriendChatMe,
        friend_gift_me = l.FriendGiftMe,
    };

    /// <summary>Another player as the viewer (whose lists are <paramref name="viewer"/>) sees them.</summary>
    public static JFriend Friend(PlayerState state, FriendLists viewer)
    {
        // The account data comes from the shown player, but the flags come from the viewer, so
        // passing the shown player's own lists would turn the relations around.
        var p = state.Player;
        var id = p.PlayerId;
        // Each flag is a membership test of the shown player's id in one of the viewer's lists.
        // For player 12, on_friend_list is true only if the viewer's FriendList contains 12, and
        // several flags can be true at once. Any nonzero Verified counts as verified.
        return new()
        {
            player_id = id,
            coin = AnswerViews.Amount(p.Coin),
            coupon = AnswerViews.Amount(p.Coupon),
            display_name = p.DisplayName,
            status_message = p.StatusMessage,
            display_picture = p.DisplayPicture,
            hero_owned = state.HeroOwned,
            costume_owned = state.CostumeOwned,
            costume_equiped = p.CostumeEquiped,
            level = p.Level,
            exp = p.Exp,
            vip_level = p.VipLevel,
            player_tag = p.Tag,
            hero_featured = p.FeaturedHeroes(),
            exp_percentage = "0",
            verified = p.Verified != 0,
            on_friend_list = viewer.FriendList.Contains(id),
            on_friend_request = viewer.FriendRequest.Contains(id),
            on_friend_request_me = viewer.FriendRequestMe.Contains(id),
            on_friend_block = viewer.FriendBlock.Contains(id),
            on_friend_block_me = viewer.FriendBlockMe.Contains(id),
            chat_notify = viewer.FriendChatMe.Contains(id),
            gift_notify = viewer.FriendGiftMe.Contains(id),
        };
    }
}
