/*
 * Looks up one player of the ranking and shows the answer on a card over the list. ViewProfile
 * sends the request and keeps the player's id in waitingProfileId; TakeProfile compares each
 * answer with that id, stores the match in profile and opens the card, while ProfileFailed only
 * ends the wait. The card's texts come solely from profile, so RetextProfileCard can write them
 * again without another request. BuildProfileCard has to run before any of this, as it creates the
 * objects the others use.
 */
using System.Globalization;
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

// A row's view-profile button: the server is asked for that player and a card shows the answer over the list.
public sealed partial class LeaderboardManager
{
    /// <summary>The player whose profile was asked for; 0 when none is awaited.</summary>
    public int waitingProfileId;

    /// <summary>The player the card shows.</summary>
    public JFriend? profile;

    public Button objProfileCard = null!;
    public Text txtProfileName = null!;
    public Text txtProfileTag = null!;
    public Text txtProfileLevel = null!;
    public Text txtProfileCoins = null!;
    public Text txtProfileStatus = null!;
    public Text txtProfileVerified = null!;
    public Button btnProfileClose = null!;

    /// <summary>
    /// The card is a child of the veil, so switching objProfileCard on or off shows or hides both
    /// together.
    /// </summary>
    void BuildProfileCard(GameObject frame)
    {
        // A veil over the list: a click beside the card closes it.
        objProfileCard = Ui.Button(frame, "objProfileCard", "").Fill();
        objProfileCard.pressedScale = 1;
        var veil = objProfileCard.gameObject.GetComponent<Image>()!;
        veil.sprite = null;
        veil.color = Theme.Dim.WithAlpha(0.45f);
        objProfileCard.stateChanged = null;
        Ui.LabelOf(objProfileCard).gameObject.SetActive(false);
        objProfileCard.onClick.AddListener(HideProfileCard);
        var card = Ui.Panel(objProfileCard.gameObject, "trProfileCard", "Profil Pemain").Centered(0, 10, 600, 400).gameObject;
        // Keeps clicks on the card from reaching the veil behind it, whose click handler would
        // close the card.
        card.AddComponent<ClickSink>();
        AccountTexts.Title(card, "ID_Leaderboard_Profile");
        txtProfileName = AppUi.Label(card, "txtProfileName", "", AppUi.HeadingSize, true, AppUi.TextMain, TextAnchor.MiddleLeft);
        txtProfileName.transform.SetRect(40, 70, 420, 40);
        txtProfileVerified = AppUi.Label(card, "txtProfileVerified", "", AppUi.SmallSize, true, new Color(0.27f, 0.88f, 0.48f), TextAnchor.MiddleRight);
        txtProfileVerified.transform.SetRect(360, 74, 200, 32);
        txtProfileTag = AppUi.Label(card, "txtProfileTag", "", AppUi.SmallSize, false, AppUi.TextMuted, TextAnchor.MiddleLeft);
        txtProfileTag.transform.SetRect(40, 112, 520, 28);
        txtProfileLevel = AppUi.Label(card, "txtProfileLevel", "", AppUi.BodySize, true, AppUi.GoldLight, TextAnchor.MiddleLeft);
        txtProfileLevel.transform.SetRect(40, 150, 520, 34);
        txtProfileCoins = AppUi.Label(card, "txtProfileCoins", "", AppUi.BodySize, true, AppUi.Coins, TextAnchor.MiddleLeft);
        txtProfileCoins.transform.SetRect(40, 192, 520, 34);
        txtProfileStatus = AppUi.Label(card, "txtProfileStatus", "", AppUi.BodySize, false, AppUi.TextMain, TextAnchor.UpperLeft);
        txtProfileStatus.transform.SetRect(40, 236, 520, 64);
        btnProfileClose = AppUi.MakeButton(card, "btnProfileClose", "Tutup", ButtonKind.Primary, HideProfileCard).Label("ID_Common_Close");
        btnProfileClose.transform.SetRect(190, 316, 220, 60);
        objProfileCard.gameObject.SetActive(false);
    }

    /// <summary>Asks the server for the row's player; the answer opens the card.</summary>
    void ViewProfile(ItemLeaderboard item)
    {
        // A row without a record counts as id 0, and no request goes out for ids of 0 or less,
        // since 0 means that nothing is awaited.
        var id = item.json?.player_id ?? 0;
        if (id <= 0) return;
        // The id is kept only when a request was really started: a missing ApiManager gives null
        // and a result of 0 counts as not sent. Asking for another player overwrites the id, so an
        // earlier answer no longer matches.
        if (ApiManager.instance?.GetFriend(id, ApiBridge.FriendType.FriendList) is not null and not 0) waitingProfileId = id;
    }

    /// <summary>The answer of a profile look-up the leaderboard asked for; true when it was this screen's.</summary>
    public bool TakeProfile(JGetFriend answer)
    {
        // False leaves the answer to other users of the same look-up. While 42 is awaited, an
        // answer for 17 is turned down and the wait for 42 goes on.
        if (waitingProfileId == 0) return false;
        var friend = answer.friend;
        if (friend == null || friend.player_id != waitingProfileId) return false;
        waitingProfileId = 0;
        // The answer was this screen's even if the player has left meanwhile, so it is taken but
        // no card opens.
        if (!isOpen || isClosing) return true;
        profile = friend;
        RetextProfileCard();
        objProfileCard.gameObject.SetActive(true);
        return true;
    }

    /// <summary>A refused look-up: nothing waits any more (the refusal's own message says why).</summary>
    public void ProfileFailed() => waitingProfileId = 0;

    public void HideProfileCard()
    {
        // With profile cleared, a later RetextProfileCard does nothing until another answer is
        // taken.
        profile = null;
        objProfileCard.gameObject.SetActive(false);
    }

    /// <summary>
    /// Needs profile set first, which is why TakeProfile stores the friend before calling it;
    /// without one the old texts stay.
    /// </summary>
    void RetextProfileCard()
    {
        if (profile is not { } p) return;
        txtProfileName.text = p.display_name ?? "";
        txtProfileVerified.text = p.verified ? "\u2714 " + LocalisationManager.Text("ID_Verify_Verified") : "";
        txtProfileTag.text = SocialTexts.Format("ID_Friends_Tag", p.player_tag ?? "");
        // The text's placeholders are filled in this order: level, VIP level, then the rank title
        // looked up from that VIP level.
        txtProfileLevel.text = AccountTexts.Format("ID_Leaderboard_Level", p.level.ToString(CultureInfo.InvariantCulture),
            p.vip_level.ToString(CultureInfo.InvariantCulture), LocalisationManager.Text(AccountTexts.RankTitleId(p.vip_level)));
        txtProfileCoins.text = AccountTexts.Format("ID_Leaderboard_CoinsOf", MyUtility.toShortCurrency(PlayerData.ParseAmount(p.coin)));
        txtProfileStatus.ShowCut(string.IsNullOrWhiteSpace(p.status_message) ? LocalisationManager.Text("ID_Leaderboard_NoStatus") : p.status_message);
    }
}
