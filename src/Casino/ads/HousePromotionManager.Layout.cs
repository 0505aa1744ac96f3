/*
 * Builds and fills the two things the manager puts on the screen, a full-screen promotion and a
 * banner strip. Awake calls BuildLayout and BuildBanner once, and the fields they set are used by
 * all the other methods. For each showing Present calls Fill to swap in the promotion's picture
 * and texts, then LateUpdate calls StackTexts every frame while it is up, and Update drives the
 * ring, the countdown and the progress bar. The banner has its own object and canvas, so
 * ShowBanner and HideBanner work without touching the current showing.
 */
using System.Numerics;
using Casino.App;
using Casino.Platform;
using Casino.Platform.Ads;

namespace Casino.Ads;

// The full-screen promotion and the banner strip.
public sealed partial class HousePromotionManager
{
    /// <summary>
    /// Null until Awake has run BuildBanner, so showing or hiding a banner needs that first.
    /// </summary>
    GameObject objBanner = null!;
    Image imgBanner = null!;
    Text txtBannerTag = null!, txtBannerTitle = null!;

    void BuildLayout()
    {
        // Stands outside trFrame, so it keeps covering the whole screen while Present scales the
        // frame up from 0.9. As a raycast target it catches presses that would otherwise reach the
        // screen underneath.
        imgBackdrop = Ui.Image(gameObject, "imgBackdrop", null, Color.white).Fill();
        imgBackdrop.raycastTarget = true;
        var frame = Ui.Node(gameObject, "trFrame");
        trFrame = frame.transform;

        var label = Ui.Image(frame, "imgLabel", Theme.PillSprite(36, Theme.BackgroundRaised.WithAlpha(0.85f), Theme.BackgroundDeep.WithAlpha(0.85f), Theme.Gold),
            null, Image.Type.Sliced).At(24, 22, 300, 36);
        txtLabel = Ui.Label(label.gameObject, "txtLabel", "", Theme.SmallSize, TextAnchor.MiddleCenter, Theme.TextGold, bold: true).Fill().Localise("ID_Ads_Label");

        objArt = Ui.Node(frame, "objArt");
        objArt.transform.SetRect(80, 150, 520, 440);

        // The positions given to the tag, title, body and button here are only starting values;
        // StackTexts replaces them while a promotion shows.
        var tag = Ui.Image(frame, "imgTag", Theme.PillSprite(40, Theme.PrimaryTop, Theme.PrimaryBottom, Theme.GoldShadow), null, Image.Type.Sliced)
            .At(680, 170, 340, 40);
        txtTag = Ui.Label(tag.gameObject, "txtTag", "", Theme.SmallSize, TextAnchor.MiddleCenter, Theme.TextDark, bold: true).Fill();
        txtTitle = Ui.Label(frame, "txtTitle", "", 46, TextAnchor.UpperLeft, Theme.TextGold, bold: true).At(680, 226, 540, 60);
        txtTitle.gameObject.AddComponent<Shadow>();
        txtBody = Ui.Label(frame, "txtBody", "", 22, TextAnchor.UpperLeft, Theme.TextMain).At(680, 300, 520, 60);
        btnCall = Ui.Button(frame, "btnCall", "", ButtonKind.Primary, 24, 72).At(680, 500, 340, 72);
        btnCall.onClick.AddListener(OnCall);

        // The countdown ring around the close button; the button works once the countdown allows it.
        btnClose = Ui.RoundButton(frame, "btnClose", "", null, 64);
        btnClose.Pin(new Vector2(1, 0), new Vector2(-24, 18), 64, 64);
        btnClose.onClick.AddListener(OnClose);
        imgRing = Ui.Image(btnClose.gameObject, "imgRing", Theme.RingSprite, Theme.GoldHighlight).Centered(0, 0, 76, 76);
        // ShowTime drives the ring through fillAmount, which needs the filled type: 2 s into a 5 s
        // interstitial it is 3 / 5 = 0.6.
        imgRing.type = Image.Type.Filled;
        imgRing.fillMethod = FillMethod.Radial360;
        txtCountdown = Ui.Label(btnClose.gameObject, "txtCountdown", "", 26, TextAnchor.MiddleCenter, Theme.GoldHighlight, bold: true).Fill();

        // Holds both the reward line and the progress bar, so Present shows or hides the two with
        // one call, for rewarded advertisements only.
        objRewardBar = Ui.Node(frame, "objRewardBar");
        var pill = Ui.Image(objRewardBar, "imgReward", Theme.PillSprite(48, Theme.BackgroundRaised.WithAlpha(0.9f), Theme.BackgroundDeep.WithAlpha(0.9f), Theme.Gold),
            null, Image.Type.Sliced).Pin(new Vector2(0.5f, 0), new Vector2(0, 18), 560, 48);
        Ui.Image(pill.gameObject, "imgCoin", HousePromotionArt.Coin).At(12, 8, 32, 32);
        txtReward = Ui.Label(pill.gameObject, "txtReward", "", Theme.BodySize, TextAnchor.MiddleCenter, Theme.TextMain, bold: true).Fill(48, 0, 16, 0);
        imgProgress = AppUi.ProgressBar(objRewardBar, "imgProgress", 40, 686, 1200, 14);

        // Built last so that the question and its dimmer lie over everything else in the frame,
        // the close button included.
        BuildConfirm(frame);
    }

