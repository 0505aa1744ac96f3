using System.Globalization;
using Casino.App;
using Casino.Backend;
using Casino.Platform;
using Casino.Protocol.Backend;

namespace Casino.Slots;

/// <summary>
/// The slot machine: a whole object, activated to open it and deactivated to close it, in look 1
/// (oriental, with the bonus wheel) or 2 (western). The backend decides every spin; the machine
/// animates the reels to the answer, shows the winning lines one after another, counts the winnings
/// up, plays the free spins and turns the wheel.
/// </summary>
public sealed partial class SlotoManagerScript : Component
{
    static SlotoManagerScript? instance_;

    public const int SortingOrder = 12;

    public static SlotoManagerScript? instance => SceneLookup.Locate(ref instance_);

    /// <summary>The stakes, lowest first.</summary>
    public static readonly int[] betArray = SlotStakes.All;

    public Canvas canvas = null!;

    /// <summary>1 oriental, 2 western.</summary>
    public int slotType = 1;

    /// <summary>The stake; 100 after Init. <see cref="currBet"/> is the stake of the running spin.</summary>
    public long bet = 100, currBet = 100;

    /// <summary>The balance the machine works with, and the one currently shown.</summary>
    public long money, currMoney;

    /// <summary>The backend's balance after the current answer; -1 after Init.</summary>
    public long serverMoney = -1;

    /// <summary>Winnings of the current spin sequence, and those currently shown.</summary>
    public long betWinning, currBetWinning;

    public JSlot? json;
    public int jsonIndex = -1;
    public List<JSlotCombination>? jsonCombination;
    public int jsonCombinationIndex = -1;

    /// <summary>The cells of the line shown.</summary>
    public List<int> showLine = new();

    /// <summary>Reels stopped in the current spin.</summary>
    public int updateSlotSpin;

    /// <summary>Earliest time (game seconds) at which the reels may begin to stop.</summary>
    public float timeWait;

    /// <summary>No spin running: the spin button is accepted.</summary>
    public bool pushOk = true;

    /// <summary>Automatic spins on.</summary>
    public bool pushAuto;

    /// <summary>Seconds the spin button has been held.</summary>
    public float pushAutoTimer;

    /// <summary>The answer's balance still waits to be applied when the winnings have been counted.</summary>
    public bool applyServerMoney;

    public ReelScript[] reels = [];
    public JackpotReelScript jackpotReel = null!;

    /// <summary>The visible cells, in the answer's cell order (middle row, top row, bottom row; left to right).</summary>
    public IconScript[] slotIcons = [];

    /// <summary>The line markers, one per cell of a line.</summary>
    public Image[] fxsGO = [];

    public Text txtBet = null!, txtWinning = null!, txtMoney = null!, winningBetAnimTM = null!, txtFreeSpin = null!;

    /// <summary>The look's pictures in force (copied from set 1 or 2 by <see cref="ArrangeScreen"/>).</summary>
    public Sprite[] tileSprite = [], iconSprite = [];

    /// <summary>Where this machine's random symbols come from.</summary>
    public System.Random random = new();

    ApiBridge? api;

    /// <summary>The machine's own request component; its answers come to <see cref="RStartSlot"/> and <see cref="RErrorHandler"/>.</summary>
    public ApiBridge Api => api ??= gameObject.GetComponent<ApiBridge>() ?? gameObject.AddComponent<ApiBridge>();

    protected internal override void Awake()
    {
        if (gameObject.parent == null) transform.Stretch();
        canvas = gameObject.GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        _ = Api;
        BuildLayout();
    }

    /// <summary>Takes the player's balance as the machine's.</summary>
    public void SetMoney()
    {
        money = currMoney = PlayerData.owned_coin;
        txtMoney.text = MyUtility.toShortCurrency(currMoney);
    }

    /// <summary>Sets the machine up in look <paramref name="_slotType"/> (anything but 2 is the oriental look).</summary>
    public void Init(int _slotType)
    {
        slotType = _slotType == 2 ? 2 : 1;
        betWinning = currBetWinning = 0;
        txtWinning.text = "0";
        serverMoney = -1;
        bet = 100;
        txtBet.text = Amount(bet);
        pushOk = true;
        pushAuto = false;
        currBet = bet;
        pushAutoTimer = 0;
        applyServerMoney = false;
        StopAllCoroutines();
        SetMoney();
        ClearJson();
        ArrangeScreen();
        HideLine();
        helpPage.SetActive(false);
        Api.SetPlayerId(PlayerPrefs.GetInt(nameof(PrefEnum.PLAYER_ID), 0));
        Api.SetToken(PlayerPrefs.GetString(nameof(PrefEnum.TOKEN), ""));
    }

    public void ClearJson()
    {
        json = null;
        jsonCombination = null;
        jsonIndex = -1;
        jsonCombinationIndex = -1;
        txtFreeSpin.gameObject.SetActive(false);
    }

    /// <summary>An amount (thousands of coins) as the machine's labels show it: every coin, in the game language's groups.</summary>
    public static string Amount(long value) => MyUtility.WholeCoins(value);

    public string ToShortCurrency(long value) => MyUtility.toShortCurrency(value);

    /// <summary>The message dialog with "OK" and "Batal" answering <paramref name="listener"/>.</summary>
    public void ToMessageManager(GameObject listener, string text, ButtonMode mode, int code) =>
        MessageManager.instance?.Show(listener, text, mode, code);

    public void OnPositiveClicked(int returnedCode) => Logger.D("returnedCode = " + returnedCode);
}
