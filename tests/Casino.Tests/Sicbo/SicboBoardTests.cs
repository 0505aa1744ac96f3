/*
 * Drives the Sicbo betting board by direct calls and by simulated mouse input, and checks chips,
 * balance, marks and messages. Most tests start from Open, or from OnScreen, which builds on it
 * and also shows the table and finds where its fields can be clicked. A bet takes two calls in
 * order: OnBetValue picks a chip, then OnBetType places it on a field. Balance and player id live
 * in the static PlayerData and messages in the MessageManager singleton, so Open sets the balance
 * and id afresh for its caller. The "Engine" collection keeps these tests from running in parallel
 * with others that use the same engine.
 */
using System.Globalization;
using Casino.App;
using Casino.Backend;
using Casino.Sicbo;
using Casino.Tests.App;

namespace Casino.Tests.Sicbo;

/// <summary>The bet board of the local seat, on the test process's engine, without a room.</summary>
[Collection("Engine")]
public sealed class SicboBoardTests
{
    /// <summary>
    /// Boots first, because the table singleton is read right after. The id 1234 set here is the
    /// one the bet strings and settlements below refer to.
    /// </summary>
    static (SicboManager table, SicboPlayer board) Open(long coins = 5000)
    {
        AppWorld.BootToScreens();
        var table = SicboManager.instance!;
        PlayerData.owned_coin = coins;
        PlayerData.id = 1234;
        // No room opens a round here, so betting is opened by hand; with this false, OnBetType
        // refuses the tap.
        table.bCanBet = true;
        return (table, table.board);
    }

    /// <summary>
    /// Null means that no message is showing, so Assert.Null(Dialog()) reads as "nothing was
    /// refused".
    /// </summary>
    static string? Dialog() => MessageManager.instance is { isShowing: true } m ? m.tmpDescription.text : null;

    [Fact]
    public void Both_field_tables_cover_every_bet_type_once()
    {
        var types = Enumerable.Range(0, SicboFields.Count).Select(SicboFields.BetTypeOf).ToArray();
        // Comparing sorted lists catches a missing type as well as one that sits on two fields.
        Assert.Equal(Enum.GetValues<ApiBridge.SicboBetType>().Where(t => t != ApiBridge.SicboBetType.None).Order(), types.Order());
        Assert.All(Enumerable.Range(0, SicboFields.Count), f => Assert.Equal(f, SicboFields.FieldOf((int)SicboFields.BetTypeOf(f))));
        // Numbers that belong to no field, 0 and 51, also give 0, which is the field of Small
        // (type 49). A result of 0 therefore doesn't prove that the number was valid.
        Assert.Equal((21, 36, 0, 0, 14, 44), (SicboFields.FieldOf(26), SicboFields.FieldOf(41), SicboFields.FieldOf(0), SicboFields.FieldOf(51),
            SicboFields.FieldOf(50), SicboFields.FieldOf(1)));
        // No two fields overlap on the board.
        for (var a = 0; a < SicboFields.Count; a++)
            for (var b = a + 1; b < SicboFields.Count; b++)
            {
                var (ra, rb) = (SicboFields.RectOf(a), SicboFields.RectOf(b));
                // The comparisons are strict, so fields that share an edge pass.
                Assert.False(ra.x < rb.xMax && rb.x < ra.xMax && ra.y < rb.yMax && rb.y < ra.yMax, $"fields {a} and {b} overlap");
            }
    }

    [Fact]
    public void Chips_sum_per_bet_type_in_the_field_text_and_the_bet_string_keeps_the_first_bet_order()
    {
        var (_, board) = Open();
        // Chip 0 is worth 100 and chip 1 is worth 200. Three taps of 100 and one of 200 make 500
        // on field 0, then 100 goes on field 1: 600 staked, 4400 left and four chip pictures on
        // field 0.
        board.OnBetValue(0);
        board.OnBetType(0);
        board.OnBetType(0);
        board.OnBetType(0);
        board.OnBetValue(1);
        board.OnBetType(0);
        board.OnBetValue(0);
        board.OnBetType(1);
        Assert.Equal([(ApiBridge.SicboBetType.Small, 500L), (ApiBridge.SicboBetType.Double1, 100L)], board.records.Select(r => (r.Key, r.Value)));
        Assert.Equal(MyUtility.toShortCurrency(500), board.txtTotal[0].text);
        Assert.Equal((4400L, 600L, 4), (PlayerData.owned_coin, board.totalBet, board.trChipPile[0].childCount));
        board.SubmitRecords();
        // Each entry is player id, bet type and summed amount; the type is the enum number (49 for
        // Small), not the field index (0).
        Assert.Equal("1234;49;500|1234;7;100", board.strBets);

        // Reset refunds the chips and clears every total and every chip picture, another member's included.
        board.PutOthersBet("1000,30");
        // The 4400 left plus the 600 staked gives 5000 again; the other member's chip adds a
        // picture but no money to the refund.
        board.ResetBet(true);
        Assert.Equal((5000L, 0L, ""), (PlayerData.owned_coin, board.totalBet, board.txtTotal[0].text));
        Assert.All(board.trChipPile, p => Assert.Equal(0, p.childCount));
        // Submitting with no records must overwrite the earlier string, or the refunded bets would
        // still be published.
        board.SubmitRecords();
        Assert.Equal("", board.strBets);
    }

