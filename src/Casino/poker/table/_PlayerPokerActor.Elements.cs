namespace Casino.Poker.Table;

/// <summary>The seat's panels, buttons and labels, as their display state.</summary>
public sealed partial class _PlayerPokerActor
{
    public readonly SeatElement panelAction = new(nameof(panelAction));
    public readonly SeatElement panelPreAction = new(nameof(panelPreAction));
    public readonly SeatElement panelRaise;
    public readonly SeatElement panelState = new(nameof(panelState));
    public readonly SeatElement panelBet = new(nameof(panelBet));
    public readonly SeatElement panelTxtRankHand = new(nameof(panelTxtRankHand));
    public readonly SeatElement allINobj = new(nameof(allINobj));
    public readonly SeatElement objPlayerActive = new(nameof(objPlayerActive));
    public readonly SeatElement chatItem = new(nameof(chatItem));
    public readonly SeatElement objCD = new(nameof(objCD));
    public readonly SeatElement myCardBack = new(nameof(myCardBack));
    public readonly SeatElement[] myChipsBet = [new("myChipsBet1"), new("myChipsBet2"), new("myChipsBet3")];
    public readonly SeatElement myChipsFlow = new(nameof(myChipsFlow));

    public readonly SeatElement btnCheckCall;
    public readonly SeatElement btnRaise;
    public readonly SeatElement btnFold;
    public readonly SeatElement btnOpenRaise;
    public readonly SeatElement btnAllIn;
    public readonly SeatElement instaButton1;
    public readonly SeatElement instaButton2;
    public readonly SeatElement instaButton3;
    public readonly SeatElement instaAllIn;

    public readonly SeatElement txtBet = new(nameof(txtBet), active: true);
    public readonly SeatElement txtRole = new(nameof(txtRole), active: true);
    public readonly SeatElement txtMyMoney = new(nameof(txtMyMoney), active: true);
    public readonly SeatElement txtName = new(nameof(txtName), active: true);
    public readonly SeatElement txtHandRank = new(nameof(txtHandRank), active: true);
    public readonly SeatElement txtValueRaise = new(nameof(txtValueRaise), active: true);

    public _PlayerPokerActor()
    {
        panelRaise = new(nameof(panelRaise), panelAction);
        btnCheckCall = new(nameof(btnCheckCall), panelAction);
        btnFold = new(nameof(btnFold), panelAction, active: true);
        btnOpenRaise = new(nameof(btnOpenRaise), panelAction);
        btnAllIn = new(nameof(btnAllIn), panelAction);
        btnRaise = new(nameof(btnRaise), panelRaise, active: true);
        instaButton1 = new(nameof(instaButton1), panelRaise, active: true);
        instaButton2 = new(nameof(instaButton2), panelRaise, active: true);
        instaButton3 = new(nameof(instaButton3), panelRaise, active: true);
        instaAllIn = new(nameof(instaAllIn), panelRaise, active: true);
    }

    /// <summary>The check/call button's word: "Check" when there is nothing to call.</summary>
    public bool txtObjCheck { get; private set; }

    /// <summary>The amount shown on the check/call button.</summary>
    public SeatElement txtBtnCheck => btnCheckCall;

    /// <summary>The amount shown on the all-in button.</summary>
    public SeatElement txtBtnAllIn => btnAllIn;
}
