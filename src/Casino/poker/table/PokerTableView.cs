using System.Numerics;
using Casino.App;
using Casino.Platform;
using Casino.Poker.Screens;

namespace Casino.Poker.Table;

/// <summary>
/// The poker table: the felt, the five table cards dealt from the deck, the pots with their chip piles,
/// the eight seats around the table (the local player at the bottom), the chips flying between seats
/// and pots, the winner's banner and the local player's controls.
/// </summary>
public sealed class PokerTableView : Component
{
    /// <summary>Seat centres in screen order at 1280x720; entry 0 is the local player's.</summary>
    public static readonly Vector2[] SeatPositions =
    [
        new(640, 596), new(318, 566), new(128, 356), new(300, 146),
        new(640, 104), new(980, 146), new(1152, 356), new(962, 566),
    ];

    /// <summary>Where the pots sit, and where bets fly to.</summary>
    public static readonly Vector2 PotCentre = new(640, 262);

    /// <summary>Where each seat's bet lies on the felt, in the order of <see cref="SeatPositions"/>; the top seats' bets lie
    /// below and beside the labels under their plates.</summary>
    public static readonly Vector2[] BetSpots =
    [
        new(640, 470), new(440, 470), new(290, 345), new(440, 236),
        new(640, 228), new(840, 236), new(990, 345), new(840, 470),
    ];

    /// <summary>Where the dealt cards come from.</summary>
    public static readonly Vector2 DeckPoint = new(640, 200);

    /// <summary>The first table card's top-left corner; the others follow 78 px apart.</summary>
    public static readonly Vector2 FirstTableCard = new(449, 300);

    private _PokerGameManager table = null!;
    private Image scene = null!;

    /// <summary>Paints the table's picture if it is not painted yet (the first time the table shows).</summary>
    public void Paint()
    {
        if (scene.sprite != null) return;
        scene.sprite = TableTheme.PokerSceneSprite;
        scene.color = Color.white;
    }
    private readonly Text[] pots = new Text[_PokerGameManager.PotPositions];
    private readonly ChipsDrop[] potPiles = new ChipsDrop[_PokerGameManager.PotPositions];
    private readonly List<_CardActor> tableCards = new();

    /// <summary>The banner of the showdown's winner.</summary>
    public WinnerBanner winnerBanner { get; private set; } = null!;

    /// <summary>A player tapped a seat's hero.</summary>
    public event Action<_PlayerPokerActor>? seatTapped;

    /// <summary>The layer over the seats where chips and thrown items fly.</summary>
    public GameObject fxLayer { get; private set; } = null!;

    /// <summary>Builds the table's canvas for <paramref name="table"/>.</summary>
    public static PokerTableView Create(_PokerGameManager table, int sortingOrder = 20)
    {
        var canvas = Ui.Canvas("PokerTableCanvas", sortingOrder, background: false);
        var go = canvas.gameObject;
        go.AddComponent<CardsManager>();
        var view = go.AddComponent<PokerTableView>();
        view.table = table;

        // The backdrop, the table's shadow and the table in one opaque picture, painted when the table
        // first shows; it also keeps clicks from the screens below.
        view.scene = Ui.Image(go, "Felt", null, Theme.BackgroundDeep).Fill();
        view.scene.raycastTarget = true;
        var brand = Ui.Label(go, "txtTableBrand", "ROYAL CASINO", 30, TextAnchor.MiddleCenter, Color.white.WithAlpha(0.09f), bold: true);
        brand.Centered(0, 70, 600, 44);
        var fx = Ui.Node(go, "FxTableCard").AddComponent<FxTableCard>();
        fx.transform.Stretch();
        fx.trStart = DeckPoint;
        for (int i = 0; i < table.tableCard.Length; i++)
        {
            var x = FirstTableCard.X + (i * 78);
            Ui.Image(go, $"CardPlace{i}", TableTheme.CardPlaceSprite).At(x - 2, FirstTableCard.Y - 2, 76, 104);
        }

        for (int i = 0; i < table.tableCard.Length; i++)
        {
            var card = _CardActor.Create(go, $"TableCard{i}", FirstTableCard.X + (i * 78), FirstTableCard.Y, 72, 100, handCard: false);
            card.dealEffect = fx;
            card.Card = table.tableCard[i];
            view.tableCards.Add(card);
        }

        // The deal's flying backs pass over the cards lying on the felt.
        fx.transform.SetAsLastSibling();
        view.BuildPots(go);

        for (int i = 0; i < table.unsortedPlayers.Count && i < SeatPositions.Length; i++)
        {
            SeatView.Place(table.unsortedPlayers[i], go, SeatPositions[i], PotCentre);
            SeatView.PlaceBet(table.unsortedPlayers[i], BetSpots[i] - SeatPositions[i]);
        }

        view.fxLayer = Ui.Node(go, "TableFx");
        for (int i = 0; i < table.unsortedPlayers.Count && i < SeatPositions.Length; i++)
        {
            SeatView.PlaceFx(table.unsortedPlayers[i], view.fxLayer, SeatPositions[i], PotCentre, DeckPoint);
        }

        // Over every hero a button the player taps to open that player's pop-up; it draws nothing.
        for (int i = 0; i < table.unsortedPlayers.Count && i < SeatPositions.Length; i++)
        {
            var seat = table.unsortedPlayers[i];
            var tap = Ui.Image(view.fxLayer, $"btnHero{i}", null, Color.clear);
            tap.raycastTarget = true;
            tap.transform.SetRect(SeatPositions[i].X + SeatView.AvatarCentre.X - 44, SeatPositions[i].Y + SeatView.AvatarCentre.Y - 44, 88, 88);
            tap.gameObject.AddComponent<Button>().onClick.AddListener(() =>
            {
                if (seat.gameObject.activeInHierarchy) view.seatTapped?.Invoke(seat);
            });
        }

        view.winnerBanner = WinnerBanner.Create(go);
        if (table.unsortedPlayers.Count > 0)
        {
            SeatActionView.Place(table.unsortedPlayers[0], go);
            SeatView.EnlargeHoleCards(table.unsortedPlayers[0], 1.3f);
        }

        // The pots redraw when one is opened, filled, paid or cleared.
        table.potOnTable.CollectionChanged += (_, change) =>
        {
            foreach (var pot in change.NewItems?.OfType<_PotObject>() ?? [])
            {
                pot.changed += view.DrawPots;
            }

            view.DrawPots();
        };
        table.winnerShown += view.ShowWinner;
        table.celebration += on =>
        {
            if (!on)
            {
                view.winnerBanner.Hide();
            }
        };
        view.DrawPots();
        return view;
    }