    [Theory]
    [InlineData(5, 10)]   // a specific triple: close to the centre
    [InlineData(7, 30)]   // any triple
    [InlineData(44, 30)]
    public void Chip_pictures_land_near_the_field_centre(int field, int within)
    {
        var (_, board) = Open();
        // Sixty chips test the spread over many positions instead of a single one.
        for (var i = 0; i < 60; i++) board.SetChips(field, 1000);
        Assert.All(board.trChipPile[field].Children, c =>
        {
            // InRange includes both ends, so a spread of 10 allows -10 to 9.
            Assert.InRange(c.localPosition.X, -within, within - 1);
            Assert.InRange(c.localPosition.Y, -within, within - 1);
            Assert.Equal(board.chipSprites[3], c.gameObject.GetComponent<Casino.Platform.Image>()!.sprite);
        });
    }

    /// <summary>
    /// With 150 coins the 200 chip is already refused when chosen, so no tap follows. With 250 the
    /// first tap leaves 50 and the second is refused. With 5000 two taps of 100 pass. Only the sign
    /// of taps matters: -1 skips the tapping, 0 taps twice.
    /// </summary>
    [Theory]
    [InlineData(150, 1, -1, true)]        // chip above the balance: no chip chosen
    [InlineData(250, 1, 0, true)]         // a second 200 would take the balance below zero: refused on the board
    [InlineData(5000, 0, 0, false)]
    public void A_chip_the_balance_cannot_cover_is_refused_with_the_message(long coins, int chip, int taps, bool refused)
    {
        var (_, board) = Open(coins);
        var message = refused ? SicboPlayer.NotEnoughCoins : null;
        board.OnBetValue(chip);
        if (taps >= 0)
        {
            board.OnBetType(3);
            // The first tap must pass silently, so that a message found later can only come from
            // the second.
            Assert.Null(Dialog());
            board.OnBetType(3);
        }
        Assert.Equal(message, Dialog());
        Assert.True(PlayerData.owned_coin >= 0);
        // Coins in hand plus coins staked must equal the starting balance, whether or not a tap
        // was refused.
        Assert.Equal(coins - board.totalBet, PlayerData.owned_coin);
    }

    [Fact]
    public void A_tap_after_betting_closed_or_without_a_chip_places_nothing()
    {
        var (table, board) = Open();
        board.OnBetType(0);
        Assert.Equal(LocalisationManager.Text("ID_Sicbo_ChooseChip"), Dialog());
        // A chip is chosen first so that the next refusal can only come from closed betting, not
        // from the missing chip.
        board.OnBetValue(2);
        table.bCanBet = false;
        board.OnBetType(0);
        Assert.Equal(SicboPlayer.BettingClosed, Dialog());
        Assert.Equal((5000L, 0), (PlayerData.owned_coin, board.records.Count));
    }

    [Fact]
    public void Results_mark_won_and_lost_fields_and_the_gain_shows_for_three_seconds()
    {
        var (_, board) = Open();
        board.SetTextCoinDiff(25); // nobody sits here yet: nothing to show, nothing thrown
        board.gameObject.SetActive(true);
        // The second argument is a bet type, not a field: 26 is shown on field 21 and 41 on field
        // 36.
        board.ShowWinLoseTiles(true, 26);
        board.ShowWinLoseTiles(false, 41);
        Assert.Equal((true, false, false, true), (board.objWin[21].activeSelf, board.objLose[21].activeSelf, board.objWin[36].activeSelf, board.objLose[36].activeSelf));
        var culture = CultureInfo.CurrentCulture;
        // The thousands separator depends on the current culture, so it is pinned for the text
        // checks and restored in the finally block even when one fails.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            // The amount is given in thousands: 25 reads "+25,000" and -3 reads "-3,000".
            board.SetTextCoinDiff(25);
            AppWorld.Frames(1);
            Assert.Equal(("+25,000", true), (board.textCoinDiff!.text, board.textCoinDiff.gameObject.activeSelf));
            board.SetTextCoinDiff(-3);
            AppWorld.Frames(1);
            Assert.Equal("-3,000", board.textCoinDiff.text);
            // Just past the three seconds, counted from the second call, which replaced the first
            // text while it was still showing.
            AppWorld.Seconds(3.1f);
            Assert.False(board.textCoinDiff.gameObject.activeSelf);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        board.CleanUp();
        Assert.False(board.objWin[21].activeSelf || board.objLose[36].activeSelf);
        Assert.Equal(0, board.betValue);
    }

