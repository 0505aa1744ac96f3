using System.Numerics;
using Casino.App;
using Casino.Platform;

namespace Casino.Poker.Table;

/// <summary>Draws one seat plainly: avatar frame with the turn ring, name, money, role, bet, cards, hand label and chat.</summary>
public sealed class SeatView : Component
{
    private _PlayerPokerActor seat = null!;
    private Image ring = null!;
    private Image active = null!;
    private Text name_ = null!;
    private Text money = null!;
    private Image state = null!;
    private Text role = null!;
    private Image betPanel = null!;
    private Text bet = null!;
    private Image allIn = null!;
    private Image handPanel = null!;
    private Text hand = null!;
    private Image chat = null!;
    private Text chatText = null!;
    private Image dealerButton = null!;
    private GameObject content = null!;

    /// <summary>Builds the view of <paramref name="seat"/> centred at <paramref name="at"/>; <paramref name="towardsPot"/> places the bet.</summary>
    public static SeatView Create(GameObject parent, _PlayerPokerActor seat, int screenIndex, Vector2 at, Vector2 towardsPot)
    {
        var root = new GameObject($"SeatView{screenIndex}", parent);
        root.transform.SetRect(at.X - 90, at.Y - 80, 180, 160);
        var v = root.AddComponent<SeatView>();
        v.seat = seat;
        var go = Ui.Node(root, "Content");
        v.content = go;

        v.active = Ui.Circle(go, "objPlayerActive", Theme.GoldHighlight.WithAlpha(0.35f), 108).Centered(0, -24, 108, 108);
        var frame = Ui.Circle(go, "Avatar", Theme.BackgroundRaised, 84).Centered(0, -24, 84, 84);
        Ui.Image(frame.gameObject, "Rim", Theme.RingSprite, Theme.Gold).Fill();
        v.ring = Ui.Image(go, "objCD", Theme.RingSprite, TableTheme.TimerStart).Centered(0, -24, 98, 98);
        v.ring.type = Image.Type.Filled;
        v.ring.fillMethod = FillMethod.Radial360;
        var plate = Ui.Image(go, "NamePlate", Theme.PillSprite(24, Theme.PanelFillTop, Theme.PanelFill, Theme.Gold)).Centered(0, 34, 170, 52);
        v.name_ = Ui.Label(plate.gameObject, "txtName", "", Theme.SmallSize, TextAnchor.UpperCenter).Fill(6, 2, 6, 24);
        v.money = Ui.Number(plate.gameObject, "txtMyMoney", "", Theme.SmallSize, TextAnchor.LowerCenter).Fill(6, 24, 6, 2);

        v.state = Ui.Image(go, "panelState", Theme.PillSprite(28, Color.white, Color.white)).Centered(0, -84, 150, 30);
        v.role = Ui.Label(v.state.gameObject, "txtRole", "", Theme.SmallSize, TextAnchor.MiddleCenter, Theme.TextDark, bold: true).Fill();
        v.allIn = Ui.Image(go, "allINobj", Theme.PillSprite(28, Theme.DangerTop, Theme.DangerBottom)).Centered(0, -84, 110, 30);
        Ui.Label(v.allIn.gameObject, "txtAllIn", "ALL IN", Theme.SmallSize, TextAnchor.MiddleCenter, Color.white, bold: true).Fill();

        var betAt = Vector2.Normalize(towardsPot - at) * 110;
        v.betPanel = Ui.Image(go, "panelBet", Theme.PillSprite(26, Theme.Inset, Theme.Inset, Theme.InsetBorder)).Centered(betAt.X, betAt.Y - 24, 110, 28);
        Ui.Image(v.betPanel.gameObject, "Chip", TableTheme.ChipSprite(100)).Pin(new Vector2(0, 0.5f), new Vector2(-6, 0), 26, 26);
        v.bet = Ui.Number(v.betPanel.gameObject, "txtBet", "", TableTheme.ChipNumberSize, TextAnchor.MiddleCenter).Fill(18, 0, 4, 0);

        for (int i = 0; i < 2; i++)
        {
            var card = CardView.Create(go, $"HoleCard{i + 1}", 96 + (i * 30), 16, 44, 62);
            card.card = seat._myHandCard[i];
            card.showBack = () => seat.myCardBack.activeSelf;
        }

        v.handPanel = Ui.Image(go, "panelTxtRankHand", Theme.PillSprite(24, Theme.PrimaryTop, Theme.PrimaryBottom)).Centered(0, 72, 150, 26);
        v.hand = Ui.Label(v.handPanel.gameObject, "txtHandRank", "", Theme.SmallSize, TextAnchor.MiddleCenter, Theme.TextDark, bold: true).Fill();
        v.chat = Ui.Image(go, "chatItem", Theme.PillSprite(28, Color.white, Color.white)).Centered(0, -120, 200, 34);
        v.chatText = Ui.Label(v.chat.gameObject, "txtChatMessage", "", Theme.SmallSize, TextAnchor.MiddleCenter, Theme.TextDark).Fill(8, 0, 8, 0);
        v.dealerButton = Ui.Image(go, "chipsD", TableTheme.DealerButtonSprite).Centered(-70, 10, 30, 30);
        Ui.Label(v.dealerButton.gameObject, "D", "D", Theme.SmallSize, TextAnchor.MiddleCenter, TableTheme.CardBlack, bold: true).Fill();
        return v;
    }

    protected internal override void LateUpdate()
    {
        bool bound = seat.slotIndex >= 0 && seat.gameObject.activeSelf;
        content.SetActive(bound);
        if (!bound)
        {
            return;
        }

        Show(active, seat.objPlayerActive.activeSelf);
        Show(ring, seat.objCD.activeSelf);
        ring.fillAmount = seat.objCD.fillAmount;
        ring.color = TableTheme.TimerColor(seat.objCD.fillAmount);
        name_.text = seat.txtName.text;
        money.text = seat.moneyCountText.Length > 0 ? seat.moneyCountText : seat.txtMyMoney.text;
        money.transform.localScale = new Vector2(seat.trPanelMoneyScale);
        Show(state, seat.panelState.activeSelf && seat.txtRole.text.Length > 0);
        state.color = seat.panelState.color;
        role.text = seat.txtRole.text;
        role.color = seat.panelState.color == Color.black || seat.panelState.color == _PlayerPokerActor.foldColor ? Color.white : Theme.TextDark;
        Show(allIn, seat.allINobj.activeSelf);
        Show(betPanel, seat.panelBet.activeSelf && seat.chipsBet > 0);
        bet.text = PokerMoneyText.Short(seat.chipsBet);
        Show(handPanel, seat.panelTxtRankHand.activeSelf && seat.txtHandRank.text.Length > 0);
        hand.text = seat.txtHandRank.text;
        Show(chat, seat.chatItem.activeSelf);
        chatText.text = seat.chatItem.text;
        Show(dealerButton, seat.table.chipD == seat);
    }

    private static void Show(Component c, bool value) => c.gameObject.SetActive(value);
}
