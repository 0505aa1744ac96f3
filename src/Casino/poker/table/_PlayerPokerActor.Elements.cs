using Casino.App;
using Casino.Platform;

namespace Casino.Poker.Table;

/// <summary>The seat's panels, buttons and labels: handles onto its own widgets, built when the seat is made.</summary>
public sealed partial class _PlayerPokerActor
{
    public SeatElement panelAction = null!;
    public SeatElement panelPreAction = null!;
    public SeatElement panelRaise = null!;
    public SeatElement panelState = null!;
    public SeatElement panelBet = null!;
    public SeatElement panelTxtRankHand = null!;
    public SeatElement allINobj = null!;
    public SeatElement objPlayerActive = null!;
    public SeatElement chatItem = null!;
    public SeatElement objCD = null!;
    public SeatElement myCardBack = null!;
    public SeatElement chipsD = null!;
    public readonly SeatElement[] myChipsBet = new SeatElement[3];
    public SeatElement myChipsFlow = null!;

    /// <summary>The seat's animated hero, in the avatar ring.</summary>
    public Hero hero = null!;

    public SeatElement btnCheckCall = null!;
    public SeatElement btnRaise = null!;
    public SeatElement btnFold = null!;
    public SeatElement btnOpenRaise = null!;
    public SeatElement btnAllIn = null!;
    public SeatElement instaButton1 = null!;
    public SeatElement instaButton2 = null!;
    public SeatElement instaButton3 = null!;
    public SeatElement instaAllIn = null!;

    public SeatElement txtBet = null!;
    public SeatElement txtRole = null!;
    public SeatElement txtMyMoney = null!;
    public SeatElement txtName = null!;
    public SeatElement txtHandRank = null!;
    public SeatElement txtValueRaise = null!;

    /// <summary>The raise slider and the three pre-action toggles.</summary>
    public Slider sliderView = null!;
    public readonly Toggle[] preActionToggles = new Toggle[3];

    /// <summary>The local player's controls; a table view places them apart from the plate.</summary>
    public GameObject actionRoot = null!;

    /// <summary>The check/call button's word: "Check" when there is nothing to call.</summary>
    public bool txtObjCheck { get; private set; }

    /// <summary>The amount shown on the check/call button.</summary>
    public SeatElement txtBtnCheck => btnCheckCall;

    /// <summary>The amount shown on the all-in button.</summary>
    public SeatElement txtBtnAllIn => btnAllIn;

    /// <summary>The pre-action toggles show what the seat will do.</summary>
    private void ShowPreActions()
    {
        for (int i = 0; i < preActionToggles.Length; i++)
        {
            preActionToggles[i]?.SetIsOnWithoutNotify(togglePreAct[i]);
        }
    }
}