    [Theory]
    [InlineData("1234;49;100", 99, true)]    // published, yet the settlement names only someone else
    [InlineData("1234;49;100", 1234, false)]
    [InlineData("", 99, false)]              // nothing was bet
    public void Published_bets_the_settlement_leaves_out_are_reported(string published, int settledPlayer, bool reported)
    {
        var (table, board) = Open();
        // Set directly, without placing chips, because the check compares only the published
        // string with the players named in the settlement.
        board.strBets = published;
        table.jStartSicbo = new JStartSicbo { dice = [1, 2, 3], players = [new JSicboPlayer { player_id = settledPlayer, coin_after = "4900" }] };
        table.CheckUnsettledBets();
        Assert.Equal(reported ? SicboManager.BetsNotSettled : null, Dialog());
    }

    // The board's table on screen, a chip chosen; the centres of fields on the board, in screen coordinates.
    static (SicboPlayer Board, System.Numerics.Vector2[] Centres) OnScreen(params int[] fields)
    {
        var (table, board) = Open();
        table.Show();
        AppWorld.Seconds(0.5f);
        // Set again after the table has been shown and has run for half a second, so that betting
        // is open whatever that did to the flag.
        table.bCanBet = true;
        board.OnBetValue(0);
        // Without a room service the table says so in a dialog; the board under it is what is tried here, its seat
        // taken as a joined room would.
        MessageManager.instance!.Hide();
        board.gameObject.SetActive(true);
        AppWorld.Seconds(0.5f);
        // A field that can't be clicked gives null and a reason, which becomes the exception text.
        // The points keep the order of the fields passed in.
        var centres = fields.Select(f => Casino.Platform.EventSystem.current.FindClickPoint(board.btnFields[f].gameObject, out var why)
            ?? throw new InvalidOperationException(why)).ToArray();
        return (board, centres);
    }

    static int[] Chips(SicboPlayer board, int[] fields) => fields.Select(f => board.trChipPile[f].childCount).ToArray();

    [Fact]
    public void Quick_clicks_across_fields_each_place_their_chip_although_a_release_and_the_next_press_share_a_frame()
    {
        int[] fields = [0, 1, 5, 20, 30, 44];
        var (board, at) = OnScreen(fields);
        var input = Casino.Platform.Engine.Input;
        // A host that hears each press and release but not where: every edge of a frame comes at the frame's place.
        input.MouseDown(0, at[0]);
        AppWorld.Frames(1);
        for (var i = 1; i < fields.Length; i++)
        {
            // The release that ends the click on the previous field is reported at the next
            // field's place, in the same frame as the next press. The previous field must still
            // get its chip.
            input.MouseUp(0, at[i]);
            input.MouseDown(0, at[i]);
            AppWorld.Frames(1);
        }
        // The last press has no following press to pair with, so its release needs a frame of its
        // own.
        input.MouseUp(0, at[^1]);
        AppWorld.Frames(1);
        Assert.Equal([1, 1, 1, 1, 1, 1], Chips(board, fields));
        Assert.Null(Dialog());
    }

    [Fact]
    public void Clicks_whose_places_are_known_count_where_they_happened_within_one_frame()
    {
        int[] fields = [3, 12, 40];
        var (board, at) = OnScreen(fields);
        var input = Casino.Platform.Engine.Input;
        foreach (var p in at)
        {
            // All three clicks are queued before any frame runs, so the frame must handle each at
            // its own position.
            input.MouseDown(0, p);
            input.MouseUp(0, p);
        }
        // The pointer is elsewhere by the time the frame runs.
        input.mousePosition = at[0] + new System.Numerics.Vector2(-400, -300);
        AppWorld.Frames(1);
        Assert.Equal([1, 1, 1], Chips(board, fields));
    }

    [Fact]
    public void A_field_pressed_before_a_chip_is_chosen_says_so()
    {
        var (_, board) = Open();
        board.OnBetType(4);
        Assert.Equal(LocalisationManager.Text("ID_Sicbo_ChooseChip"), Dialog());
        Assert.Equal(0, board.trChipPile[4].childCount);
    }

