/*
 * Drives the coin transfer dialog in a simulated game world whose server replies are scripted.
 * Open starts the game for player 42, waits for the home screen, opens the dialog and returns once
 * the day's limit is known; Enter then fills both fields and presses Next. From there a test waits
 * for a message box or for the confirm panel, and checks what is shown and what was sent. The
 * sendcoin.php endpoint has two uses: amount 0 asks for the limit, a larger amount moves coins.
 * Coins travel in thousands, while the dialog takes and shows full figures.
 */
using Casino.App;
using Casino.Backend;
using Casino.Platform;
using Casino.Screens;
using Casino.Tests.Backend;

namespace Casino.Tests.Screens;

/// <summary>The coin transfer dialog against a scripted server: its checks, the receiver's look-up, one send per press.</summary>
[Collection("Engine")]
public sealed class TransferDialogTests
{
    // Player 42 (tag 102A) holds 1,500,000 coins; player 1001 has the tag 13E9.
    static GameWorld Open(Action<ScriptedServer>? script = null, string limit = "100000", string limitCoin = "1500")
    {
        // A tag is the player id plus 4096 in hexadecimal: 42 + 4096 = 4138 = 102A, and 1001 +
        // 4096 = 5097 = 13E9.
        var w = new GameWorld(s =>
        {
            // The messages asserted below are the Indonesian ones, so the language is set before
            // the game starts.
            PlayerPrefs.SetInt("Language", (int)LanguageType.Indonesia);
            s.Reply("gethome.php", ScriptedServer.Home(coin: "1500"));
            // Id 1001 is the one known receiver. Other ids get an answer without a friend entry,
            // which the dialog reports as a player not found.
            s.Reply("getfriend.php", r => r.GetProperty("friend_id").GetInt32() == 1001
                ? "{\"friends\":[],\"friend\":{\"player_id\":1001,\"display_name\":\"Budi\",\"player_tag\":\"13E9\"}}"
                : "{\"friends\":[]}");
            // Amount 0 is the limit query and returns limit and limitCoin. A real transfer answers
            // with the balance left from 1500, so sending 1 gives 1499.
            s.Reply("sendcoin.php", r => r.GetProperty("coin_amount").GetInt64() == 0
                ? "{\"transfer\":{\"recipient_id\":0,\"coin_limit\":\"" + limit + "\"},\"player\":{\"coin\":\"" + limitCoin + "\"}}"
                : "{\"transfer\":{\"recipient_id\":1001,\"coin_amount\":\"" + r.GetProperty("coin_amount").GetInt64() + "\",\"coin_limit\":\"99000\"},"
                  + "\"player\":{\"coin\":\"" + (1500 - r.GetProperty("coin_amount").GetInt64()) + "\",\"coupon\":\"12\"}}");
            // Runs after the default replies are set up, so a caller's script comes on top of
            // them.
            script?.Invoke(s);
        }, 42, "tok");
        // Waits for limitCoin and not for the home answer's 1500. When the two differ, the balance
        // must already have come from a sendcoin.php answer before the dialog is opened.
        w.Until(() => PlayerData.owned_coin == long.Parse(limitCoin, System.Globalization.CultureInfo.InvariantCulture) && LiveGame.Open<HomeManager>());
        _SceneManager.instance!.SetActiveScene(SceneType.TRANSFER, true, 1);
        w.Frames(20);
        // The limit arrives by a server answer, so pressing Next before hasLimit would test a
        // dialog that is not ready.
        w.Until(() => TransferManager.instance!.hasLimit);
        return w;
    }

    /// <summary>
    /// Presses Next the way a player would, and fails with the reason if the button cannot be
    /// clicked. It does not wait for the outcome: the caller waits for the message box or the
    /// confirm panel.
    /// </summary>
    static void Enter(GameWorld w, string tag, string amount)
    {
        var t = TransferManager.instance!;
        t.ipfPlayerTag.text = tag;
        t.ipfCoinAmount.text = amount;
        Assert.True(EventSystem.Click(t.btnNext.gameObject, out var why), why);
        w.Frames(4);
    }

