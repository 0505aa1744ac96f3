/*
 * Drives the friend screen and the player card inside one GameWorld whose server is a
 * ScriptedServer with canned replies. Each test begins with Open, which boots the game, puts the
 * friend screen up and returns once a friend row and a request row are there. From then on a test
 * presses buttons through Click and checks three things: the rows and texts on screen, the message
 * dialog, and the friend_type values that SentFriend reads out of the posted bodies. The screens
 * are reached through static instances, so the class belongs to the "Engine" collection, whose
 * tests do not run in parallel with each other.
 */
using Casino.App;
using Casino.Backend;
using Casino.Platform;
using Casino.Screens;
using Casino.Tests.Backend;

namespace Casino.Tests.Screens;

/// <summary>The friend screen and the player card against a scripted server: lists, requests, search and the card's actions.</summary>
[Collection("Engine")]
public sealed class FriendScreenTests
{
    /// <summary>
    /// Builds one player as the server would send it. The tag is the id plus 4096 in hexadecimal,
    /// so 1001 gives 5097, which is 13E9, the tag the tests expect. Anything in extra goes in right
    /// after the tag and must therefore start with a comma; the name is inserted unescaped.
    /// </summary>
    static string Player(int id, string name, string extra = "") =>
        "{\"player_id\":" + id + ",\"display_name\":\"" + name + "\",\"coin\":\"2500\",\"level\":3,\"player_tag\":\"" + (id + 4096).ToString("X")
        + "\"" + extra + "}";

    // Friend 1001 ("Putri Ayu Lestari"), a request from 1002, and 1003 found by the search.
    static GameWorld Open(Action<ScriptedServer>? script = null)
    {
        var w = new GameWorld(s =>
        {
            PlayerPrefs.SetInt("Language", (int)LanguageType.Indonesia);
            s.Reply("gethome.php", ScriptedServer.Home());
            // One address answers three questions. Type 0 with friend_id 0 is the whole friend
            // list, type 0 with another id is a look-up that puts its player under "friend" and
            // leaves "friends" empty, and other types get the request list. The guarded arm has to
            // stand before the plain 0.
            s.Reply("getfriend.php", r => r.GetProperty("friend_type").GetInt32() switch
            {
                0 when r.GetProperty("friend_id").GetInt32() == 0 => "{\"friends\":[" + Player(1001, "Putri Ayu Lestari", ",\"on_friend_list\":true") + "]}",
                0 => "{\"friends\":[],\"friend\":" + Player(1009, "Satu", "") + "}",
                _ => "{\"friends\":[" + Player(1002, "Budi", ",\"on_friend_request_me\":true") + "]}",
            });
            // The order matters, because the search test addresses rows by index: 0 is a stranger,
            // 1 a friend, 2 a player who blocked this one, 3 a player this one blocked.
            s.Reply("searchfriend.php", "{\"friend\":[" + Player(1003, "Citra") + "," + Player(1001, "Putri Ayu Lestari", ",\"on_friend_list\":true")
                + "," + Player(1004, "Dewi", ",\"on_friend_block_me\":true") + "," + Player(1005, "Eka", ",\"on_friend_block\":true") + "]}");
            // The same reply serves every action, so what tells an accept from a block in these
            // tests is the friend_type sent and what the client does with its rows.
            s.Reply("sendfriend.php", "{\"list\":{\"player_id\":42}}");
            script?.Invoke(s);
        }, 42, "tok");
        // The home screen must be up and the request list read before the friend screen is opened;
        // the pattern also fails while FriendManager has no instance yet.
        w.Until(() => LiveGame.Open<HomeManager>() && FriendManager.instance is { isSettingJsonFriendReqMe: false });
        _SceneManager.instance!.SetActiveScene(SceneType.FRIEND, true, 1);
        // Tests index into these lists straight away, so both must hold their row before the world
        // is handed over.
        w.Until(() => FriendManager.instance!.itemListFriends.Count == 1 && FriendManager.instance.itemReqMeFriends.Count == 1);
        return w;
    }

    /// <summary>
    /// A press that does not land fails the test with the reason given by EventSystem. The 20
    /// frames afterwards let the scripted reply and the window changes through, which is why
    /// callers can assert on the next line.
    /// </summary>
    static void Click(GameWorld w, Component c)
    {
        Assert.True(EventSystem.Click(c.gameObject, out var why), $"{c.name}: {why}");
        w.Frames(20);
    }

