namespace Casino.Platform;

/// <summary>
/// A single-line text entry: focus on click, typing, Backspace/Delete, arrows, Home/End, a caret
/// blinking every 0.5 s of real time, a placeholder while empty, a character limit and content types
/// (numbers, letters and digits, password dots). Enter or losing the focus ends the edit.
/// </summary>
public sealed partial class InputField : Selectable, IUpdateSelectedHandler
{
    /// <summary>The change event of an input field.</summary>
    public sealed class OnChangeEvent : UnityEvent<string>
    {
    }

    /// <summary>The end-of-edit event of an input field.</summary>
    public sealed class SubmitEvent : UnityEvent<string>
    {
    }

    string text_ = "";
    int caret;
    int drawStart;
    double blinkStart;
    CaretGraphic? caretGraphic;

    public InputField() => pressedScale = 1f;

    /// <summary>Where the typed text is shown (its markup is switched off).</summary>
    public Text? textComponent;

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? placeholder;

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int characterLimit;

    public ContentType contentType = ContentType.Standard;

    /// <summary>The character shown for each one of a password.</summary>
    public char asteriskChar = '\u2022';

    /// <summary>Seconds per half blink of the caret, on the real-time clock.</summary>
    public float caretBlinkRate = 0.5f;

    public float caretWidth = 2f;
    public Color caretColor = Color.white;

    /// <summary>When true, the player cannot change the text (it can still be focused).</summary>
    public bool readOnly;

    /// <summary>Raised with the text after each change.</summary>
    public OnChangeEvent onValueChanged { get; set; } = new();

    /// <summary>Raised with the text when the edit ends (Enter, or the focus moved away).</summary>
    public SubmitEvent onEndEdit { get; set; } = new();

    /// <summary>True while the player is editing.</summary>
    public bool isFocused { get; private set; }

    /// <summary>The text, cut to the character limit; setting it reports a change.</summary>
    public string text
    {
        get => text_;
        set => SetText(value, true);
    }

    /// <summary>Sets the text without raising <see cref="onValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>The caret's place in the text, from 0 to its length.</summary>
    public int caretPosition
    {
        get => caret;
        set
        {
            caret = Math.Clamp(value, 0, text_.Length);
            blinkStart = Time.unscaledTime;
        }
    }

    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == text_) return;
        text_ = value;
        caret = Math.Min(caret, text_.Length);
        UpdateLabel();
        if (notify) onValueChanged.Invoke(text_);
    }

    /// <summary>The characters shown: dots for a password.</summary>
    public string displayText => contentType is ContentType.Password or ContentType.Pin ? new string(asteriskChar, text_.Length) : text_;

    /// <summary>True while the caret is drawn (focused, in the visible half of the blink).</summary>
    public bool caretVisible => isFocused && caretBlinkRate > 0
        ? (Time.unscaledTime - blinkStart) % (2 * caretBlinkRate) < caretBlinkRate
        : isFocused;

    protected internal override void Awake()
    {
        base.Awake();
        if (textComponent != null) textComponent.supportRichText = false;
    }

    protected internal override void Start() => UpdateLabel();

    protected internal override void OnDisable()
    {
        if (isFocused) EndEdit();
        base.OnDisable();
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        UpdateLabel();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != 0 || !IsInteractable()) return;
        if (!isFocused) Select();
        caretPosition = IndexAt(eventData.position);
        UpdateLabel();
    }

    // The focus flag changes before the look, so a theme reading it sees the new state.
    public override void OnSelect(BaseEventData eventData)
    {
        if (!isFocused)
        {
            isFocused = true;
            caretPosition = text_.Length;
            UpdateLabel();
        }
        base.OnSelect(eventData);
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        if (isFocused) EndEdit();
        base.OnDeselect(eventData);
    }

    /// <summary>Gives the field the focus and starts editing.</summary>
    public void ActivateInputField() => Select();

    /// <summary>Ends the edit, raising <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused) return;
        if (EventSystem.current.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
        else EndEdit();
    }

    void EndEdit()
    {
        isFocused = false;
        UpdateLabel();
        onEndEdit.Invoke(text_);
    }

    /// <summary>Shows the visible part of the text and the placeholder.</summary>
    void UpdateLabel()
    {
        if (placeholder != null) placeholder.enabled = text_.Length == 0;
        if (textComponent == null) return;
        textComponent.supportRichText = false;
        textComponent.horizontalOverflow = HorizontalWrapMode.Overflow;
        var shown = displayText;
        var width = textComponent.transform.rect.width;
        var m = Text.Measurer;
        var size = textComponent.fontSize;
        var bold = textComponent.bold;
        // Keep the caret inside the visible window of the text.
        drawStart = Math.Clamp(drawStart, 0, shown.Length);
        if (caret < drawStart) drawStart = caret;
        while (drawStart < caret && m.MeasureWidth(shown[drawStart..caret], size, bold) > width) drawStart++;
        var end = drawStart;
        while (end < shown.Length && m.MeasureWidth(shown[drawStart..(end + 1)], size, bold) <= width) end++;
        textComponent.text = shown[drawStart..end];
        EnsureCaret();
    }

    void EnsureCaret()
    {
        if (caretGraphic != null || textComponent == null) return;
        var go = new GameObject("Caret", textComponent.gameObject);
        go.transform.Stretch();
        caretGraphic = go.AddComponent<CaretGraphic>();
        caretGraphic.field = this;
        caretGraphic.raycastTarget = false;
    }

    /// <summary>The caret's x in the text component's local space.</summary>
    internal float CaretX()
    {
        if (textComponent == null) return 0;
        var r = textComponent.transform.rect;
        var shown = displayText;
        var m = Text.Measurer;
        var visible = textComponent.text;
        var lineWidth = m.MeasureWidth(visible, textComponent.fontSize, textComponent.bold);
        var col = (int)textComponent.alignment % 3;
        var x0 = r.x + (col == 0 ? 0 : col == 1 ? (r.width - lineWidth) / 2 : r.width - lineWidth);
        var upto = Math.Clamp(caret, drawStart, Math.Min(shown.Length, drawStart + visible.Length));
        return x0 + m.MeasureWidth(shown[drawStart..upto], textComponent.fontSize, textComponent.bold);
    }

    int IndexAt(System.Numerics.Vector2 screen)
    {
        if (textComponent == null) return text_.Length;
        if (!System.Numerics.Matrix3x2.Invert(textComponent.transform.localToWorld, out var inv)) return text_.Length;
        var local = System.Numerics.Vector2.Transform(screen, inv);
        var saved = caret;
        var best = text_.Length;
        var bestDist = float.MaxValue;
        for (var i = drawStart; i <= Math.Min(text_.Length, drawStart + textComponent.text.Length); i++)
        {
            caret = i;
            var d = MathF.Abs(CaretX() - local.X);
            if (d < bestDist)
            {
                bestDist = d;
                best = i;
            }
        }
        caret = saved;
        return best;
    }
}