    /// <summary>
    /// The rows also fix the order of the checks. 1500999 is above the 1,500,000 held, yet gets the
    /// whole-thousands message, so that check precedes the balance. 999999999999000 exceeds the
    /// day's limit of 100,000,000 too, but is refused for the balance. Tag 13EZ is not hexadecimal
    /// and 1000 gives 4096 - 4096 = 0, so both are refused without a look-up. FFFFF reads as a tag,
    /// and it is the server that does not know the player.
    /// </summary>
    [Theory]
    [InlineData("", "5000", "Mohon isi Tag penerima transfer")]
    [InlineData("13E9", "", "Mohon isi jumlah Koin yang ingin di transfer")]
    [InlineData("13E9", "999", "Nominal minimum per transfer adalah 1.000 Koin")]
    [InlineData("13E9", "-5000", "Nominal minimum per transfer adalah 1.000 Koin")]
    // The server moves whole thousands: anything else is refused, never rounded down in silence.
    [InlineData("13E9", "1500", "Koin dikirim per kelipatan 1.000: isi 1.000, 2.000, 3.000 dan seterusnya")]
    [InlineData("13E9", "1000001", "Koin dikirim per kelipatan 1.000: isi 1.000, 2.000, 3.000 dan seterusnya")]
    [InlineData("13E9", "1500999", "Koin dikirim per kelipatan 1.000: isi 1.000, 2.000, 3.000 dan seterusnya")]
    [InlineData("13E9", "1501000", "Koin yang dimiliki tidak mencukupi")]
    [InlineData("13E9", "999999999999000", "Koin yang dimiliki tidak mencukupi")]
    [InlineData("13EZ", "1000", "Player tidak ditemukan")]
    [InlineData("102a", "1000", "Tidak bisa mengirim Koin ke diri sendiri.")]
    // Tag 1000 is player 0, no player.
    [InlineData("1000", "1000", "Player tidak ditemukan")]
    [InlineData("FFFFF", "1000", "Pemain tidak ditemukan")]
    public void A_refused_input_says_why_and_sends_no_transfer(string tag, string amount, string message)
    {
        var w = Open();
        Enter(w, tag, amount);
        w.Until(() => GameWorld.Dialog != null);
        Assert.Equal(message, GameWorld.Dialog);
        var t = TransferManager.instance!;
        Assert.True(t.objInput.activeSelf && !t.isWaitingJSON);
        // A refusal, the server's included, keeps what the player typed.
        Assert.Equal((tag, amount), (t.ipfPlayerTag.text, t.ipfCoinAmount.text));
        // Only a tag that reads as one is looked up.
        Assert.Equal(message == "Pemain tidak ditemukan", w.server.web.sent.Any(s => s.Uri == "getfriend.php"
            && System.Text.Json.JsonDocument.Parse(s.Json()).RootElement.GetProperty("friend_id").GetInt32() != 0));
        // The limit query sent when the dialog opens has amount 0, so it does not match here.
        Assert.DoesNotContain(w.server.web.sent, s => s.Uri == "sendcoin.php" && s.Json().Contains("\"coin_amount\":1", StringComparison.Ordinal));
    }

    /// <summary>
    /// A limit of 2 means 2,000 coins. The 3,000 typed is a whole multiple and well within the
    /// 1,500,000 held, which leaves the limit as the reason for the refusal.
    /// </summary>
    [Fact]
    public void An_amount_over_the_days_limit_is_refused_before_the_look_up()
    {
        var w = Open(limit: "2");
        Assert.Equal("Sisa batas hari ini: 2.000 Koin", TransferManager.instance!.txtCoinLimitAmount.text);
        Enter(w, "13E9", "3000");
        w.Until(() => GameWorld.Dialog != null);
        Assert.Equal("Nominal Koin melewati batas hari ini", GameWorld.Dialog);
    }

