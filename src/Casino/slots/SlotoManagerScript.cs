using Casino.App;
using Casino.Platform;

namespace Casino.Slots;

/// <summary>
/// The slot machine: a whole object, activated to open it and deactivated to close it, in look 1
/// (oriental) or 2 (western). It covers the screens below it while open.
/// </summary>
public sealed partial class SlotoManagerScript : Component
{
    static SlotoManagerScript? instance_;

    public const int SortingOrder = 12;

    public static SlotoManagerScript? instance => SceneLookup.Locate(ref instance_);

    public Canvas canvas = null!;

    /// <summary>1 oriental, 2 western.</summary>
    public int slotType = 1;

    /// <summary>The stake; 100 after Init.</summary>
    public long bet = 100;

    /// <summary>The balance the machine works with, and the one currently shown.</summary>
    public long money, currMoney;

    /// <summary>The backend's balance after the current answer; -1 after Init.</summary>
    public long serverMoney = -1;

    public Text txtTitle = null!;
    public Text txtMoney = null!;
    public Text txtBet = null!;
    public Button btnClose = null!;
    Image background = null!;

    protected internal override void Awake()
    {
        if (gameObject.parent == null) transform.Stretch();
        canvas = gameObject.GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        background = AppUi.Background(gameObject);
        txtTitle = AppUi.ScreenTitle(gameObject, "Slot");
        btnClose = ScreenLayout.CloseButton(gameObject, Close);
        txtMoney = AppUi.Label(gameObject, "txtMoney", "", AppUi.HeadingSize, true, AppUi.Coins, TextAnchor.MiddleLeft);
        txtMoney.transform.SetRect(40, 640, 400, 50);
        txtBet = AppUi.Label(gameObject, "txtBet", "", AppUi.HeadingSize, true, AppUi.GoldLight, TextAnchor.MiddleCenter);
        txtBet.transform.SetRect(440, 640, 400, 50);
    }

    /// <summary>Takes the player's balance as the machine's.</summary>
    public void SetMoney()
    {
        money = currMoney = PlayerData.owned_coin;
        txtMoney.text = MyUtility.toShortCurrency(currMoney);
    }

    /// <summary>Sets the machine up in look <paramref name="_slotType"/>.</summary>
    public void Init(int _slotType)
    {
        slotType = _slotType;
        bet = 100;
        serverMoney = -1;
        txtTitle.text = slotType == 2 ? "Slot Western" : "Slot Oriental";
        background.color = slotType == 2 ? Color.FromHex("#3A2414") : Color.FromHex("#4A0F1A");
        txtBet.text = MyUtility.toShortCurrency(bet);
    }

    // Leaving the machine goes back to the home screen, as the back key does.
    void Close()
    {
        var sm = _SceneManager.instance;
        if (sm == null) return;
        sm.SetActiveScene(SceneType.SLOTO, false, 1);
        sm.SetActiveScene(SceneType.HOME, true, 1);
    }
}