    // The question before a rewarded advertisement is closed early.
    void BuildConfirm(GameObject frame)
    {
        objConfirm = Ui.Node(frame, "objConfirm");
        Ui.Dimmer(objConfirm, "imgConfirmDim");
        var box = Ui.Panel(objConfirm, "imgConfirm").Centered(0, 0, 600, 300);
        Ui.Label(box.gameObject, "txtConfirm", "", Theme.BodySize, TextAnchor.MiddleCenter, Theme.TextMain).At(40, 36, 520, 130)
            .Localise("ID_Ads_Close_Question");
        btnKeepWatching = Ui.Button(box.gameObject, "btnKeepWatching", "", ButtonKind.Primary).At(40, 200, 250, 60);
        Ui.LabelOf(btnKeepWatching)!.Localise("ID_Ads_Keep_Watching");
        btnKeepWatching.onClick.AddListener(OnKeepWatching);
        btnCloseAd = Ui.Button(box.gameObject, "btnCloseAd", "", ButtonKind.Danger).At(310, 200, 250, 60);
        Ui.LabelOf(btnCloseAd)!.Localise("ID_Ads_Close_Ad");
        btnCloseAd.onClick.AddListener(OnCloseEarly);
        // Must start hidden: Update holds the countdown while this object is active, and OnBack
        // reads it to choose what the back key does.
        objConfirm.SetActive(false);
    }

    // Tag, headline, body and button stand one under the other, the column centred beside the picture,
    // whatever lines the texts take in the language shown.
    void StackTexts()
    {
        const float x = 680, width = 540, tagHeight = 40, callHeight = 72;
        var titleHeight = txtTitle.PreferredHeightFor(width);
        // Measured at the same 520 pixels the body is given below; another width could wrap into a
        // different number of lines than the height allows for.
        var bodyHeight = txtBody.PreferredHeightFor(width - 20);
        // The button and the gap above it count only while it is active, which Present decides
        // before the first stacking. With title and body 60 high each, the total is 302 with the
        // button and 194 without.
        var total = tagHeight + 16 + titleHeight + 18 + bodyHeight + (btnCall.gameObject.activeSelf ? 36 + callHeight : 0);
        // 370 is the middle of the picture, 150 + 440 / 2. A total of 302 starts the column at 219
        // and ends it at 521.
        var y = 370 - total / 2;
        txtTag.transform.parent!.SetRect(x, y, 340, tagHeight);
        y += tagHeight + 16;
        txtTitle.transform.SetRect(x, y, width, titleHeight);
        y += titleHeight + 18;
        txtBody.transform.SetRect(x, y, width - 20, bodyHeight);
        y += bodyHeight + 36;
        // Also placed while hidden, which does no harm because the total left it out.
        btnCall.transform.SetRect(x, y, 340, callHeight);
    }

    void Fill(HousePromotion p)
    {
        imgBackdrop.sprite = HousePromotionArt.Backdrop(p);
        // Clears the previous picture, and must come before Build or it would remove the new one.
        // ToArray loops over a copy, so taking children away cannot disturb the loop.
        foreach (var child in objArt.transform.Children.ToArray()) GameObject.Destroy(child.gameObject);
        HousePromotionArt.Build(objArt, p);
        txtTag.Localise(p.TagId);
        txtTitle.Localise(p.TitleId);
        txtBody.Localise(p.BodyId);
        Ui.LabelOf(btnCall)!.Localise(p.CallId);
    }

    void BuildBanner()
    {
        objBanner = new GameObject("objBanner", gameObject);
        // One below the promotion's order, 30 - 1 = 29, so a full-screen advertisement covers the
        // banner.
        objBanner.AddComponent<Canvas>().sortingOrder = SortingOrder - 1;
        objBanner.transform.Stretch();
        // The standard size only gives the strip a first shape; ShowBanner pins it again with the
        // size and edge it is asked for.
        var size = AdSize.Banner;
        imgBanner = Ui.Image(objBanner, "imgBanner", null, Color.white, Image.Type.Simple)
            .Pin(new Vector2(0.5f, 1), Vector2.Zero, size.Width, size.Height);
        imgBanner.raycastTarget = true;
        txtBannerTag = Ui.Label(imgBanner.gameObject, "txtBannerTag", "", Theme.SmallSize, TextAnchor.UpperLeft, Theme.TextGold, bold: true).Fill(20, 12, 20, 0);
        txtBannerTitle = Ui.Label(imgBanner.gameObject, "txtBannerTitle", "", 26, TextAnchor.LowerLeft, Theme.TextMain, bold: true).Fill(20, 0, 20, 14);
        objBanner.SetActive(false);
    }

    public void ShowBanner(AdCreative creative, AdSize size, AdPosition position)
    {
        // An id without a promotion falls back to the first in the list, the slots one, so there
        // is something to draw.
        var p = HousePromotions.Of(creative.Id);
        imgBanner.sprite = HousePromotionArt.Backdrop(p);
        // Anchor height 0 is the top edge and 1 the bottom; any position other than Top goes to
        // the bottom.
        imgBanner.Pin(new Vector2(0.5f, position == AdPosition.Top ? 0 : 1), Vector2.Zero, size.Width, size.Height);
        txtBannerTag.Localise(p.TagId);
        txtBannerTitle.Localise(p.TitleId);
        objBanner.SetActive(true);
    }

    /// <summary>
    /// Only deactivates the strip; its objects stay and the next ShowBanner fills them again.
    /// </summary>
    public void HideBanner() => objBanner.SetActive(false);
}
