using System.Numerics;
using Casino.App;
using Casino.Platform;
using Casino.Poker.Screens;

namespace Casino.Poker.Table;

// The seat's moving pieces: hole cards that flip, the backs the deal flies in, the bet's chip piles and
// the flow of chips between the seat and the pot.
public static partial class SeatView
{
    /// <summary>The two hole cards' centres and tilts, beside the avatar.</summary>
    static readonly (float X, float Y, float Angle)[] HoleCardPlaces = [(46, -30, -9), (70, -26, 7)];

    public const float HoleCardWidth = 48;
    public const float HoleCardHeight = 67;

    /// <summary>The avatar's centre in the seat.</summary>
    public static readonly Vector2 AvatarCentre = new(0, -24);

    static void BuildCards(_PlayerPokerActor seat, GameObject go)
    {
        var backs = Ui.Node(go, "myCardBack");
        var cards = new GameObject[2];
        for (int i = 0; i < 2; i++)
        {
            var (x, y, angle) = HoleCardPlaces[i];
            var card = _CardActor.Create(go, $"HoleCard{i + 1}", 0, 0, HoleCardWidth, HoleCardHeight, handCard: true);
            card.transform.SetCentered(x, y, HoleCardWidth, HoleCardHeight);
            card.transform.localRotation = angle;
            card.Card = seat._myHandCard[i];
            var back = Ui.Image(backs, $"CardBack{i + 1}", TableTheme.CardBackSprite).Centered(x, y, HoleCardWidth, HoleCardHeight);
            back.transform.localRotation = angle;
            cards[i] = back.gameObject;
        }

        backs.AddComponent<CardBack>().Setup(cards[0], cards[1]);
        backs.SetActive(false);
        seat.myCardBack = new SeatElement(backs);
    }

    static void BuildChips(_PlayerPokerActor seat, GameObject go)
    {
        // Three piles at the bet's left end, the second and third for bigger bets.
        (long Value, int Count)[] piles = [(100, 3), (500, 4), (1000, 6)];
        for (int i = 0; i < seat.myChipsBet.Length; i++)
        {
            var pile = ChipsDrop.Create(seat.panelBet.view, $"myChipsBet{i + 1}", -58 + (i * 15), -4 - (i * 3), piles[i].Count, piles[i].Value, 26);
            seat.myChipsBet[i] = new SeatElement(pile.gameObject);
        }

        var flow = new GameObject("myChipsFlow", go);
        flow.SetActive(false);
        seat.myChipsFlow = new SeatElement(flow);
    }

    /// <summary>
    /// Puts the seat's chip flow on the table's effect layer, between its avatar, its bet and the pot,
    /// and its dealt cards' start at the deck.
    /// </summary>
    public static void PlaceFx(_PlayerPokerActor seat, GameObject fxLayer, Vector2 at, Vector2 pot, Vector2 deck)
    {
        var flow = ChipFlow.Create(fxLayer, $"ChipFlow{seat.gameObject.name}");
        var bet = seat.panelBet.view.transform.anchoredPosition;
        flow.transCashes = [at + AvatarCentre, at + bet, pot];
        seat.myChipsFlow = new SeatElement(flow.gameObject);
        if (seat.myCardBack.view.GetComponent<CardBack>() is { } backs)
        {
            backs.trStart = deck;
        }
    }

    /// <summary>Puts the seat's bet at <paramref name="offset"/> from the seat's centre.</summary>
    public static void PlaceBet(_PlayerPokerActor seat, Vector2 offset) =>
        seat.panelBet.view.transform.SetCentered(offset.X, offset.Y, 110, 28);

    /// <summary>The player's own seat shows its hole cards larger, beside the avatar.</summary>
    public static void EnlargeHoleCards(_PlayerPokerActor seat, float scale)
    {
        var backs = seat.myCardBack.view.GetComponent<CardBack>();
        for (int i = 0; i < 2; i++)
        {
            var (x, y, _) = HoleCardPlaces[i];
            var at = new Vector2(x * 1.3f, y - 6);
            if (seat.transform.Find($"HoleCard{i + 1}")?.gameObject.GetComponent<_CardActor>() is { } card)
            {
                card.restScale = new Vector2(scale);
                card.transform.localScale = card.restScale;
                card.transform.anchoredPosition = at;
            }
        }

        if (backs != null)
        {
            backs.restScale = new Vector2(scale);
            backs.objCard1.transform.anchoredPosition = backs.vrEnd1 = new Vector2(HoleCardPlaces[0].X * 1.3f, HoleCardPlaces[0].Y - 6);
            backs.objCard2.transform.anchoredPosition = backs.vrEnd2 = new Vector2(HoleCardPlaces[1].X * 1.3f, HoleCardPlaces[1].Y - 6);
        }
    }

    /// <summary>The seat's chip flow, when the seat sits on a drawn table.</summary>
    public static ChipFlow? FlowOf(_PlayerPokerActor seat) => seat.myChipsFlow.view.GetComponent<ChipFlow>();

    /// <summary>
    /// The hand label: the category's picture with its caption. The seat writes the category's name
    /// (as the engine names it); the picture and the caption follow.
    /// </summary>
    static void BuildHandLabel(_PlayerPokerActor seat, GameObject go)
    {
        var hand = Ui.Image(go, "panelTxtRankHand", HandPictures.Small(HandRankPoker.highCard)).Centered(0, LabelY, 156, 30);
        var imgHandRank = hand;
        var handText = Ui.Label(hand.gameObject, "txtHandRank", "", Theme.SmallSize, TextAnchor.MiddleCenter, Color.white, bold: true).Fill(6, 0, 6, 2);
        handText.gameObject.AddComponent<Shadow>();
        seat.txtHandRank = new SeatElement(handText.gameObject, handText, format: t => HandPictures.Caption(HandPictures.Parse(t)));
        var handLabel = seat.txtHandRank;
        seat.panelTxtRankHand = new SeatElement(hand.gameObject, image: hand, visibleWhen: () => handLabel.text.Length > 0);
        var handPanel = seat.panelTxtRankHand;
        handPanel.SetActive(false);
        handLabel.textChanged += () =>
        {
            if (HandPictures.Small(HandPictures.Parse(handLabel.text)) is { } picture)
            {
                imgHandRank.sprite = picture;
            }

            handPanel.Refresh();
            if (handPanel.view.activeSelf)
            {
                hand.transform.localScale = new Vector2(0.6f);
                Tween.scale(hand.gameObject, Vector2.One, 0.25f).setEase(EaseType.easeOutBack);
            }
        };
    }
}
