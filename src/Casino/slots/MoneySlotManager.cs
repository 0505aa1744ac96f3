using System.Numerics;
using Casino.App;
using Casino.Platform;

namespace Casino.Slots;

/// <summary>
/// The "Putaran Uang" window over the home screen: five digit reels, the spin button that reads
/// "PUTAR" or counts down to the next free spin, and the close button. The backend decides the prize.
/// </summary>
public sealed partial class MoneySlotManager : GameScreen<MoneySlotManager>
{
    public override SceneType sceneType => SceneType.MONEY_SLOT;
    public override int sortingOrder => 24;

    public RectTransform trFrame = null!;
    public Button btnSpin = null!, btnClose = null!;
    public ItemReel[] reels = [];
    public Text txtTimer = null!;

    /// <summary>
    /// Height of one digit cell and the distance between neighbours. It exceeds the box height of
    /// 148, so with offsets of 160, 0 and -160 a neighbour begins 80 from the centre while the mask
    /// ends at 74, and just the middle digit shows.
    /// </summary>
    const int DigitHeight = 160;

    protected override void BuildLayout()
    {
        var root = ScreenLayout.Window(gameObject, "ID_Home_MoneySlot");
        root.transform.Find("TitleBar/txtTitle")?.gameObject.GetComponent<Text>()?.Localise("ID_Home_MoneySlot");
        trFrame = root.transform;
        btnClose = ScreenLayout.CloseButton(root, Hide);
        Ui.Label(root, "txtInfo", "", Theme.BodySize, TextAnchor.MiddleCenter, Theme.TextMuted).Localise("ID_MoneySlot_Info")
            .At(40, 78, 820, 36);
        var strip = Ui.Image(root, "imgReels", Theme.RoundedSprite("moneyslot-strip", 60, 20, Color.FromHex("#2A0A12"), Color.FromHex("#12040A"), Theme.Gold, 3),
            null, Image.Type.Sliced).At(110, 130, 680, 200);
        reels = new ItemReel[5];
        for (var i = 0; i < reels.Length; i++)
        {
            var box = Ui.Image(strip.gameObject, "reel" + i, Theme.RoundedSprite("moneyslot-digit", 60, 14, Color.FromHex("#FFF9EC"), Color.FromHex("#E8CFA0"), Color.FromHex("#8A6420"), 3),
                null, Image.Type.Sliced).At(24 + i * 128, 26, 112, 148);
            box.gameObject.AddComponent<RectMask2D>();
            var container = new GameObject("objReel", box.gameObject);
            container.transform.SetCentered(0, 0, 112, 148);
            var reel = box.gameObject.AddComponent<ItemReel>();
            reel.objReel = container;
            reel.manager = this;
            reel.symbolHeight = DigitHeight;
            reel.trOriginal = [DigitHeight, 0, -DigitHeight];
            reel.symbols = new ItemSymbol[3];
            for (var k = 0; k < 3; k++)
            {
                var digit = new GameObject("symbol" + k, container);
                digit.transform.SetCentered(0, 0, 112, DigitHeight);
                var symbol = digit.AddComponent<ItemSymbol>();
                symbol.txtNumber = Ui.Label(digit, "txtNumber", k == 1 ? "$" : "0", 84, TextAnchor.MiddleCenter, Color.FromHex("#B3121F"), bold: true).Fill();
                reel.symbols[k] = symbol;
            }
            reel.Arrange();
            reels[i] = reel;
        }
        Ui.Caption(root, "txtUnit", "", TextAnchor.MiddleCenter).Localise("ID_MoneySlot_Unit").At(110, 340, 680, 28);
        btnSpin = Ui.Button(root, "btnSpin", "", ButtonKind.Primary, 26, 72).At(290, 392, 320, 72);
        btnSpin.onClick.AddListener(OnSpin);
        // The button reads the countdown while one runs and the spin word otherwise, in the game's language.
        txtTimer = Ui.LabelOf(btnSpin)!.LocaliseBy(() => isTimerRunning && timerSeconds > 0 ? CountdownText(timerSeconds) : SpinText);
    }

    public override void Show()
    {
        // Set before the canvas opens, so the frame does not flash at full size first.
        trFrame.localScale = Vector2.Zero;
        OpenCanvas();
        // An animation left from an earlier Show would otherwise drive the same scale as the new
        // one.
        Tween.cancel(trFrame.gameObject);
        Tween.scale(trFrame.gameObject, 1f, _SceneManager.TWEEN_DURATION).setEase(EaseType.easeOutBack);
    }

    /// <summary>Closes at once, as every window of the game does; the reels and the countdown go on behind it.</summary>
    public override void Hide()
    {
        Tween.cancel(trFrame.gameObject);
        CloseCanvas();
    }
}
