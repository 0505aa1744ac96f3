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

    const int RemoveQuestion = 41, BlockQuestion = 42;

    int askedAbout;

    /// <summary>Asks before ending the friendship: one slip of the pointer must not lose a friend.</summary>
    public void OnRemove() => Ask("ID_Friends_RemoveAsk", "ID_Friends_CardRemove", RemoveQuestion);

    /// <summary>Asks before blocking the shown player.</summary>
    public void OnBlock() => Ask("ID_Friends_BlockAsk", "ID_Friends_CardBlock", BlockQuestion);

    void Ask(string questionId, string actionId, int code)
    {
        askedAbout = jFriend.player_id;
        MessageManager.instance?.Show(gameObject, SocialTexts.Format(questionId, jFriend.display_name ?? ""), ButtonMode.OK_CANCEL, code,
            SocialTexts.Get(actionId), SocialTexts.Get("ID_Common_Cancel"));
    }

    void OnPositiveClicked(int returnCode)
    {
        // The card may have closed or shown another player meanwhile: only the asked-about player is acted on.
        if (!isOpen || jFriend.player_id != askedAbout) return;
        if (returnCode == RemoveQuestion) Remove();
        else if (returnCode == BlockQuestion) Block();
    }

    void OnNegativeClicked(int returnCode)
    {
    }

    void Remove()
    {
        ApiManager.instance?.SendFriend(jFriend.player_id, ApiBridge.SendFriendType.SendFriendRemove, "");
        jFriend.on_friend_list = false;
        jFriend.on_friend_request = false;
        FriendManager.instance?.RemoveFriend(jFriend.player_id);
        RefreshTexts();
    }

    /// <summary>A block ends the friendship and every request between the two.</summary>
    void Block()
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
