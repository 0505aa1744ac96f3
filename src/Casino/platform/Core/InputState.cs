using System.Numerics;
using System.Text;

namespace Casino.Platform;

/// <summary>
/// What the player did this frame. The host (window or test) fills it before the frame; the game reads
/// it through <see cref="Input"/>.
/// </summary>
public sealed class InputState
{
    readonly HashSet<KeyCode> held = new();
    readonly HashSet<KeyCode> down = new();
    readonly HashSet<KeyCode> up = new();
    readonly StringBuilder typed = new();
    readonly bool[] mouseHeld = new bool[3];
    readonly bool[] mouseDown = new bool[3];
    readonly bool[] mouseUp = new bool[3];
    readonly List<(int Button, bool Down, Vector2 At)> pointerEdges = new();

    /// <summary>Pointer position in design-resolution coordinates.</summary>
    public Vector2 mousePosition;

    /// <summary>Wheel movement this frame (positive is up / away from the player).</summary>
    public float scrollDelta;

    public void KeyDown(KeyCode k)
    {
        if (held.Add(k)) down.Add(k);
    }

    public void KeyUp(KeyCode k)
    {
        if (held.Remove(k)) up.Add(k);
    }

    /// <summary>A key pressed and released within the frame.</summary>
    public void Tap(KeyCode k)
    {
        down.Add(k);
        up.Add(k);
    }

    public void Type(string text) => typed.Append(text);

    public void MouseDown(int button, Vector2 at)
    {
        mousePosition = at;
        if (!mouseHeld[button])
        {
            mouseDown[button] = true;
            pointerEdges.Add((button, true, at));
        }
        mouseHeld[button] = true;
    }

    public void MouseUp(int button, Vector2 at)
    {
        mousePosition = at;
        if (mouseHeld[button])
        {
            mouseUp[button] = true;
            pointerEdges.Add((button, false, at));
        }
        mouseHeld[button] = false;
    }

    /// <summary>This frame's presses and releases in the order they happened, each where the host heard it; a frame
    /// can hold a release and the next press (quick clicks across the screen during one long frame).</summary>
    public IReadOnlyList<(int Button, bool Down, Vector2 At)> PointerEdges => pointerEdges;

    public bool GetKey(KeyCode k) => held.Contains(k);
    public bool GetKeyDown(KeyCode k) => down.Contains(k);
    public bool GetKeyUp(KeyCode k) => up.Contains(k);
    public bool GetMouseButton(int b) => mouseHeld[b];
    public bool GetMouseButtonDown(int b) => mouseDown[b];
    public bool GetMouseButtonUp(int b) => mouseUp[b];
    public string inputString => typed.ToString();

    /// <summary>Forgets the edges of this frame (called after the frame).</summary>
    internal void EndFrame()
    {
        down.Clear();
        up.Clear();
        typed.Clear();
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        pointerEdges.Clear();
        scrollDelta = 0;
    }
}

/// <summary>Unity-style static access to this frame's input.</summary>
public static class Input
{
    public static bool GetKey(KeyCode k) => Engine.Input.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => Engine.Input.GetKeyDown(k);
    public static bool GetKeyUp(KeyCode k) => Engine.Input.GetKeyUp(k);
    public static bool GetMouseButton(int b) => Engine.Input.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => Engine.Input.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => Engine.Input.GetMouseButtonUp(b);
    public static Vector2 mousePosition => Engine.Input.mousePosition;
    public static float mouseScrollDelta => Engine.Input.scrollDelta;
    public static string inputString => Engine.Input.inputString;
}