    [Fact]
    public void Each_chip_reads_the_amount_it_places()
    {
        var (_, board) = Open();
        for (var i = 0; i < board.btnChips.Length; i++)
        {
            board.OnBetValue(i);
            // Each chip goes on its own field, so every total holds exactly one chip.
            board.OnBetType(i + 10);
            Assert.Equal(board.txtTotal[i + 10].text, board.btnChips[i].GetComponentInChildren<Casino.Platform.Text>()!.text);
        }
        Assert.Equal(MyUtility.toShortCurrency(1000), board.btnChips[3].GetComponentInChildren<Casino.Platform.Text>()!.text);
    }

    [Fact]
    public void The_status_line_covers_no_total_of_the_board()
    {
        var (table, board) = Open();
        table.ShowStatus(SicboManager.JoiningText);
        for (var f = 0; f < SicboFields.Count; f++) board.txtTotal[f].transform.parent!.gameObject.SetActive(true);
        AppWorld.Frames(1);
        var band = table.txtStatus.transform.parent!.worldRect;
        // Without this, a hidden status line would pass the overlap check below and prove nothing.
        Assert.True(table.txtStatus.gameObject.activeInHierarchy);
        Assert.All(Enumerable.Range(0, SicboFields.Count), f =>
        {
            var pill = board.txtTotal[f].transform.parent!.worldRect;
            Assert.False(band.x < pill.xMax && pill.x < band.xMax && band.y < pill.yMax && pill.y < band.yMax, $"the status line covers the total of field {f}");
        });
    }

    [Fact]
    public void Another_players_won_field_is_marked_faintly_and_never_over_the_players_own_mark()
    {
        var (_, board) = Open();
        float Alpha(Casino.Platform.GameObject mark) => mark.GetComponent<Casino.Platform.Image>()!.color.a;
        var small = (int)SicboFields.BetTypeOf(0);
        var big = (int)SicboFields.BetTypeOf(14);
        // Another player's win on "small" comes first, then the player's own loss on it; another's win on "big".
        board.ShowWinLoseTiles(true, small, mine: false);
        // The player's own loss must replace the other's win on the same field and show at full
        // alpha.
        board.ShowWinLoseTiles(false, small, mine: true);
        board.ShowWinLoseTiles(true, big, mine: false);
        board.ShowWinLoseTiles(false, big, mine: false);
        Assert.Equal((false, true, 1f), (board.objWin[0].activeSelf, board.objLose[0].activeSelf, Alpha(board.objLose[0])));
        Assert.True(board.objLose[14].activeSelf || board.objWin[14].activeSelf);
        Assert.Equal(SicboPlayer.OthersMarkAlpha, Alpha(board.objLose[14]));

        // The next round starts clean: the player's own win shows in full again.
        board.HideWinLose();
        // This mark was faint in the round before, so its alpha must go back to 1 as well as the
        // mark being shown.
        board.ShowWinLoseTiles(true, big, mine: true);
        Assert.Equal((true, 1f), (board.objWin[14].activeSelf, Alpha(board.objWin[14])));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Another_players_result_is_an_outline_and_the_players_own_is_filled(bool win)
    {
        var (_, board) = Open();
        var small = (int)SicboFields.BetTypeOf(0);
        var big = (int)SicboFields.BetTypeOf(14);
        board.ShowWinLoseTiles(win, big, mine: false);
        board.ShowWinLoseTiles(win, small, mine: true);
        Casino.Platform.Texture2D Shown(int field)
        {
            var mark = win ? board.objWin[field] : board.objLose[field];
            Assert.True(mark.activeSelf);
            return mark.GetComponent<Casino.Platform.Image>()!.sprite!.texture;
        }
        var others = Shown(14);
        var own = Shown(0);
        Assert.NotSame(own, others);
        // The inside: clear for another player's result, filled for the player's own; both have a solid edge.
        Assert.Equal(0, others.GetPixel(others.width / 2, others.height / 2).a, 2);
        Assert.True(own.GetPixel(own.width / 2, own.height / 2).a > 0.1f);
        // Row 1 at half the width lies on the border, where the outline must be visible.
        Assert.True(others.GetPixel(others.width / 2, 1).a > 0.5f);

        // The player's own result on a field another player's marked first takes the filled picture.
        board.HideWinLose();
        board.ShowWinLoseTiles(win, big, mine: false);
        board.ShowWinLoseTiles(win, big, mine: true);
        // Same compares references, so fields 0 and 14 must share one filled texture for a given
        // result.
        Assert.Same(own, Shown(14));
    }
}