    private void BuildPots(GameObject go)
    {
        for (int i = 0; i < pots.Length; i++)
        {
            var pot = Ui.Image(go, $"Pot{i}", Theme.PillSprite(32, Theme.Inset.WithAlpha(0.85f), Theme.Inset.WithAlpha(0.85f), Theme.Gold))
                .Centered(0, PotCentre.Y - 360, 132, 32);
            Ui.Image(pot.gameObject, "Chip", TableTheme.ChipSprite(1000)).Pin(new Vector2(0, 0.5f), new Vector2(-4, 0), 32, 32);
            pots[i] = Ui.Number(pot.gameObject, "txtPot", "", Theme.SmallSize, TextAnchor.MiddleCenter).Fill(24, 0, 6, 0);
            potPiles[i] = ChipsDrop.Create(pot.gameObject, $"PotPile{i}", 0, -30, 5 + (i % 3), i % 2 == 0 ? 1000 : 500, 26);
        }
    }

    private readonly long[] shownPot = new long[_PokerGameManager.PotPositions];

    private void DrawPots()
    {
        int count = Math.Min(pots.Length, table.potOnTable.Count(p => !p.removed) == 0 ? 0 : table.potOnTable.Max(p => p.index) + 1);
        for (int i = 0; i < pots.Length; i++)
        {
            // More pots than places share the last place.
            var pot = table.potOnTable.Where(p => !p.removed && Math.Min(p.index, pots.Length - 1) == i).ToList();
            var place = pots[i].transform.parent!;
            long amount = pot.Sum(p => p.moneyPot);
            // A pot with nothing in it yet is not drawn.
            bool shown = pot.Count > 0 && amount > 0;
            place.gameObject.SetActive(shown);
            if (shown)
            {
                pots[i].text = PokerMoneyText.Short(amount);
                place.anchoredPosition = new Vector2((i - ((count - 1) / 2f)) * 142, PotCentre.Y - 360);
            }

            // Chips land on the pile whenever the pot grows.
            if (shown && amount > 0 && amount != shownPot[i])
            {
                potPiles[i].PlayDropAnimation();
            }
            else if (!shown || amount == 0)
            {
                potPiles[i].gameObject.SetActive(false);
            }

            shownPot[i] = shown ? amount : 0;
        }
    }

    private void ShowWinner(_PlayerPokerActor seat, HandRankPoker rank)
    {
        var winning = WinningCards(seat, rank);
        foreach (var actor in tableCards.Concat(seat.GetComponentsInChildren<_CardActor>(true)))
        {
            if (actor.Card is { } card && winning.Contains(card))
            {
                actor.Highlight(true);
            }
        }

        winnerBanner.Show(seat.txtName.text, rank);
    }

    /// <summary>
    /// The cards that make the winner's category, to light them: the five of a straight or a flush, the
    /// pairs, trips or quads of a matched hand, the best card of a high card.
    /// </summary>
    public static IReadOnlyList<Cards.PokerCard> WinningCards(_PlayerPokerActor seat, HandRankPoker rank)
    {
        var seven = seat._myHandCard.Concat(seat.table.tableCard).Where(c => c is { CardIndex: >= 0, IsVisible: true } || c.handCard).ToList();
        if (rank is HandRankPoker.straight or HandRankPoker.flush or HandRankPoker.straightFlush or HandRankPoker.royalFlush)
        {
            return seat._myHighlightedCard.OfType<Cards.PokerCard>().ToList();
        }

        if (rank == HandRankPoker.highCard)
        {
            return seven.OrderByDescending(c => c._numberCard).Take(1).ToList();
        }

        int groups = rank is HandRankPoker.twoPairs or HandRankPoker.fullHouse ? 2 : 1;
        return seven.GroupBy(c => c._numberCard)
            .Where(g => g.Count() >= 2)
            .OrderByDescending(g => g.Count()).ThenByDescending(g => g.Key)
            .Take(groups)
            .SelectMany(g => g.Take(rank == HandRankPoker.fullHouse && g.Count() > 3 ? 3 : 4))
            .ToList();
    }
}
