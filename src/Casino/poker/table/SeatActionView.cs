using Casino.Platform;

namespace Casino.Poker.Table;

/// <summary>
/// The local player's controls, bottom right: Fold, Check/Call, Raise and All-in; the raise slider
/// with its shortcuts above them; the pre-action toggles in their place while it is not the turn.
/// </summary>
public sealed class SeatActionView : Component
{
    private static readonly string[] PreActionLabels = ["Check/Fold", "Check", "Call Any"];

    private _PlayerPokerActor seat = null!;
    private readonly List<(SeatElement Element, GameObject View, Text? Label)> bound = new();
    private readonly Toggle[] toggles = new Toggle[3];
    private Slider slider = null!;
    private Text raiseValue = null!;
    private Text checkCallLabel = null!;
    private Text allInLabel = null!;

    public static SeatActionView Create(GameObject canvas, _PlayerPokerActor seat)
    {
        var root = new GameObject("SeatActions", canvas);
        root.transform.SetRect(780, 520, 490, 190);
        var v = root.AddComponent<SeatActionView>();
        v.seat = seat;

        var panel = Ui.Node(root, "panelAction");
        v.Bind(seat.panelAction, panel);
        v.Button(panel, seat.btnFold, "btnFold", "Fold", ButtonKind.Danger, 0);
        var checkCall = v.Button(panel, seat.btnCheckCall, "btnCheckCall", "Check", ButtonKind.Secondary, 1);
        v.checkCallLabel = Ui.LabelOf(checkCall);
        v.Button(panel, seat.btnOpenRaise, "btnOpenRaise", "Raise", ButtonKind.Primary, 2);
        v.allInLabel = Ui.LabelOf(v.Button(panel, seat.btnAllIn, "btnAllIn", "All-in", ButtonKind.Primary, 3));

        var raise = Ui.Panel(panel, "panelRaise").At(0, 0, 490, 120);
        v.Bind(seat.panelRaise, raise.gameObject);
        v.slider = Ui.Slider(raise.gameObject, "uiSlider").At(16, 10, 300, 44);
        v.slider.onValueChanged.AddListener(seat.ReturnScrollValue);
        v.raiseValue = Ui.Number(raise.gameObject, "txtValueRaise", "", Theme.BodySize, TextAnchor.MiddleCenter).At(316, 10, 160, 44);
        string[] shortcuts = ["instaButton1", "instaButton2", "instaButton3", "instaAllIn"];
        SeatElement[] elements = [seat.instaButton1, seat.instaButton2, seat.instaButton3, seat.instaAllIn];
        for (int i = 0; i < shortcuts.Length; i++)
        {
            var b = Ui.Button(raise.gameObject, shortcuts[i], i == 3 ? "Max" : "", ButtonKind.Secondary, Theme.SmallSize, Theme.MinTouchHeight)
                .At(16 + (i * 88), 64, 80, Theme.MinTouchHeight);
            v.Wire(elements[i], b, i == 3 ? null : Ui.LabelOf(b));
        }

        var ok = Ui.Button(raise.gameObject, "btnRaise", "Raise", ButtonKind.Primary, Theme.BodySize, Theme.MinTouchHeight).At(372, 64, 104, Theme.MinTouchHeight);
        v.Wire(seat.btnRaise, ok, null);

        var pre = Ui.Node(root, "panelPreAction");
        v.Bind(seat.panelPreAction, pre);
        for (int i = 0; i < 3; i++)
        {
            int index = i;
            v.toggles[i] = Ui.Toggle(pre, $"togglePreAct{i}", PreActionLabels[i]).At(0, 34 + (i * 48), 240, Theme.MinTouchHeight);
            v.toggles[i].onValueChanged.AddListener(on => seat.togglePreAct[index] = on);
        }

        return v;
    }

    protected internal override void LateUpdate()
    {
        foreach (var (element, view, label) in bound)
        {
            view.SetActive(element.activeSelf);
            if (label != null && element.text.Length > 0)
            {
                label.text = element.text;
            }
        }

        checkCallLabel.text = seat.txtObjCheck ? "Check" : seat.txtBtnCheck.text;
        allInLabel.text = "All-in " + seat.txtBtnAllIn.text;
        raiseValue.text = seat.txtValueRaise.text;
        if (!seat.panelRaise.activeSelf)
        {
            slider.SetValueWithoutNotify(seat.uiSlider);
        }

        for (int i = 0; i < toggles.Length; i++)
        {
            toggles[i].SetIsOnWithoutNotify(seat.togglePreAct[i]);
        }
    }

    private Button Button(GameObject panel, SeatElement element, string name, string label, ButtonKind kind, int column)
    {
        var b = Ui.Button(panel, name, label, kind, Theme.BodySize, Theme.ButtonHeight).At(column * 124, 130, 118, Theme.ButtonHeight);
        Wire(element, b, null);
        return b;
    }

    private void Wire(SeatElement element, Button button, Text? label)
    {
        button.onClick.AddListener(() => element.Click());
        Bind(element, button.gameObject, label);
    }

    private void Bind(SeatElement element, GameObject view, Text? label = null) => bound.Add((element, view, label));
}
