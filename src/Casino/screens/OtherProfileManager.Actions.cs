using Casino.App;
using Casino.Backend;

namespace Casino.Screens;

// The card's buttons: each sends its friend action and shows at once how the two now stand.
public sealed partial class OtherProfileManager
{
    public void OnAdd()
    {
        var f = jFriend;
        ApiManager.instance?.SendFriend(f.player_id, ApiBridge.SendFriendType.SendFriendRequest, "");
        // Asking a player who asked first makes them friends, as accepting does.
        if (f.on_friend_request_me) FriendManager.instance?.AcceptedFrom(f);
        else f.on_friend_request = true;
        RefreshTexts();
        FriendManager.instance?.RefreshRowsOf(f.player_id);
    }

    public void OnRemove()
    {
        ApiManager.instance?.SendFriend(jFriend.player_id, ApiBridge.SendFriendType.SendFriendRemove, "");
        jFriend.on_friend_list = false;
        jFriend.on_friend_request = false;
        FriendManager.instance?.RemoveFriend(jFriend.player_id);
        RefreshTexts();
    }

    /// <summary>A block ends the friendship and every request between the two.</summary>
    public void OnBlock()
    {
        ApiManager.instance?.SendFriend(jFriend.player_id, ApiBridge.SendFriendType.SendFriendBlock, "");
        jFriend.on_friend_block = true;
        jFriend.on_friend_list = jFriend.on_friend_request = jFriend.on_friend_request_me = false;
        FriendManager.instance?.RemoveFriend(jFriend.player_id);
        FriendManager.instance?.RemoveRequestOf(jFriend.player_id);
        RefreshTexts();
        FriendManager.instance?.RefreshRowsOf(jFriend.player_id);
    }

    public void OnUnblock()
    {
        ApiManager.instance?.SendFriend(jFriend.player_id, ApiBridge.SendFriendType.SendFriendUnBlock, "");
        jFriend.on_friend_block = false;
        RefreshTexts();
        FriendManager.instance?.RefreshRowsOf(jFriend.player_id);
    }

    /// <summary>Opens the coin transfer addressed to this player.</summary>
    public void OnTransfer() => TransferManager.instance?.ShowFor(jFriend.player_tag ?? "");

    /// <summary>Coins the player sent to the shown player: the card shows the new balance.</summary>
    public void OnCoinsReceived(int playerId, long amount)
    {
        if (playerId != jFriend.player_id || amount <= 0) return;
        jFriend.coin = (PlayerData.ParseAmount(jFriend.coin) + amount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        txtCoinValue.text = MyUtility.toShortCurrency(PlayerData.ParseAmount(jFriend.coin));
    }

    /// <summary>The server refused an action of the card: the card closes, as what it shows is no longer sure.</summary>
    public void OnChangeFailed()
    {
        if (isOpen) Hide();
    }
}
