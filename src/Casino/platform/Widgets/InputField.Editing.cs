/*
 * Applies typing and editing keys to the focused field's text at the caret. The event system calls
 * OnUpdateSelected each frame for the selected object; it handles the typed characters first, then
 * the keys. Backspace and Insert alter only the text and caret, so the caller compares the text
 * before and after and calls Changed, which keeps refused input from raising onValueChanged. Every
 * edit must leave the caret between 0 and the text length, or the next string operation throws.
 */
namespace Casino.Platform;

public sealed partial class InputField
{
    /// <summary>Takes this frame's typing and editing keys while focused.</summary>
    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!isFocused || !IsInteractable()) return;
        var input = Engine.Input;
        var moved = false;
        foreach (var ch in input.inputString)
        {
            var before = text_;
            // A line break ends editing at once: characters before it are kept, those after it and
            // this frame's keys are dropped.
            if (ch is '\n' or '\r')
            {
                DeactivateInputField();
                return;
            }
            if (ch == '\b') Backspace();
            else if (!char.IsControl(ch) && !readOnly) Insert(ch);
            // Each character reports its own change, as typing them one by one would.
            if (text_ != before) Changed();
        }
        var was = text_;
        if (input.GetKeyDown(KeyCode.Backspace)) Backspace();
        // Delete removes the character after the caret, so the caret stays where it is.
        if (input.GetKeyDown(KeyCode.Delete) && !readOnly && caret < text_.Length) text_ = text_.Remove(caret, 1);
        if (text_ != was) Changed();
        if (input.GetKeyDown(KeyCode.LeftArrow)) { caret = Math.Max(0, caret - 1); moved = true; }
        if (input.GetKeyDown(KeyCode.RightArrow)) { caret = Math.Min(text_.Length, caret + 1); moved = true; }
        if (input.GetKeyDown(KeyCode.Home)) { caret = 0; moved = true; }
        if (input.GetKeyDown(KeyCode.End)) { caret = text_.Length; moved = true; }
        // A caret move redraws the label but does not raise onValueChanged.
        if (moved)
        {
            blinkStart = Time.unscaledTime;
            UpdateLabel();
        }
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter)) DeactivateInputField();
        else if (input.GetKeyDown(KeyCode.Tab)) FocusNext(input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift));
    }

    /// <summary>Moves the focus to the next (or previous) interactable field of the same canvas, in hierarchy order.</summary>
    void FocusNext(bool backwards)
    {
        var root = gameObject;
        while (root.parent != null) root = root.parent;
        var fields = root.GetComponentsInChildren<InputField>().Where(f => f.IsInteractable()).ToList();
        var i = fields.IndexOf(this);
        // There is nowhere to go with a single field, or when this one is not among those found.
        if (fields.Count < 2 || i < 0) return;
        // Going back adds Count - 1 because % keeps a negative sign in C#: from index 0 of 3, (0 +
        // 2) % 3 gives 2.
        var next = fields[(i + (backwards ? fields.Count - 1 : 1)) % fields.Count];
        EventSystem.current.SetSelectedGameObject(next.gameObject);
    }

    void Changed()
    {
        blinkStart = Time.unscaledTime;
        UpdateLabel();
        onValueChanged.Invoke(text_);
    }

    void Backspace()
    {
        if (readOnly || caret <= 0) return;
        text_ = text_.Remove(caret - 1, 1);
        caret--;
    }

    void Insert(char ch)
    {
        // A limit of zero or less means no limit.
        if (characterLimit > 0 && text_.Length >= characterLimit) return;
        // The check depends on the caret: in a number field holding -12, a digit at position 0 is
        // refused because it would precede the sign.
        if (!Accepts(ch, text_, caret, contentType)) return;
        text_ = text_.Insert(caret, ch.ToString());
        caret++;
    }

    /// <summary>True when <paramref name="ch"/> may go at <paramref name="at"/> in <paramref name="current"/> for the content type.</summary>
    public static bool Accepts(char ch, string current, int at, ContentType type) => type switch
    {
        ContentType.IntegerNumber => (char.IsAsciiDigit(ch) && !(at == 0 && current.StartsWith('-'))) || (ch == '-' && at == 0 && !current.Contains('-')),
        ContentType.DecimalNumber => (char.IsAsciiDigit(ch) && !(at == 0 && current.StartsWith('-'))) || (ch == '-' && at == 0 && !current.Contains('-'))
            || (ch == '.' && !current.Contains('.') && !(at == 0 && current.StartsWith('-'))),
        ContentType.Pin => char.IsAsciiDigit(ch),
        ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(ch),
        _ => !char.IsControl(ch),
    };
}
