/*
 * Creates the dialog's objects in code and sets the two buttons side by side or alone. Awake calls
 * BuildLayout only when trFrame is still null, before it adds its button listeners. Show calls
 * PlaceButtons again after switching the buttons on or off.
 */
using System.Numerics;
using Casino.Platform;

namespace Casino.App;

// The dialog's look: a dimmed screen, a 600x320 framed panel, title strip, centred text, two buttons.
public sealed partial class MessageManager
{
    const float FrameWidth = 600, FrameHeight = 320;

    void BuildLayout()
    {
        AppUi.Dimmer(gameObject);

        var frame = AppUi.Panel(gameObject, "trFrame", FrameWidth, FrameHeight);
        trFrame = frame.transform;

        // The title strip gets a parent of its own so that Show can hide it whole when there is no
        // title.
        objFrameTitle = new GameObject("objFrameTitle", frame);
        objFrameTitle.transform.Stretch();
        txtTitle = AppUi.TitleBar(objFrameTitle, "objTitleBar", "");
        txtTitle.gameObject.name = "txtTitle";

        tmpDescription = AppUi.Label(frame, "tmpDescription", "", AppUi.BodySize, false, AppUi.TextMain, TextAnchor.MiddleCenter);
        tmpDescription.transform.SetRect(40, 70, FrameWidth - 80, 150);

        btnPositive = AppUi.MakeButton(frame, "btnPositive", "OK", ButtonKind.Primary, () => { });
        btnNegative = AppUi.MakeButton(frame, "btnNegative", "Batal", ButtonKind.Secondary, () => { });
        btnPositive.onClick.RemoveAllListeners();
        btnNegative.onClick.RemoveAllListeners();
        tmpBtnPositive = AppUi.LabelOf(btnPositive)!;
        tmpBtnNegative = AppUi.LabelOf(btnNegative)!;
        tmpBtnPositive.gameObject.name = "tmpBtnPositive";
        tmpBtnNegative.gameObject.name = "tmpBtnNegative";
        PlaceButtons();
    }

    // One button sits in the middle; two sit side by side, the positive one on the left.
    void PlaceButtons()
    {
        // Reads each button's own active flag, so Show must set both before calling. At 130 either
        // side, two buttons 220 wide leave a gap of 40.
        var both = btnPositive.gameObject.activeSelf && btnNegative.gameObject.activeSelf;
        Place(btnPositive, both ? -130 : 0);
        Place(btnNegative, both ? 130 : 0);
    }

    static void Place(Button b, float dx) =>
        b.transform.SetCentered(dx, FrameHeight / 2 - 60, 220, 60);
}
