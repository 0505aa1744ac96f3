using Casino.App;
using Casino.Platform;
using Casino.Poker.Match;

namespace Casino.Poker.Screens;

/// <summary>
/// The buy-in panel after a bankruptcy: a slider from the smallest buy-in (ten minimum bets) to the
/// largest (the coins held, at most the table's ceiling), buttons for the minimum, the maximum and the
/// slider's amount, leaving the table, and the automatic rebuy.
/// </summary>
public sealed class _BuyInHUD : Component
{
    public long minBuy;
    public long maxBuy;
    public long myMoney;
    public long lasSliderVal;

    public Slider sliderUI = null!;
    public Text txtVal = null!, myAcc = null!, txtMin = null!, txtMax = null!;
    public Button btnMinBuy = null!, btnMaxBuy = null!, btnBuy = null!, btnClose = null!;
    public Toggle toggleAuto = null!;

    /// <summary>The panel's window (hidden with the panel).</summary>
    public GameObject objPanel = null!;

    /// <summary>Builds the panel under <paramref name="parent"/>, hidden.</summary>
    public static _BuyInHUD Create(GameObject parent)
    {
        var root = new GameObject("BuyInHUD", parent);
        root.transform.Stretch();
        var hud = root.AddComponent<_BuyInHUD>();
        var frame = ScreenLayout.Window(root, "ID_Table_BuyChips");
        frame.transform.Find("TitleBar/txtTitle")?.gameObject.GetComponent<Text>()?.Localise("ID_Table_BuyChips");
        hud.objPanel = root;
        hud.myAcc = AppUi.Label(frame, "myAcc", "", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleCenter).At(40, 90, 820, 36);
        hud.txtVal = AppUi.Label(frame, "txtVal", "", AppUi.TitleSize, true, AppUi.GoldLight, TextAnchor.MiddleCenter).At(40, 150, 820, 56);
        hud.sliderUI = Ui.Slider(frame, "sliderUI").At(120, 230, 660, 44);
        hud.txtMin = AppUi.Label(frame, "txtMin", "", AppUi.SmallSize, false, AppUi.TextMain, TextAnchor.MiddleLeft).At(120, 280, 300, 30);
        hud.txtMax = AppUi.Label(frame, "txtMax", "", AppUi.SmallSize, false, AppUi.TextMain, TextAnchor.MiddleRight).At(480, 280, 300, 30);
        hud.btnMinBuy = AppUi.MakeButton(frame, "btnMinBuy", "", ButtonKind.Secondary, hud.ConfirmMinBuy).Label("ID_Table_Min");
        hud.btnMinBuy.At(60, 350, 240, 64);
        hud.btnBuy = AppUi.MakeButton(frame, "btnBuy", "", ButtonKind.Primary, hud.ConfirmBuy).Label("ID_Shop_Buy");
        hud.btnBuy.At(330, 350, 240, 64);
        hud.btnMaxBuy = AppUi.MakeButton(frame, "btnMaxBuy", "", ButtonKind.Secondary, hud.ConfirmMaxBuy).Label("ID_Table_Max");
        hud.btnMaxBuy.At(600, 350, 240, 64);
        hud.toggleAuto = Ui.Toggle(frame, "toggleAuto", "").At(60, 450, 300, 44);
        hud.toggleAuto.transform.Find("Label")?.gameObject.GetComponent<Text>()?.Localise("ID_Table_AutoBuy");
        hud.btnClose = AppUi.MakeButton(frame, "btnClose", "", ButtonKind.Danger, hud.Exit).Label("ID_Table_Quit");
        hud.btnClose.At(600, 450, 240, 56);
        hud.sliderUI.onValueChanged.AddListener(hud.ReturnScrollValue);
        root.SetActive(false);
        return hud;
    }

    /// <summary>True while the panel is open.</summary>
    public bool isShown => objPanel.activeSelf;

    public void SetMinMax()
    {
        minBuy = 10 * GlobalVariables.MinBetAmount;
        myMoney = PlayerUtility.GetPlayerCreditsLeft();
        maxBuy = Math.Min(myMoney, GlobalVariables.MaxBuyIn);
    }

    public void Show()
    {
        SetMinMax();
        objPanel.SetActive(true);
        myAcc.LocaliseBy(() => LocalisationManager.Format("ID_Table_YourCoins", MyUtility.toShortCurrency(myMoney)));
        txtMin.text = MyUtility.toShortCurrency(minBuy);
        txtMax.text = MyUtility.toShortCurrency(maxBuy);
        sliderUI.SetValueWithoutNotify(0);
        ReturnScrollValue(0);
    }

    /// <summary>
    /// The amount at a slider position: the smallest buy-in at the left end, the largest at the right,
    /// in steps of ten minimum bets between them.
    /// </summary>
    public void ReturnScrollValue(float _val)
    {
        var step = Math.Max(1, GlobalVariables.MinBetAmount * 10);
        var span = Math.Max(0, maxBuy - minBuy);
        var v = _val >= 1f ? maxBuy : minBuy + ((long)(span * Math.Clamp(_val, 0f, 1f)) / step * step);
        lasSliderVal = Math.Max(minBuy, Math.Min(v, Math.Max(minBuy, maxBuy)));
        txtVal.text = GlobalVariables.bIsCoins ? MyUtility.toShortCurrency(lasSliderVal) : MyUtility.toCouponShortCurrency(lasSliderVal);
    }

    public void ConfirmBuy() => PhotonTexasPokerManager.instance?.ReJoinBuyIn(lasSliderVal);

    public void ConfirmMinBuy() => PhotonTexasPokerManager.instance?.ReJoinBuyIn(minBuy);

    public void ConfirmMaxBuy() => PhotonTexasPokerManager.instance?.ReJoinBuyIn(maxBuy);

    /// <summary>Rebuys at once with the largest buy-in: the coins go, the seat's "money" and chips are set.</summary>
    public void AutoBuyIn()
    {
        SetMinMax();
        PhotonTexasPokerManager.instance?.ReJoinBuyIn(maxBuy);
    }

    public void Hide() => objPanel.SetActive(false);

    /// <summary>Leaves the table for the home screen.</summary>
    public void Exit()
    {
        GlobalVariables.bQuitOnNextRound = false;
        Hide();
        PhotonTexasPokerManager.instance?.ImLeaving();
        GameWiring.Current.TableEntry.LoadMenu();
    }
}
