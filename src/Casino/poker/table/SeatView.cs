using System.Numerics;
using Casino.App;
using Casino.Platform;

namespace Casino.Poker.Table;

/// <summary>
/// Builds one seat's plate under the seat itself: avatar frame with the turn ring, name, money,
/// role, all-in sign, bet, hole cards and their backs, hand label, chat bubble and dealer button.
/// The seat drives these widgets directly; a table view only places them.
/// </summary>
public static partial class SeatView
{
    /// <summary>
    /// Place halves these to centre the seat, but the offsets in Build are fixed numbers: the
    /// second hole card ends at 126 + 44 = 170, inside the 180. Changing the size does not move the
    /// widgets.
    /// </summary>
    public const float Width = 180;
    public const float Height = 160;

    /// <summary>The centre of the labels under the name plate (action, role, hand), from the seat's centre.</summary>
    public const float LabelY = 76;

    public static void Build(_PlayerPokerActor seat)
    {
        var go = seat.gameObject;
        var active = Ui.Circle(go, "objPlayerActive", Theme.GoldHighlight.WithAlpha(0.35f), 108).Centered(0, -24, 108, 108);
        active.gameObject.SetActive(false);
        seat.objPlayerActive = new SeatElement(active.gameObject, image: active);
        var frame = Ui.Circle(go, "Avatar", Theme.BackgroundRaised, 84).Centered(0, -24, 84, 84);
        Ui.Image(frame.gameObject, "Rim", Theme.RingSprite, Theme.Gold).Fill();
        // The seated hero sits in the ring, its head rising above it and its waist behind the name plate.
        var hero = Ui.Node(go, "Hero");
        hero.transform.SetCentered(0, -36, 112, 104);
        seat.hero = hero.AddComponent<Hero>();
        var ring = Ui.Image(go, "objCD", Theme.RingSprite, TableTheme.TimerStart).Centered(0, -24, 98, 98);
        ring.type = Image.Type.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.gameObject.SetActive(false);
        seat.objCD = new SeatElement(ring.gameObject, image: ring);

        var plate = Ui.Image(go, "NamePlate", Theme.PillSprite(24, Theme.PanelFillTop, Theme.PanelFill, Theme.Gold)).Centered(0, 34, 170, 52);
        var name = Ui.Label(plate.gameObject, "txtName", "", Theme.SmallSize, TextAnchor.UpperCenter).Fill(6, 2, 6, 24);
        seat.txtName = new SeatElement(name.gameObject, name);
        var money = Ui.Number(plate.gameObject, "txtMyMoney", "", Theme.SmallSize, TextAnchor.LowerCenter).Fill(6, 24, 6, 2);
        seat.txtMyMoney = new SeatElement(money.gameObject, money);

        // The action and role label hangs under the name plate: above it, it would cover the hero's head (and, at the
        // top-left seat, lie under the table's buttons).
        var state = Ui.Image(go, "panelState", Theme.PillSprite(28, Color.white, Color.white)).Centered(0, LabelY, 150, 28);
        var role = Ui.Label(state.gameObject, "txtRole", "", Theme.SmallSize, TextAnchor.MiddleCenter, Theme.TextDark, bold: true).Fill();
        seat.txtRole = new SeatElement(role.gameObject, role);
        var roleText = seat.txtRole;
        seat.panelState = new SeatElement(state.gameObject, image: state, visibleWhen: () => roleText.text.Length > 0);
        var panelState = seat.panelState;
        seat.panelState.SetActive(false);
        roleText.textChanged += panelState.Refresh;
        panelState.colorChanged += () => role.color =
            panelState.color == Color.black || panelState.color == _PlayerPokerActor.foldColor ? Color.white : Theme.TextDark;

        var allIn = Ui.Image(go, "allINobj", Theme.PillSprite(28, Theme.DangerTop, Theme.DangerBottom)).Centered(0, LabelY, 110, 28);
        Ui.Label(allIn.gameObject, "txtAllIn", "ALL IN", Theme.SmallSize, TextAnchor.MiddleCenter, Color.white, bold: true).Fill();
        allIn.gameObject.SetActive(false);
        seat.allINobj = new SeatElement(allIn.gameObject, image: allIn);

        var bet = Ui.Image(go, "panelBet", Theme.PillSprite(26, Theme.Inset, Theme.Inset, Theme.InsetBorder)).Centered(0, 86, 110, 28);
        Ui.Image(bet.gameObject, "Chip", TableTheme.ChipSprite(100)).Pin(new Vector2(0, 0.5f), new Vector2(-6, 0), 26, 26);
        var betText = Ui.Number(bet.gameObject, "txtBet", "", TableTheme.ChipNumberSize, TextAnchor.MiddleCenter).Fill(18, 0, 4, 0);
        bet.gameObject.SetActive(false);
        seat.panelBet = new SeatElement(bet.gameObject, image: bet);
        seat.txtBet = new SeatElement(betText.gameObject, betText);

        BuildCards(seat, go);

        BuildHandLabel(seat, go);

        var chat = Ui.Image(go, "chatItem", Theme.PillSprite(28, Color.white, Color.white)).Centered(0, -120, 200, 34);
        var chatText = Ui.Label(chat.gameObject, "txtChatMessage", "", Theme.SmallSize, TextAnchor.MiddleCenter, Theme.TextDark).Fill(8, 0, 8, 0);
        chat.gameObject.SetActive(false);
        seat.chatItem = new SeatElement(chat.gameObject, chatText, chat);

        var dealerButton = Ui.Image(go, "chipsD", TableTheme.DealerButtonSprite).Centered(-70, 10, 30, 30);
        Ui.Label(dealerButton.gameObject, "D", "D", Theme.SmallSize, TextAnchor.MiddleCenter, TableTheme.CardBlack, bold: true).Fill();
        dealerButton.gameObject.SetActive(false);
        seat.chipsD = new SeatElement(dealerButton.gameObject, image: dealerButton);

        BuildChips(seat, go);
    }

    /// <summary>Places the seat's plate on the table centred at <paramref name="at"/>, its bet towards the pot.</summary>
    public static void Place(_PlayerPokerActor seat, GameObject canvas, Vector2 at, Vector2 towardsPot)
    {
        seat.transform.SetParent(canvas.transform);
        seat.transform.SetRect(at.X - (Width / 2), at.Y - (Height / 2), Width, Height);
        // The bet lies 110 units from the avatar's centre, which is 24 above the seat's. With the
        // pot straight below, the direction (0, 1) gives (0, 110) and then (0, 86), the spot Build
        // chose. The two points must differ, as a zero vector has no direction to normalize.
        var betAt = Vector2.Normalize(towardsPot - at) * 110;
        seat.panelBet.view.transform.SetCentered(betAt.X, betAt.Y - 24, 110, 28);
    }
}
