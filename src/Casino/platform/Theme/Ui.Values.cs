/*
 * Builds the widgets that carry a value: slider, input field, drop-down and progress bar. Each
 * factory makes a root object with a default size, hangs images and labels dressed by Theme under
 * it, then adds the behaviour component to the root and hands it the parts it drives. Starting
 * values go in last, once those parts and the limits or options are set. The sprites come from
 * Theme's cache, so widgets of the same look share them.
 */
using System.Numerics;

namespace Casino.Platform;

public static partial class Ui
{
    /// <summary>
    /// A slider: 8 px track ("Background"), gold fill ("Fill Area/Fill") to a 28 px round knob with gold
    /// ring ("Handle Slide Area/Handle"). Default 360x44.
    /// </summary>
    public static Slider Slider(GameObject parent, string name, float min = 0, float max = 1, float value = 0, bool wholeNumbers = false)
    {
        var go = new GameObject(name, parent);
        go.transform.SetCentered(0, 0, 360, Theme.MinTouchHeight);
        // The whole row takes the pointer, not just the thin track.
        var hit = go.AddComponent<Image>();
        hit.color = Color.clear;
        var k = Theme.SliderKnob;
        var track = Image(go, "Background", Theme.PillSprite(Theme.SliderTrack, Theme.Inset, Theme.Inset, Theme.InsetBorder));
        track.transform.anchorMin = new Vector2(0, 0.5f);
        track.transform.anchorMax = new Vector2(1, 0.5f);
        // The anchors span the row, so a negative width makes the track one knob narrower: 360 -
        // 28 = 332 px. The fill area uses the same numbers and must change along with it.
        track.transform.sizeDelta = new Vector2(-k, Theme.SliderTrack);
        var area = new GameObject("Fill Area", go);
        area.transform.anchorMin = new Vector2(0, 0.5f);
        area.transform.anchorMax = new Vector2(1, 0.5f);
        area.transform.sizeDelta = new Vector2(-k, Theme.SliderTrack);
        var fill = Image(area, "Fill", Theme.PillSprite(Theme.SliderTrack, Theme.GoldHighlight, Theme.Gold)).Fill();
        var slide = new GameObject("Handle Slide Area", go);
        // Half a knob (14 px) off each side gives the same 332 px span as the track, so a knob
        // centred on either end still lies within the row.
        slide.transform.Stretch(k / 2f, 0, k / 2f, 0);
        var knob = Image(slide, "Handle", Theme.KnobSprite).Centered(0, 0, k, k);
        var s = go.AddComponent<Slider>();
        s.targetGraphic = knob;
        s.fillRect = fill.transform;
        s.handleRect = knob.transform;
        s.SetValueWithoutNotify(0);
        s.minValue = min;
        s.maxValue = max;
        s.wholeNumbers = wholeNumbers;
        // Comes after the range and the whole-number mode so the value meets the final limits, and
        // raises no change event while the widget is being built.
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>
    /// An input field: dark inset with a 2 px border (gold while focused), the typed text ("Text") and a
    /// muted placeholder ("Placeholder"). Default 360x56.
    /// </summary>
    public static InputField InputField(GameObject parent, string name, string placeholder = "", ContentType contentType = ContentType.Standard,
        int characterLimit = 0)
    {
        var go = new GameObject(name, parent);
        go.transform.SetCentered(0, 0, 360, Theme.InputHeight);
        var img = go.AddComponent<Image>();
        img.sprite = Theme.InputSprite(false);
        img.type = Platform.Image.Type.Sliced;
        var area = new GameObject("Text Area", go);
        area.transform.Stretch(16, 6, 16, 6);
        // Clips typed text and placeholder to the inset area, 328x44 at the default size, so long
        // text cannot run over the border.
        area.AddComponent<RectMask2D>();
        var ph = Label(area, "Placeholder", placeholder, Theme.BodySize, TextAnchor.MiddleLeft, Theme.TextMuted.WithAlpha(0.7f)).Fill();
        ph.horizontalOverflow = HorizontalWrapMode.Overflow;
        var text = Label(area, "Text", "", Theme.BodySize, TextAnchor.MiddleLeft).Fill();
        var f = go.AddComponent<InputField>();
        f.textComponent = text;
        f.placeholder = ph;
        f.targetGraphic = img;
        f.contentType = contentType;
        f.characterLimit = characterLimit;
        f.caretColor = Theme.GoldHighlight;
        // Typed markup such as <b> shows as plain characters instead of styling the text.
        text.supportRichText = false;
        // The border follows focus, not the state passed in, so hovering alone does not turn it
        // gold.
        f.stateChanged = _ => img.sprite = Theme.InputSprite(f.isFocused);
        // Passes false outright, so the border goes dark whether or not isFocused has been cleared
        // by the time editing ends.
        f.onEndEdit.AddListener(_ => img.sprite = Theme.InputSprite(false));
        return f;
    }

    /// <summary>
    /// A drop-down: an inset box with the chosen text ("Label") and a gold arrow ("Arrow"); its list opens
    /// over everything in the panel look. Default 300x56.
    /// </summary>
    public static Dropdown Dropdown(GameObject parent, string name, IEnumerable<string> options, int value = 0)
    {
        var go = new GameObject(name, parent);
        go.transform.SetCentered(0, 0, 300, Theme.InputHeight);
        var img = go.AddComponent<Image>();
        img.sprite = Theme.InputSprite(false);
        img.type = Platform.Image.Type.Sliced;
        // The 48 px right margin keeps room for the arrow: 28 px wide plus its 12 px offset,
        // leaving 8 px between.
        var caption = Label(go, "Label", "", Theme.BodySize, TextAnchor.MiddleLeft).Fill(16, 0, 48, 0);
        caption.horizontalOverflow = HorizontalWrapMode.Overflow;
        var arrow = Label(go, "Arrow", "\u25BC", Theme.SmallSize, TextAnchor.MiddleCenter, Theme.Gold);
        arrow.Pin(new Vector2(1, 0.5f), new Vector2(-12, 0), 28, 28);
        var d = go.AddComponent<Dropdown>();
        d.targetGraphic = img;
        d.captionText = caption;
        d.listSprite = Theme.PanelSprite;
        d.listColor = Color.white;
        d.itemSprite = Theme.BoxSprite(10);
        // Unselected rows are transparent and let the panel show through; the selected one gets a
        // light gold wash.
        d.itemColor = Color.clear;
        d.selectedItemColor = Theme.Gold.WithAlpha(0.28f);
        d.itemTextColor = Theme.TextMain;
        d.itemFontSize = Theme.BodySize;
        d.pressedScale = 1f;
        d.AddOptions(options);
        // Follows AddOptions because the index needs an entry to point at.
        d.SetValueWithoutNotify(value);
        return d;
    }

    /// <summary>A progress bar: dark track ("Background"), gold fill ("Fill") and an optional centred text ("Label"). Default 400x24.</summary>
    public static ProgressBar ProgressBar(GameObject parent, string name, float value = 0, bool showLabel = false, Color? fill = null)
    {
        var go = new GameObject(name, parent);
        go.transform.SetCentered(0, 0, 400, 24);
        const int h = 24;
        Image(go, "Background", Theme.PillSprite(h, Theme.Inset, Theme.Inset, Theme.InsetBorder)).Fill();
        var top = fill ?? Theme.GoldHighlight;
        // A custom fill gets its lower gradient colour by shading itself to 0.8; without one both
        // ends fall back to the gold pair.
        var bottom = fill?.Shade(0.8f) ?? Theme.Gold;
        // The 2 px inset leaves the track's outline visible, and the pill is made 20 px high to
        // match the 24 - 2 - 2 that remains, keeping its ends round.
        var f = Image(go, "Fill", Theme.PillSprite(h - 4, top, bottom), Color.white).Fill(2, 2, 2, 2);
        var bar = go.AddComponent<ProgressBar>();
        bar.fill = f;
        if (showLabel)
        {
            var l = Label(go, "Label", "", Theme.SmallSize, TextAnchor.MiddleCenter, Theme.TextMain, bold: true).Fill();
            var o = l.gameObject.AddComponent<Outline>();
            o.effectColor = new Color(0, 0, 0, 0.6f);
            bar.label = l;
        }
        // Set once the fill and any label are attached, so the first value finds both in place.
        bar.value = value;
        return bar;
    }
}
