using Casino.App;
using Casino.Platform;

namespace Casino.Poker.Screens;

/// <summary>
/// The coupon panel of the poker table: the player's coupons and, for a table set in a city, the
/// coupons that city's table awards and the jackpot minimum. The "Kupon" button beside the table
/// menu opens it; a table set in no city leaves the city figures as they are.
/// </summary>
public sealed class MyCouponPokerUI : Component
{
    /// <summary>Coupons a win awards at the table of each city, Jakarta first (index = city − 1).</summary>
    public string[] strMyCouponValue1 = ["1", "2", "3", "5", "8", "10", "15", "20"];

    /// <summary>Coupons a completed table mission awards in each city, Jakarta first.</summary>
    public string[] strMyCouponValue2 = ["5", "10", "15", "25", "50", "75", "100", "150"];

    public Text txtMyCoupon = null!, txtMyCouponValue1 = null!, txtMyCouponValue2 = null!, txtJackpotValue = null!;
    public Button btnOpen = null!, btnClose = null!;

    /// <summary>The panel with its dimmed backdrop (hidden with the panel).</summary>
    public GameObject objPanel = null!;

    /// <summary>Builds the panel under the table screen, hidden, and the button that opens it.</summary>
    public static MyCouponPokerUI Create(GameObject screen)
    {
        // The button first: the open panel's dimmed backdrop covers it like the rest of the table.
        var btnOpen = AppUi.MakeButton(screen, "btnCoupon", "", ButtonKind.Secondary, () => { }).Label("ID_Table_Coupon");
        btnOpen.At(172, 12, 140, 52);
        var root = new GameObject("MyCouponPokerUI", screen);
        root.transform.Stretch();
        var ui = root.AddComponent<MyCouponPokerUI>();
        ui.objPanel = root;
        AppUi.Dimmer(root);
        var frame = AppUi.Panel(root, "trFrame", 560, 420, "ID_Table_MyCoupons");
        frame.transform.Find("TitleBar/txtTitle")?.gameObject.GetComponent<Text>()?.Localise("ID_Table_MyCoupons");
        Row(frame, 0, "ID_Table_YourCoupons", out ui.txtMyCoupon, AppUi.Coupons);
        Row(frame, 1, "ID_Table_CouponWin", out ui.txtMyCouponValue1, AppUi.GoldLight);
        Row(frame, 2, "ID_Table_CouponQuest", out ui.txtMyCouponValue2, AppUi.GoldLight);
        Row(frame, 3, "ID_Table_Jackpot", out ui.txtJackpotValue, AppUi.GoldLight);
        ui.btnClose = AppUi.MakeButton(frame, "btnClose", "", ButtonKind.Primary, ui.Hide).Label("ID_Common_Close");
        ui.btnClose.At(180, 330, 200, 60);
        ui.btnOpen = btnOpen;
        btnOpen.onClick.AddListener(ui.Show);
        root.SetActive(false);
        return ui;
    }

    static void Row(GameObject frame, int row, string captionId, out Text value, Color color)
    {
        var y = 84 + (row * 58);
        AppUi.Label(frame, "txtCaption" + row, "", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleLeft).At(40, y, 300, 44).Localise(captionId);
        value = AppUi.Label(frame, "txtValue" + row, "-", AppUi.HeadingSize, true, color, TextAnchor.MiddleRight).At(340, y, 180, 44);
    }

    /// <summary>True while the panel is open.</summary>
    public bool isShown => objPanel.activeSelf;

    /// <summary>Opens the panel with the player's coupons and the figures of the table's city.</summary>
    public void Show()
    {
        txtMyCoupon.text = MyUtility.toCouponShortCurrency(PlayerData.owned_coupon);
        SetData();
        SetMinimumValue();
        objPanel.SetActive(true);
    }

    public void Hide() => objPanel.SetActive(false);

    /// <summary>The city's two coupon figures in their labels; a table in no city (or one past the lists) leaves them.</summary>
    public void SetData()
    {
        var i = (int)GlobalVariables.environment - 1;
        if (i < 0) return;
        if (i < strMyCouponValue1.Length) txtMyCouponValue1.text = strMyCouponValue1[i];
        if (i < strMyCouponValue2.Length) txtMyCouponValue2.text = strMyCouponValue2[i];
    }

    /// <summary>The jackpot minimum of the table's city; a table in no city leaves the text.</summary>
    public void SetMinimumValue()
    {
        var text = MinimumOf(GlobalVariables.environment);
        if (text != null) txtJackpotValue.text = text;
    }

    /// <summary>The jackpot minimum shown for a city, null for none.</summary>
    public static string? MinimumOf(EnvironmentType environment) => environment switch
    {
        EnvironmentType.Jakarta => "500",
        EnvironmentType.Bali => "1000",
        EnvironmentType.Yogyakarta => "1500",
        EnvironmentType.Medan => "2500",
        EnvironmentType.Sulawesi => "5000",
        EnvironmentType.Surabaya => "7500",
        EnvironmentType.Padang => "10000",
        EnvironmentType.Papua => "15000",
        _ => null,
    };

    /// <summary>A table mission was completed: the panel has nothing to change for it.</summary>
    public void MisssionCompleted(int index)
    {
    }

    /// <summary>The jackpot changed: the panel shows only its minimum, which does not.</summary>
    public void UpdateJackpotValue()
    {
    }
}
