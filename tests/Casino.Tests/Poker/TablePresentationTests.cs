/*
 * Plays a poker table frame by frame in the headless engine and checks which faces, backs, bets
 * and pots are drawn, and when. TableWithView seats the players and then builds the drawn table,
 * so that tests can find its objects by name. A test changes the table or its cards, lets the
 * harness run frames or seconds, and then reads the state of the actors; without those frames no
 * animation moves on. The engine is shared state, so the class joins the "Engine" collection,
 * whose tests do not run in parallel with one another.
 */
using Casino.App;
using Casino.Platform;
using Casino.Poker.Cards;
using Casino.Poker.Match;
using Casino.Poker.Screens;
using Casino.Poker.Table;

namespace Casino.Tests.Poker;

/// <summary>The table as it moves: card faces and flips, the deal of the backs, the table cards flown in, the winners' cards.</summary>
[Collection("Engine")]
public sealed class TablePresentationTests
{
    /// <summary>
    /// Seat 0 is the human and the bots follow from seat 1, so the default of two bots fills seats
    /// 0 to 2; the tests rely on those numbers.
    /// </summary>
    private static PokerTableHarness TableWithView(int bots = 2)
    {
        var h = new PokerTableHarness().WithHumans(5000);
        h.WithBotsFrom(1, [.. Enumerable.Repeat(5000L, bots)]);
        PokerTableView.Create(h.Table);
        return h;
    }

    [Theory]
    [InlineData(0, "Card_1P")]   // the Ace of spades
    [InlineData(51, "Card_13D")] // the King of diamonds
    public void Card_faces_are_named_by_face_value_and_suit_letter(int index, string name)
    {
        // Built for its side effects alone, before any game object is made.
        new PokerTableHarness();
        var cards = new GameObject("Cards").AddComponent<CardsManager>();
        var card = new PokerCard(index, isHandCard: false);
        Assert.Equal(name, cards.Face(card._suite, card._numberCard).name);
    }

    [Fact]
    public void A_card_flips_up_from_its_back_turns_down_and_leaves_the_table_after_a_moment_then_flips_up_again()
    {
        var h = new PokerTableHarness();
        var canvas = Ui.Canvas("C", 1);
        var actor = _CardActor.Create(canvas.gameObject, "Card", 0, 0, 58, 80, handCard: true);
        var card = new PokerCard(isHandCard: true);
        actor.Card = card;
        // The card gets its index while it is still face down, so a value alone must draw nothing.
        card.RefreshCard(12);
        Assert.False(actor.Drawn);

        card.IsVisible = true;
        // Two frames begin the flip but do not reach its half, where the back gives way to the
        // face.
        h.Step(2);
        Assert.True(actor.Drawn && !actor.FaceShown, "the back shows while it narrows");
        // A flip has two halves of actor.duration each, narrowing and widening, and 0.05 s is
        // slack. The scale of 1 afterwards shows that the widening ended too.
        h.Seconds(2 * actor.duration + 0.05f);
        Assert.True(actor.FaceShown);
        Assert.Equal(1, actor.transform.localScale.X, 3);

        card.IsVisible = false;
        h.Seconds(2 * actor.duration + 0.05f);
        Assert.True(actor.Drawn && !actor.FaceShown, "the back lies there a moment");
        // The hide delay runs after the two halves of the turn down, so the card was still drawn
        // at the check before this wait.
        h.Seconds(_CardActor.HideDelay + 0.05f);
        Assert.False(actor.Drawn);

        // There is no new RefreshCard here: the card keeps its index while it is hidden.
        card.IsVisible = true;
        h.Seconds(2 * actor.duration + 0.05f);
        Assert.True(actor.FaceShown);
    }

    [Fact]
    public void A_table_card_flies_in_from_the_deck_before_it_turns_up()
    {
        var h = TableWithView();
        var actor = GameObject.Find("TableCard0")!.GetComponent<_CardActor>()!;
        h.Table.InstallCardTable([8, 25, 30, 39, 12]);
        // Becoming visible starts the flight. The actor at the card's place stays undrawn while
        // the separate fxTableCard0 object travels.
        h.Table.tableCard[0].IsVisible = true;
        h.Step(2);
        Assert.False(actor.Drawn);
        var flying = GameObject.Find("fxTableCard0")!;
        Assert.True(flying.activeInHierarchy, "a back is on its way");
        // 0.25 s covers the flight, then come the two halves of the flip and 0.05 s of slack.
        h.Seconds(0.25f + (2 * actor.duration) + 0.05f);
        Assert.True(actor.FaceShown);
        Assert.False(flying.activeSelf);
    }

    [Fact]
    public void The_deal_brings_each_seat_its_first_card_then_its_second_and_turns_the_players_own_cards_up()
    {
        var h = TableWithView();
        h.Controller.PrepareRound();
        var me = h.Seat(0);
        var other = h.Seat(2);
        var backs = other.myCardBack.view.GetComponent<CardBack>()!;

        Assert.True(h.Until(() => backs.objCard1.activeSelf, 200), "the first round of the deal reached the seat");
        // Until returns as soon as the first card is up, so this check falls in the gap between
        // the two rounds; extra frames before it could let the second card land.
        Assert.False(backs.objCard2.activeSelf, "the second card comes in the second round");
        Assert.True(h.Until(() => h.Table.matchOnGoing, 2000));

        Assert.True(other.myCardBack.activeInHierarchy && backs.objCard1.activeSelf && backs.objCard2.activeSelf);
        // The player's own seat swaps its backs for faces, while the other seat keeps its backs
        // and draws no card actor.
        Assert.False(me.myCardBack.activeSelf);
        Assert.All(me.GetComponentsInChildren<_CardActor>(), c => Assert.True(c.FaceShown));
        Assert.All(other.GetComponentsInChildren<_CardActor>(), c => Assert.False(c.Drawn));
    }