    [Fact]
    public void The_receiver_is_confirmed_and_one_press_sends_once()
    {
        var w = Open();
        var t = TransferManager.instance!;
        // The server counts thousands: 1,000 typed go as 1.
        Enter(w, "13e9", "1000");
        w.Until(() => t.objConfirm.activeSelf);
        Assert.Equal(("Budi", "1.000"), (t.txtReceiverName.text, t.txtCoinAmount.text));
        Assert.Equal("Yakin ingin memberikan 1.000 Koin ke Budi?", t.txtConfirmation.text);
        Assert.True(EventSystem.Click(t.btnSend.gameObject, out var why), why);
        // The button is disabled by the press itself, before an answer has come.
        Assert.False(t.btnSend.interactable);
        // Calls the handler directly, past the disabled button, while the first send is still
        // waiting. The handler has to ignore it, or two transfers would be found below.
        t.OnSend();
        w.Until(() => GameWorld.Dialog != null);
        Assert.Equal("Proses transfer telah berhasil", GameWorld.Dialog);
        // Leaves out the limit queries, which go to the same endpoint with amount 0.
        var sends = w.server.web.sent.Where(s => s.Uri == "sendcoin.php" && !s.Json().Contains("\"coin_amount\":0", StringComparison.Ordinal)).ToList();
        Assert.Equal("{\"friend_tag\":\"13e9\",\"coin_amount\":1}", Single(sends));
        Assert.Equal(1499, PlayerData.owned_coin);
        w.Frames(20);
        Assert.False(t.isOpen);

        // Fails unless exactly one request was sent, then cuts out the tag and the amount so that
        // the request's other fields do not matter to the comparison.
        static string Single(List<FakeBackendWeb.Sent> s) =>
            System.Text.RegularExpressions.Regex.Match(Assert.Single(s).Json(), "\"friend_tag\".*?\"coin_amount\":\\d+").Value is var m ? "{" + m + "}" : "";
    }

    [Fact]
    public void A_refused_transfer_returns_to_the_input_with_what_was_typed_and_the_limit_read_again()
    {
        var w = Open();
        var t = TransferManager.instance!;
        // Set after Open, because the limit query that opens the dialog uses the same endpoint and
        // has to succeed first.
        w.server.Fail("sendcoin.php", 10, "Nominal Koin melewati batas hari ini");
        Enter(w, "13E9", "2000");
        w.Until(() => t.objConfirm.activeSelf);
        t.OnSend();
        w.Until(() => GameWorld.Dialog != null);
        Assert.Equal("Nominal Koin melewati batas hari ini", GameWorld.Dialog);
        Assert.True(t.objInput.activeSelf && t.btnSend.interactable && !t.isSending);
        Assert.Equal(("13E9", "2000"), (t.ipfPlayerTag.text, t.ipfCoinAmount.text));
        Assert.Equal(1500, PlayerData.owned_coin);
        // The last request is a limit query again, not the refused transfer, whose amount was 2.
        Assert.Equal(0, w.server.LastRecord("sendcoin.php").GetProperty("coin_amount").GetInt64());
    }

    [Fact]
    public void The_limit_answer_while_the_dialog_is_open_only_sets_the_limit_and_a_list_answer_is_no_receiver()
    {
        var w = Open();
        var t = TransferManager.instance!;
        // This answer comes from the endpoint that also confirms transfers. Taken for a finished
        // transfer, it would raise the success message and close the dialog.
        GameWorld.Api.GetDailyTransferLimit();
        w.Frames(4);
        Assert.Null(GameWorld.Dialog);
        Assert.True(t.isOpen);
        // A friend list read on its way while the receiver is looked up does not stand for the receiver.
        GameWorld.Api.GetFriend(0, ApiBridge.FriendType.FriendList);
        Enter(w, "13E9", "1000");
        w.Until(() => t.objConfirm.activeSelf);
        // The list answer has no friend entry, just like the answer for an unknown tag. Taken for
        // the look-up's result, it would show the not-found message here.
        Assert.Null(GameWorld.Dialog);
        Assert.Equal("Budi", t.txtReceiverName.text);
    }

    [Fact]
    public void The_dialogs_own_answer_carries_coins_received_since_home_and_every_open_screen_shows_them()
    {
        // Another player sent 1,000 coins after the home answer: the limit query that opens the dialog says so.
        var w = Open(limitCoin: "2500");
        // The home answer said 1500, so both screens must have been redrawn from the limit answer
        // to show 2500.
        var shown = MyUtility.toShortCurrency(2500);
        Assert.Equal(2500, PlayerData.owned_coin);
        Assert.Equal((shown, shown), (TransferManager.instance!.txtOwnedCoin.text, HomeManager.instance!.txtCoin.text));
    }
}
