/*
 * Builds the splash screen in code when Awake runs, from back to front: backdrop, glow box and
 * gold trim, then the texts and the progress bar. The public fields hold null until then, so
 * SetStatus and writes to the bar must come after Awake. Progress is shown through the fill
 * image's fillAmount, from 0 to 1.
 */
using System.Numerics;
using Casino.Platform;

namespace Casino.App;

/// <summary>The splash screen: the game's name, the status line, the progress bar and the version text.</summary>
public sealed class SplashView : Component
{
    public const string GameTitle = "Royal Casino";
    public const int SortingOrder = 1;

    public Canvas canvas = null!;
    public Text txtTitle = null!;
    public Text txtStatusBar = null!;
    public Image fillProgressBar = null!;
    public Text txtVersion = null!;

    protected internal override void Awake()
    {
        // Only a root object is stretched; under a parent it keeps the rect it was given.
        if (gameObject.parent == null) transform.Stretch();
        canvas = gameObject.GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        AppUi.Background(gameObject);

        // The fixed rects share the centre x = 640: 240 + 800 / 2 here, 440 + 400 / 2 for the
        // trim.
        AppUi.Box(gameObject, "imgGlow", 240, 150, 800, 220, AppUi.BackgroundRaised.WithAlpha(0.7f));
        AppUi.Strip(gameObject, "imgTrim", 440, 330, 400, 3, AppUi.Gold);

        txtTitle = AppUi.Label(gameObject, "txtTitle", GameTitle, 64, true, AppUi.GoldLight, TextAnchor.MiddleCenter);
        txtTitle.transform.SetRect(140, 180, 1000, 100);
        var sub = AppUi.Label(gameObject, "txtSubtitle", "Poker · Sicbo · Slot", AppUi.HeadingSize, false, AppUi.TextMuted, TextAnchor.MiddleCenter);
        sub.transform.SetRect(140, 280, 1000, 40);

        txtStatusBar = AppUi.Label(gameObject, "txtStatusBar", "", AppUi.BodySize, false, AppUi.TextMain, TextAnchor.MiddleCenter);
        txtStatusBar.transform.SetRect(240, 520, 800, 36);
        fillProgressBar = AppUi.ProgressBar(gameObject, "fillProgressBar", 290, 566, 700, 22);

        txtVersion = AppUi.Label(gameObject, "txtVersion", "v" + Application.version, AppUi.SmallSize, false, AppUi.TextMuted, TextAnchor.MiddleRight);
        // Y grows downward, so (1, 1) is the bottom-right corner; the negative offset keeps the
        // text 20 units left of it and 12 above.
        txtVersion.transform.anchorMin = txtVersion.transform.anchorMax = Vector2.One;
        txtVersion.transform.pivot = Vector2.One;
        txtVersion.transform.sizeDelta = new Vector2(300, 30);
        txtVersion.transform.anchoredPosition = new Vector2(-20, -12);
    }

    /// <summary>Writes the status line.</summary>
    public void SetStatus(string text) => txtStatusBar.text = text;
}