    [Fact]
    public void A_new_table_never_shows_the_last_tables_cards()
    {
        var h = TableWithView();
        h.StartMatch();
        var table = h.Table;
        var seats = table.unsortedPlayers;
        // Searches the seats and the table cards, inactive objects included, and keeps the actors
        // showing a face. Distinct stops an actor reached by both searches from counting twice.
        // The search runs anew at each call.
        _CardActor[] Faces() => [.. seats.SelectMany(s => s.GetComponentsInChildren<_CardActor>(true))
            .Concat(GameObject.Find("TableCard0")!.transform.parent!.gameObject.GetComponentsInChildren<_CardActor>(true))
            .Distinct().Where(c => c.FaceShown)];

        // The last table: its flop is up, the player's own cards and another seat's at its showdown.
        foreach (var card in table.tableCard.Take(3))
        {
            card.IsVisible = true;
        }

        h.Seat(1).ShowMyCard(true);
        h.Seconds(2);
        // Three flop cards, the player's two and seat 1's two make 7.
        Assert.Equal(3 + 2 + 2, Faces().Length);

        // Leaving it cleans the table; the next one has the same seats and card places.
        table.CleanEverything();
        h.Seconds(2);
        Assert.Empty(Faces());
        table.SortingStockPlayers(0);

        // Joined while its match runs: its flop and a showdown turn up before any of its cards reached this device.
        table.turnManager.SyncOpenCard(3);
        foreach (var seat in seats.Take(3))
        {
            seat.ShowMyCard(true);
        }

        h.Seconds(2);
        Assert.Empty(Faces());
        // An index of -1 marks a card that was given no value, so making it visible turned up no
        // face.
        Assert.All(table.tableCard.Concat(seats.SelectMany(s => s._myHandCard)), c => Assert.Equal(-1, c.CardIndex));
    }

    [Fact]
    public void Bets_drop_a_pile_and_the_pot_shows_only_once_chips_are_in_it()
    {
        var h = TableWithView();
        h.StartMatch();
        var blind = h.Table.bigBlind!;
        Assert.True(blind.myChipsBet[0].activeInHierarchy, "the big blind's chips lie in front of it");
        // Found through its canvas, because the pot is still inactive: the blinds lie in front of
        // the seats until the betting round ends.
        var pot = GameObject.Find("PokerTableCanvas")!.transform.Find("Pot0")!.gameObject;
        Assert.False(pot.activeSelf, "an empty pot is not drawn");
        Assert.True(h.Until(() => pot.activeSelf, 3000), "the pot shows once the first round's bets are in");
    }

    // hole cards, table cards, category, ranks (2 = Two … 14 = Ace) lit
    public static TheoryData<int[], int[], HandRankPoker, int[]> Winners => new()
    {
        // Two pair: both pairs, not the kicker.
        { [Card(14, 0), Card(9, 1)], [Card(14, 2), Card(9, 3), Card(4, 0), Card(7, 1), Card(2, 2)], HandRankPoker.twoPairs, [9, 9, 14, 14] },
        // Three pairs on the board side: the best two.
        { [Card(5, 0), Card(5, 1)], [Card(13, 2), Card(13, 3), Card(3, 0), Card(3, 1), Card(8, 2)], HandRankPoker.twoPairs, [5, 5, 13, 13] },
        // Full house of kings over fives.
        { [Card(13, 0), Card(5, 1)], [Card(13, 2), Card(13, 3), Card(5, 0), Card(7, 1), Card(2, 2)], HandRankPoker.fullHouse, [5, 5, 13, 13, 13] },
        { [Card(12, 0), Card(3, 1)], [Card(10, 2), Card(9, 3), Card(4, 0), Card(7, 1), Card(2, 2)], HandRankPoker.highCard, [12] },
    };

    [Theory]
    [MemberData(nameof(Winners))]
    public void The_winners_lit_cards_are_those_that_make_its_category(int[] hole, int[] board, HandRankPoker rank, int[] lit)
    {
        var h = TableWithView();
        var seat = h.Seat(0);
        seat.InstallHandCard(hole[0], hole[1]);
        h.Table.InstallCardTable(board);
        foreach (var c in h.Table.tableCard) c.IsVisible = true;
        // Turns each lit card into its face value: the enum counts from Two as 0, so a King is 11
        // + 2 = 13, and the Ace is set to 14 explicitly. Sorting makes the order of WinningCards
        // irrelevant, and a pair still counts twice, as in [9, 9, 14, 14].
        var ranks = PokerTableView.WinningCards(seat, rank).Select(c => c._numberCard == CardNumber.Ace ? 14 : (int)c._numberCard + 2).Order();
        Assert.Equal(lit, ranks);
    }

    /// <summary>The card index of a face value (2 … 14 for the Ace) in suit 0 to 3.</summary>
    private static int Card(int value, int suit) =>
        Enumerable.Range(0, 52).First(i => new PokerCard(i, false) is var c && (int)c._suite == suit && (c._numberCard == CardNumber.Ace ? 14 : (int)c._numberCard + 2) == value);
}
