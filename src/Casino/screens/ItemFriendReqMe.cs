/*
 * Puts two answer buttons on the common friend row. BuildOwn makes them without text, and
 * RefreshTexts, which the base SetData calls, writes their labels. Each answer is sent to the
 * backend, and in the same click FriendManager is asked to remove the row, whatever the call
 * returns.
 */
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>A friend request to the player: "Terima" makes them friends, "Tolak" declines; either way the row goes.</summary>
public sealed class ItemFriendReqMe : ItemFriendBase
{
    public Button btnYes = null!;
    public Button btnNo = null!;

    public static ItemFriendReqMe Create(ScrollRect list, JFriend json)
    {
        var row = Create<ItemFriendReqMe>(list, "ItemFriendReqMe" + json.player_id);
        row.SetData(json);
        return row;
    }

    protected override void BuildOwn(GameObject row)
    {
        btnYes = AppUi.MakeButton(row, "btnYes", "", ButtonKind.Primary, OnYes);
        btnYes.transform.SetRect(700, 14, 150, 52);
        btnNo = AppUi.MakeButton(row, "btnNo", "", ButtonKind.Danger, OnNo);
        btnNo.transform.SetRect(862, 14, 150, 52);
    }

    public override void RefreshTexts()
    {
        base.RefreshTexts();
        AppUi.LabelOf(btnYes)!.text = SocialTexts.Get("ID_Friends_Accept");
        AppUi.LabelOf(btnNo)!.text = SocialTexts.Get("ID_Friends_Decline");
    }

    public void OnYes()
    {
        ApiManager.instance?.SendFriend(jFriend.player_id, ApiBridge.SendFriendType.ResponseFriendRequestMeYes, "");
        // Passes on the record this row holds, whose name has already been through the shortening
        // in the base SetData.
        FriendManager.instance?.AddAcceptedFriend(jFriend);
        FriendManager.instance?.RemoveRequest(this);
    }

    public void OnNo()
    {
        ApiManager.instance?.SendFriend(jFriend.player_id, ApiBridge.SendFriendType.ResponseFriendRequestMeNo, "");
        FriendManager.instance?.RemoveRequest(this);
    }
}
