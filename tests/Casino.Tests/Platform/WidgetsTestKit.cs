using System.Numerics;
using Casino.Platform;

namespace Casino.Tests.Platform;

/// <summary>Drives the engine frame by frame with a pointer and keyboard, for widget tests.</summary>
static class WidgetsTestKit
{
    public const float Step = 1f / 60;

    /// <summary>A fresh engine with the event system installed.</summary>
    public static void Fresh()
    {
        Engine.Reset();
        EventSystem.Install();
    }

    public static void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++)
        {
            Engine.Frame(Step);
            Engine.EndFrame();
        }
    }

    public static void Seconds(float s) => Frames((int)MathF.Ceiling(s / Step));

    public static void MoveTo(float x, float y)
    {
        Engine.Input.mousePosition = new Vector2(x, y);
        Frames();
    }

    public static void Press(float x, float y)
    {
        Engine.Input.MouseDown(0, new Vector2(x, y));
        Frames();
    }

    public static void Release(float x, float y)
    {
        Engine.Input.MouseUp(0, new Vector2(x, y));
        Frames();
    }

    public static void ClickAt(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    public static void Type(string s)
    {
        Engine.Input.Type(s);
        Frames();
    }

    public static void Tap(KeyCode k)
    {
        Engine.Input.Tap(k);
        Frames();
    }

    /// <summary>A root canvas with no backdrop.</summary>
    public static GameObject Canvas(string name, int order) => Ui.Canvas(name, order, background: false).gameObject;

    /// <summary>A plain button (an image that takes the pointer) at a screen rectangle, counting its clicks.</summary>
    public static (Button Button, Func<int> Clicks) PlainButton(GameObject parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent);
        go.transform.SetRect(x, y, w, h);
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        var clicks = 0;
        b.onClick.AddListener(() => clicks++);
        return (b, () => clicks);
    }

    /// <summary>Every text run drawn this frame.</summary>
    public static List<string> DrawnTexts()
    {
        var list = new DrawList();
        SceneDrawer.Build(list);
        return list.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToList();
    }
}
