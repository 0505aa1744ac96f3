using System.Numerics;

namespace Casino.Platform;

/// <summary>
/// The pointer's buttons as a host hears them: each press and release in order, however close together.
/// Applied once per frame, a press and its release within the same frame both reach the game (one click),
/// where comparing the button's state from frame to frame would see nothing at all.
/// </summary>
public sealed class PointerEdges
{
    readonly List<(int Button, bool Down)> pending = new();
    readonly bool[] held = new bool[3];

    /// <summary>Records a press (<paramref name="down"/> true) or release of button 0 (left), 1 (right) or 2 (middle).</summary>
    public void Add(int button, bool down)
    {
        if (button is >= 0 and < 3) pending.Add((button, down));
    }

    /// <summary>
    /// Hands the recorded edges to <paramref name="input"/> at <paramref name="at"/>. A press counts only
    /// while the pointer is over the window; a release counts wherever it happens, so no button stays held.
    /// </summary>
    public void Apply(InputState input, Vector2 at, bool overWindow)
    {
        foreach (var (button, down) in pending)
        {
            if (down && !held[button] && overWindow)
            {
                held[button] = true;
                input.MouseDown(button, at);
            }
            else if (!down && held[button])
            {
                held[button] = false;
                input.MouseUp(button, at);
            }
        }
        pending.Clear();
    }
}
