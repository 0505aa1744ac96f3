using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>A player found by the search: "Tambah" asks them to be friends ("Terkirim" after), a friend shows "Teman".</summary>
public sealed class ItemSearchPlayer : ItemFriendBase
{
    public Button btnAdd = null!;
    public Text txtAdd = null!;

    public static ItemSearchPlayer Create(ScrollRect list, JFriend json)
    {
        var row = Create<ItemSearchPlayer>(list, "ItemSearchPlayer" + json.player_id);
        row.SetData(json);
        return row;
    }

    protected override void BuildOwn(GameObject row)
    {
        btnAdd = AppUi.MakeButton(row, "btnAdd", "", ButtonKind.Primary, OnAdd);
        btnAdd.transform.SetRect(862, 14, 150, 52);
        txtAdd = AppUi.LabelOf(btnAdd)!;
    }

    public override void RefreshTexts()
    {
        base.RefreshTexts();
        // A friend or a player asked already needs no second request; nor does a block, which the server would refuse.
        var f = jFriend;
        btnAdd.interactable = !f.on_friend_list && !f.on_friend_request && !f.on_friend_block && !f.on_friend_block_me;
        txtAdd.text = SocialTexts.Get(f.on_friend_list ? "ID_Friends_IsFriend" : f.on_friend_request ? "ID_Friends_Sent" : "ID_Friends_Add");
    }

    public void OnAdd()
    {
        ApiManager.instance?.SendFriend(jFriend.player_id, ApiBridge.SendFriendType.SendFriendRequest, "");
        // Asking a player who asked first makes them friends.
        if (jFriend.on_friend_request_me) FriendManager.instance?.AcceptedFrom(jFriend);
        else jFriend.on_friend_request = true;
        RefreshTexts();
    }
}
