using System.Text;
using Casino.Platform;
using Raylib_cs;

namespace Casino.Desktop;

/// <summary>Feeds the window's mouse, keys and typed characters into the engine's input each frame.</summary>
sealed class RaylibInput
{
    static readonly (KeyboardKey Raylib, KeyCode Game)[] Keys =
    [
        (KeyboardKey.Escape, KeyCode.Escape),
        (KeyboardKey.Enter, KeyCode.Return),
        (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
        (KeyboardKey.Backspace, KeyCode.Backspace),
        (KeyboardKey.Delete, KeyCode.Delete),
        (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Left, KeyCode.LeftArrow),
        (KeyboardKey.Right, KeyCode.RightArrow),
        (KeyboardKey.Up, KeyCode.UpArrow),
        (KeyboardKey.Down, KeyCode.DownArrow),
        (KeyboardKey.Home, KeyCode.Home),
        (KeyboardKey.End, KeyCode.End),
        (KeyboardKey.LeftShift, KeyCode.LeftShift),
        (KeyboardKey.RightShift, KeyCode.RightShift),
        (KeyboardKey.LeftControl, KeyCode.LeftControl),
        (KeyboardKey.RightControl, KeyCode.RightControl),
        (KeyboardKey.A, KeyCode.A),
        (KeyboardKey.C, KeyCode.C),
        (KeyboardKey.V, KeyCode.V),
        (KeyboardKey.X, KeyCode.X),
        (KeyboardKey.F1, KeyCode.F1), (KeyboardKey.F2, KeyCode.F2), (KeyboardKey.F3, KeyCode.F3),
        (KeyboardKey.F4, KeyCode.F4), (KeyboardKey.F5, KeyCode.F5), (KeyboardKey.F6, KeyCode.F6),
        (KeyboardKey.F7, KeyCode.F7), (KeyboardKey.F8, KeyCode.F8), (KeyboardKey.F9, KeyCode.F9),
        (KeyboardKey.F10, KeyCode.F10), (KeyboardKey.F11, KeyCode.F11), (KeyboardKey.F12, KeyCode.F12),
    ];

    // Held editing keys repeat as fresh presses, the way text fields expect.
    static readonly HashSet<KeyCode> Repeating =
        [KeyCode.Backspace, KeyCode.Delete, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow];

    static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    readonly StringBuilder typed = new();
    readonly HashSet<KeyboardKey> queued = new();

    // Each button edge as the display saw it, where the display can tell (X11); otherwise raylib's frame-to-frame compare.
    readonly X11ButtonEvents? display = X11ButtonEvents.TryOpen();
    readonly PointerEdges edges = new();
    readonly List<(int Button, bool Down)> heard = new();

    /// <summary>True when every button press and release is heard, even both within one frame.</summary>
    public bool HearsEveryClick => display != null;

    /// <summary>
    /// Collects the button edges of the display; called right after raylib has read the window's events,
    /// so the pointer position raylib reports next belongs with them.
    /// </summary>
    public void CollectButtons()
    {
        if (display == null) return;
        heard.Clear();
        display.Drain(heard);
        foreach (var (button, down) in heard) edges.Add(button, down);
    }

    /// <summary>Copies this frame's window input into <paramref name="input"/>, the mouse mapped by <paramref name="box"/>.</summary>
    public void Feed(InputState input, Letterbox box)
    {
        var at = box.ToDesign(Raylib.GetMousePosition());
        input.mousePosition = at;
        if (display != null) edges.Apply(input, at, Raylib.IsCursorOnScreen());
        else
        {
            for (var b = 0; b < Buttons.Length; b++)
            {
                if (Raylib.IsMouseButtonPressed(Buttons[b])) input.MouseDown(b, at);
                if (Raylib.IsMouseButtonReleased(Buttons[b])) input.MouseUp(b, at);
            }
        }
        input.scrollDelta += Raylib.GetMouseWheelMove();

        // raylib's key states only compare frame to frame, so a key pressed and released within one
        // frame shows up only in its queue of presses: such a key is a tap.
        queued.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) queued.Add((KeyboardKey)k);
        foreach (var (key, code) in Keys)
        {
            if (queued.Contains(key) || Raylib.IsKeyPressed(key))
            {
                if (Raylib.IsKeyDown(key)) input.KeyDown(code);
                else input.Tap(code);
            }
            else if (Repeating.Contains(code) && Raylib.IsKeyPressedRepeat(key))
            {
                input.Tap(code);
            }
            if (Raylib.IsKeyReleased(key)) input.KeyUp(code);
        }

        typed.Clear();
        for (var cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            // Control characters arrive as keys, not as text.
            if (cp < 0x20 || cp == 0x7F || !Rune.IsValid(cp)) continue;
            typed.Append(char.ConvertFromUtf32(cp));
        }
        if (typed.Length > 0) input.Type(typed.ToString());
    }
}
