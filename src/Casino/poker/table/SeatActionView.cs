/*
 * Creates the local player's action widgets and stores them in the seat's own fields, through
 * which the seat then drives them. Build must run before Place, because Place moves the actionRoot
 * that Build creates. The action panel and the pre-action panel share that root and both start
 * hidden; the raise panel lies inside the action panel, so it shows only while that one does.
 */
using Casino.Platform;

namespace Casino.Poker.Table;

/// <summary>
/// Builds the local player's controls of a seat: Fold, Check/Call, Raise and All-in; the raise slider
/// with its shortcuts above them; the pre-action toggles in their place while it is not the turn.
/// The seat drives these widgets directly; a table view places them bottom right.
/// </summary>
public static class SeatActionView
{
    /// <summary>
    /// The order matters: a label's position is also its index in togglePreAct and
    /// preActionToggles.
    /// </summary>
    private static readonly string[] PreActionLabels = ["Check/Fold", "Check", "Call Any"];

    public static void Build(_PlayerPokerActor seat)
    {
        var root = new GameObject("SeatActions", seat.gameObject);
        root.transform.SetRect(780, 520, 490, 190);
        seat.actionRoot = root;

        var panel = Ui.Node(root, "panelAction");
        // Hidden before it is wrapped, because SeatElement takes its initial wanted state from the
        // widget's activeSelf.
        panel.SetActive(false);
        seat.panelAction = new SeatElement(panel);
        seat.btnFold = Button(panel, "btnFold", "Fold", ButtonKind.Danger, 0, true);
        seat.btnCheckCall = Button(panel, "btnCheckCall", "Check", ButtonKind.Secondary, 1, false);
        seat.btnOpenRaise = Button(panel, "btnOpenRaise", "Raise", ButtonKind.Primary, 2, false);
        // The format dresses only the drawn label: setting text to "300" draws "All-in 300", while
        // reading it back still gives "300".
        seat.btnAllIn = Button(panel, "btnAllIn", "All-in", ButtonKind.Primary, 3, false, t => "All-in " + t);

        var raise = Ui.Panel(panel, "panelRaise").At(0, 0, 490, 120);
        raise.gameObject.SetActive(false);
        seat.panelRaise = new SeatElement(raise.gameObject, image: raise);
        var slider = Ui.Slider(raise.gameObject, "uiSlider").At(16, 10, 300, 44);
        slider.onValueChanged.AddListener(seat.ReturnScrollValue);
        seat.sliderView = slider;
        var value = Ui.Number(raise.gameObject, "txtValueRaise", "", Theme.BodySize, TextAnchor.MiddleCenter).At(316, 10, 160, 44);
        seat.txtValueRaise = new SeatElement(value.gameObject, value);
        seat.instaButton1 = Shortcut(raise.gameObject, "instaButton1", "", 0);
        seat.instaButton2 = Shortcut(raise.gameObject, "instaButton2", "", 1);
        seat.instaButton3 = Shortcut(raise.gameObject, "instaButton3", "", 2);
        seat.instaAllIn = Shortcut(raise.gameObject, "instaAllIn", "Max", 3);
        var ok = Ui.Button(raise.gameObject, "btnRaise", "Raise", ButtonKind.Primary, Theme.BodySize, Theme.MinTouchHeight).At(372, 64, 104, Theme.MinTouchHeight);
        seat.btnRaise = new SeatElement(ok.gameObject, button: ok);

        var pre = Ui.Node(root, "panelPreAction");
        pre.SetActive(false);
        seat.panelPreAction = new SeatElement(pre);
        for (int i = 0; i < 3; i++)
        {
            // The listener needs its own copy: a for loop's variable is shared by the lambdas, so
            // each would see 3 once the loop ends.
            int index = i;
            var toggle = Ui.Toggle(pre, $"togglePreAct{i}", PreActionLabels[i]).At(i * 164, 138, 158, Theme.MinTouchHeight);
            toggle.onValueChanged.AddListener(on => seat.togglePreAct[index] = on);
            seat.preActionToggles[i] = toggle;
        }
    }

    /// <summary>Places the controls bottom right on the table.</summary>
    public static void Place(_PlayerPokerActor seat, GameObject canvas)
    {
        // The rectangle is set again after the move, since its position counts from the new
        // parent.
        seat.actionRoot.transform.SetParent(canvas.transform);
        seat.actionRoot.transform.SetRect(780, 520, 490, 190);
    }

    private static SeatElement Button(GameObject panel, string name, string label, ButtonKind kind, int column, bool shown, Func<string, string>? format = null)
    {
        // Columns are 124 apart and 118 wide, so column 3 runs from 372 to 490, exactly the root's
        // right edge.
        var b = Ui.Button(panel, name, label, kind, Theme.BodySize, Theme.ButtonHeight).At(column * 124, 130, 118, Theme.ButtonHeight);
        b.gameObject.SetActive(shown);
        return new SeatElement(b.gameObject, Ui.LabelOf(b), button: b, format: format);
    }

    private static SeatElement Shortcut(GameObject raise, string name, string label, int i)
    {
        // The last shortcut, i = 3, runs from 280 to 360 and so ends before the Raise button at
        // 372.
        var b = Ui.Button(raise, name, label, ButtonKind.Secondary, Theme.SmallSize, Theme.MinTouchHeight)
            .At(16 + (i * 88), 64, 80, Theme.MinTouchHeight);
        // Only a shortcut created with an empty label hands its text to the seat; "Max" passes
        // null, so setting that element's text leaves the caption as it is.
        return new SeatElement(b.gameObject, label.Length == 0 ? Ui.LabelOf(b) : null, button: b);
    }
}
