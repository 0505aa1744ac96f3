using System.Numerics;

namespace Casino.Platform;

public static partial class Ui
{
    /// <summary>
    /// A button of a kind (primary gold, secondary teal, danger red) with a centred bold label (child
    /// "Text"). Default 220x60. Disabled it turns grey with a muted label.
    /// </summary>
    public static Button Button(GameObject parent, string name, string label, ButtonKind kind = ButtonKind.Primary, int fontSize = Theme.BodySize,
        int height = Theme.ButtonHeight)
    {
        var go = new GameObject(name, parent);
        go.transform.SetCentered(0, 0, 220, height);
        var img = go.AddComponent<Image>();
        var normal = Theme.ButtonSprite(kind, height);
        var hover = Theme.ButtonHoverSprite(kind, height);
        var disabled = Theme.ButtonDisabledSprite(height);
        img.sprite = normal;
        img.type = Platform.Image.Type.Sliced;
        var (_, _, labelColor) = Theme.ButtonColors(kind);
        var text = Label(go, "Text", label, fontSize, TextAnchor.MiddleCenter, labelColor, bold: true).Fill(12, 0, 12, 0);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 12;
        text.resizeTextMaxSize = fontSize;
        var btn = go.AddComponent<Button>();
        btn.targetGraphic = img;
        // The theme greys the whole button itself, so the generic disabled tint stays off.
        btn.disabledTint = Color.white;
        btn.stateChanged = s =>
        {
            var off = s == SelectionState.Disabled;
            img.sprite = off ? disabled : s == SelectionState.Highlighted ? hover : normal;
            text.color = off ? Theme.DisabledText : labelColor;
        };
        return btn;
    }

    /// <summary>The label of a button made here (its child "Text").</summary>
    public static Text LabelOf(Button button) =>
        button.transform.Find("Text")?.gameObject.GetComponent<Text>() ?? throw new InvalidOperationException($"'{button.name}' has no label.");

    /// <summary>
    /// A round icon button with a glyph (or a sprite) and an optional caption below ("Caption"). Default
    /// diameter 72. Badges go on it with <see cref="Badge"/>.
    /// </summary>
    public static Button RoundButton(GameObject parent, string name, string glyph, string? caption = null, float diameter = 72, Sprite? icon = null)
    {
        var go = new GameObject(name, parent);
        go.transform.SetCentered(0, 0, diameter, diameter);
        var img = go.AddComponent<Image>();
        img.sprite = Theme.RoundButtonSprite;
        if (icon != null)
        {
            var ic = Image(go, "Icon", icon).Fill(diameter * 0.2f, diameter * 0.2f, diameter * 0.2f, diameter * 0.2f);
            ic.preserveAspect = true;
        }
        else
        {
            var g = Label(go, "Glyph", glyph, (int)(diameter * 0.42f), TextAnchor.MiddleCenter, Theme.GoldHighlight, bold: true).Fill();
            g.horizontalOverflow = HorizontalWrapMode.Overflow;
        }
        if (caption != null)
        {
            var c = Label(go, "Caption", caption, Theme.SmallSize - 2, TextAnchor.UpperCenter, Theme.TextMuted);
            c.Pin(new Vector2(0.5f, 1), new Vector2(0, 0), diameter + 40, 24);
            c.transform.pivot = new Vector2(0.5f, 0);
            c.horizontalOverflow = HorizontalWrapMode.Overflow;
        }
        var btn = go.AddComponent<Button>();
        btn.targetGraphic = img;
        btn.stateChanged = s => img.sprite = s == SelectionState.Highlighted ? Theme.RoundButtonHoverSprite : Theme.RoundButtonSprite;
        return btn;
    }

    /// <summary>The round close button ("✕") pinned inside the top-right corner of a panel.</summary>
    public static Button CloseButton(GameObject panel, string name = "btnClose")
    {
        var b = RoundButton(panel, name, "\u2715", null, 48);
        b.Pin(new Vector2(1, 0), new Vector2(-10, 4), 48, 48);
        return b;
    }

    /// <summary>A group that keeps one of its toggles on (tabs).</summary>
    public static ToggleGroup ToggleGroup(GameObject on, bool allowSwitchOff = false)
    {
        var g = on.GetComponent<ToggleGroup>() ?? on.AddComponent<ToggleGroup>();
        g.allowSwitchOff = allowSwitchOff;
        return g;
    }

    /// <summary>
    /// A tab: a pill that is gold with dark text when on, raised blue with muted text when off (label
    /// child "Label"). Default 180x48.
    /// </summary>
    public static Toggle Tab(GameObject parent, string name, string label, ToggleGroup? group = null, bool isOn = false)
    {
        var h = Theme.TabHeight;
        var go = new GameObject(name, parent);
        go.transform.SetCentered(0, 0, 180, h);
        var img = go.AddComponent<Image>();
        var onSprite = Theme.PillSprite(h, Theme.PrimaryTop, Theme.PrimaryBottom, Theme.GoldShadow);
        var offSprite = Theme.PillSprite(h, Theme.BackgroundRaised.Shade(1.25f), Theme.BackgroundRaised, Theme.InsetBorder);
        img.type = Platform.Image.Type.Sliced;
        var text = Label(go, "Label", label, Theme.BodySize - 2, TextAnchor.MiddleCenter, Theme.TextMuted, bold: true).Fill(10, 0, 10, 0);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 12;
        text.resizeTextMaxSize = Theme.BodySize - 2;
        var t = go.AddComponent<Toggle>();
        t.targetGraphic = img;
        void Look(bool on)
        {
            img.sprite = on ? onSprite : offSprite;
            text.color = on ? Theme.TextDark : Theme.TextMuted;
        }
        t.onValueChanged.AddListener(Look);
        t.SetIsOnWithoutNotify(isOn);
        Look(isOn);
        t.group = group;
        Look(t.isOn);
        return t;
    }

    /// <summary>A check box with a label to its right (label "Label", mark "Checkmark"). Default 260x44.</summary>
    public static Toggle Toggle(GameObject parent, string name, string label, bool isOn = false)
    {
        var go = new GameObject(name, parent);
        go.transform.SetCentered(0, 0, 260, Theme.MinTouchHeight);
        var hit = go.AddComponent<Image>();
        hit.color = Color.clear;
        var box = Image(go, "Box", Theme.InputSprite(false)).Pin(new Vector2(0, 0.5f), Vector2.Zero, 36, 36);
        var mark = Image(box.gameObject, "Checkmark", Theme.RoundedSprite("check", 24, 6, Theme.PrimaryTop, Theme.PrimaryBottom, Theme.GoldShadow)).Fill(7, 7, 7, 7);
        Label(go, "Label", label, Theme.BodySize, TextAnchor.MiddleLeft).Fill(48, 0, 0, 0);
        var t = go.AddComponent<Toggle>();
        t.targetGraphic = box;
        t.graphic = mark;
        t.SetIsOnWithoutNotify(isOn);
        mark.enabled = isOn;
        return t;
    }
}
