namespace Casino.Platform;

public sealed partial class InputField
{
    /// <summary>Takes this frame's typing and editing keys while focused.</summary>
    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!isFocused || !IsInteractable()) return;
        var input = Engine.Input;
        var before = text_;
        var moved = false;
        foreach (var ch in input.inputString)
        {
            if (ch is '\n' or '\r')
            {
                DeactivateInputField();
                return;
            }
            if (ch == '\b')
            {
                Backspace();
                continue;
            }
            if (char.IsControl(ch) || readOnly) continue;
            Insert(ch);
        }
        if (input.GetKeyDown(KeyCode.Backspace)) Backspace();
        if (input.GetKeyDown(KeyCode.Delete) && !readOnly && caret < text_.Length) text_ = text_.Remove(caret, 1);
        if (input.GetKeyDown(KeyCode.LeftArrow)) { caret = Math.Max(0, caret - 1); moved = true; }
        if (input.GetKeyDown(KeyCode.RightArrow)) { caret = Math.Min(text_.Length, caret + 1); moved = true; }
        if (input.GetKeyDown(KeyCode.Home)) { caret = 0; moved = true; }
        if (input.GetKeyDown(KeyCode.End)) { caret = text_.Length; moved = true; }
        var changed = text_ != before;
        if (changed || moved) blinkStart = Time.unscaledTime;
        if (changed)
        {
            UpdateLabel();
            onValueChanged.Invoke(text_);
        }
        else if (moved) UpdateLabel();
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter)) DeactivateInputField();
    }

    void Backspace()
    {
        if (readOnly || caret <= 0) return;
        text_ = text_.Remove(caret - 1, 1);
        caret--;
    }

    void Insert(char ch)
    {
        if (characterLimit > 0 && text_.Length >= characterLimit) return;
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