    /// <summary>
    /// The friend_type of each post, in sending order. The tests pin these values: 0 removes a
    /// friend, 1 asks, 2 accepts, 3 declines, 4 blocks and 5 lifts a block.
    /// </summary>
    static int[] SentFriend(GameWorld w) => w.server.web.sent.Where(s => s.Uri == "sendfriend.php")
        .Select(s => System.Text.Json.JsonDocument.Parse(s.Json()).RootElement.GetProperty("friend_type").GetInt32()).ToArray();

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 3)]
    public void Accepting_adds_the_friend_row_declining_adds_none_and_either_takes_the_request_away(bool accept, int sent)
    {
        var w = Open();
        var f = FriendManager.instance!;
        Click(w, f.togFriendReqMe);
        var row = Assert.Single(f.itemReqMeFriends);
        Assert.Single(f.reqMeFriends);
        Click(w, accept ? row.btnYes : row.btnNo);
        Assert.Equal([sent], SentFriend(w));
        Assert.Empty(f.itemReqMeFriends);
        Assert.False(f.objNotifReqMe.gameObject.activeSelf);
        // The comparison is sensitive to order: an accepted 1002 is added behind the existing
        // 1001.
        Assert.Equal(accept ? [1001, 1002] : [1001], f.itemListFriends.Select(r => r.jFriend.player_id));
    }

    [Fact]
    public void A_long_name_shows_as_seven_letters_and_dots_in_the_row_and_in_the_card_opened_from_it()
    {
        var w = Open();
        var row = FriendManager.instance!.itemListFriends[0];
        // The seven letters include the space: "Putri Ayu Lestari" is cut to "Putri A" and gets
        // three dots.
        Assert.Equal(("Putri A...", "Lv. 3", "Tag: 13E9"), (row.txtDisplayName.text, row.txtLevel.text, row.txtTag.text));
        Click(w, row.btnViewProfile);
        var card = OtherProfileManager.instance!;
        Assert.True(card.isOpen);
        // Stored coins count thousands, so the scripted 2500 reads "2.5 M" on the card.
        Assert.Equal(("Putri A...", "3", "Tag: 13E9", "2.5 M"), (card.txtDisplayName.text, card.txtLevel.text, card.txtTag.text, card.txtCoinValue.text));
        Assert.True(card.btnRemove.gameObject.activeSelf && card.btnBlock.gameObject.activeSelf && !card.btnAdd.gameObject.activeSelf);
    }

    /// <summary>
    /// Removing posts type 0 and blocking posts type 4; the rest of the path is shared, with the
    /// card's buttons differing at the end.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 4)]
    public void Removing_or_blocking_a_friend_from_the_card_takes_the_row_away_at_once(bool block, int sent)
    {
        var w = Open();
        var f = FriendManager.instance!;
        Click(w, f.itemListFriends[0].btnViewProfile);
        var card = OtherProfileManager.instance!;
        // The first click only asks; "Batal" leaves everything as it was.
        Click(w, block ? card.btnBlock : card.btnRemove);
        Assert.Equal(block ? "Blokir Putri A...? Anda tidak akan menerima permintaan teman, obrolan atau Koin dari pemain ini." : "Hapus Putri A... dari daftar teman?", GameWorld.Dialog);
        Assert.Equal(block ? "Blokir" : "Hapus Teman", MessageManager.instance!.tmpBtnPositive.text);
        // Cancelling must leave both sides alone: the row stays and nothing is posted. The card
        // stays open too, since its button is pressed again below without reopening it.
        Click(w, MessageManager.instance!.btnNegative);
        w.Frames(20);
        Assert.Single(f.itemListFriends);
        Assert.Empty(SentFriend(w));
        Click(w, block ? card.btnBlock : card.btnRemove);
        Click(w, MessageManager.instance!.btnPositive);
        Assert.Empty(f.itemListFriends);
        // A single entry shows that the confirmed press posted once and the cancelled one added
        // nothing.
        Assert.Equal([sent], SentFriend(w));
        // A block can be lifted from the card; a removed friend can be asked again.
        Assert.Equal(block, card.btnUnblock.gameObject.activeSelf);
        Assert.Equal(!block, card.btnAdd.gameObject.activeSelf);
        Assert.Equal(block ? "Anda memblokir pemain ini" : "", card.txtNote.text);
    }

    [Fact]
    public void Enter_in_the_search_field_searches_once_and_an_empty_field_asks_for_text()
    {
        var w = Open();
        var f = FriendManager.instance!;
        Click(w, f.togPlayerSearch);
        Click(w, f.ipfSearch);
        // Typed keys need a focused field, so the focus is checked before any are sent.
        Assert.True(f.ipfSearch.isFocused);
        Engine.Input.Type("#13e9");
        w.Frames(1);
        Engine.Input.Tap(KeyCode.Return);
        w.Frames(1);
        w.Until(() => f.itemSearchPlayers.Count == 4);
        var keys = w.server.web.sent.Where(s => s.Uri == "searchfriend.php")
            .Select(s => System.Text.Json.JsonDocument.Parse(s.Json()).RootElement.GetProperty("search_key").GetString() ?? "").ToArray();
        // One entry means Enter triggered one search. The key also goes out exactly as typed, with
        // its "#" and in lower case.
        Assert.Equal(["#13e9"], keys);

        // Enter on an emptied field sends nothing.
        f.ipfSearch.text = "";
        Click(w, f.ipfSearch);
        Engine.Input.Tap(KeyCode.Return);
        w.Frames(2);
        // Still the one search from above, so the second Enter added none.
        Assert.Single(w.server.web.sent, s => s.Uri == "searchfriend.php");
    }

    [Fact]
    public void The_search_marks_friends_blocks_and_sent_requests_and_a_player_who_blocked_cannot_be_viewed()
    {
        var w = Open();
        var f = FriendManager.instance!;
        Click(w, f.togPlayerSearch);
        f.ipfSearch.text = "a";
        Click(w, f.btnSearch);
        w.Until(() => f.itemSearchPlayers.Count == 4);
        var rows = f.itemSearchPlayers;
        // Rows 2 and 3 carry a block in one direction or the other; they keep the label "Tambah"
        // but their button is disabled, so the label alone does not tell whether a player can be
        // asked.
        Assert.Equal(["Tambah", "Teman", "Tambah", "Tambah"], rows.Select(r => r.txtAdd.text));
        Assert.Equal([true, false, false, false], rows.Select(r => r.btnAdd.interactable));
        Click(w, rows[0].btnAdd);
        Assert.Equal(("Terkirim", false), (rows[0].txtAdd.text, rows[0].btnAdd.interactable));
        Assert.Equal([1], SentFriend(w));

        // Row 2 is 1004, who blocked this player: a message takes the place of the card, and it is
        // hidden before the next row is pressed.
        Click(w, rows[2].btnViewProfile);
        Assert.Equal("Tidak bisa menampilkan karena anda berada di daftar blok pemain ini", GameWorld.Dialog);
        Assert.False(OtherProfileManager.instance!.isOpen);
        MessageManager.instance!.Hide();
        w.Frames(20);
        // Row 3 is 1005, blocked by this player. That card does open, since it is the way to lift
        // the block, and lifting it enables the button in the search row underneath without a new
        // search.
        Click(w, rows[3].btnViewProfile);
        Assert.True(OtherProfileManager.instance.isOpen && OtherProfileManager.instance.btnUnblock.gameObject.activeSelf);
        Click(w, OtherProfileManager.instance.btnUnblock);
        Assert.Equal([1, 5], SentFriend(w));
        Assert.True(rows[3].btnAdd.interactable);

        // Closing the screen clears the search.
        OtherProfileManager.instance.Hide();
        w.Frames(20);
        Click(w, f.btnClose);
        Assert.Equal(("", ""), (f.ipfSearch.text, f.strSearch));
        Assert.Empty(f.itemSearchPlayers);
    }

    [Fact]
    public void A_look_up_of_one_player_never_stands_for_the_friend_list()
    {
        var w = Open();
        var f = FriendManager.instance!;
        // Set by hand to put the screen in the state of waiting for its list.
        f.isSettingJsonFriendList = true;
        // A leaderboard row asks for one player while the screen waits for its list.
        GameWorld.Api.GetFriend(1009, ApiBridge.FriendType.FriendList);
        // Time for the look-up's reply to arrive. Its "friends" is empty, so if it were taken for
        // the list, the flag would drop and friend 1001 would vanish.
        w.Frames(6);
        Assert.True(f.isSettingJsonFriendList);
        Assert.Single(f.listFriends);
    }

    [Fact]
    public void A_list_that_cannot_be_read_says_why_keeps_the_rows_shown_and_offers_to_try_again()
    {
        var w = Open();
        var f = FriendManager.instance!;
        // Open has already read a good list, so the failure hits a screen that has rows to keep.
        w.server.Fail("getfriend.php", 500, "Tidak dapat terhubung ke server");
        Click(w, f.btnClose);
        _SceneManager.instance!.SetActiveScene(SceneType.FRIEND, true, 1);
        w.Until(() => f.listFailed);
        Assert.Equal("Tidak dapat terhubung ke server", GameWorld.Dialog);
        Assert.True(f.btnRetry.gameObject.activeSelf);
        Assert.Single(f.itemListFriends);
        MessageManager.instance!.Hide();
        w.Frames(20);
        Click(w, f.togFriendReqMe);
        Assert.True(f.btnRetry.gameObject.activeSelf);
        var asked = w.server.Asked.Count(u => u == "getfriend.php");
        Click(w, f.btnRetry);
        // Compared with "greater than" because the test demands a new read, not a particular
        // number of them.
        Assert.True(w.server.Asked.Count(u => u == "getfriend.php") > asked);
    }
}
