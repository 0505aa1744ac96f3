using System.Reflection;

namespace Casino.Platform;

public sealed partial class HeadlessHost
{
    /// <summary>
    /// The object with that name, active ones first. "Parent/Child" looks for Child under the first
    /// object named Parent.
    /// </summary>
    public static GameObject? FindObject(string name)
    {
        var slash = name.IndexOf('/');
        if (slash > 0)
        {
            var root = FindObject(name[..slash]);
            return root?.transform.Find(name[(slash + 1)..])?.gameObject;
        }
        return GameObject.Find(name) ?? Engine.World.AllObjects(true).FirstOrDefault(o => o.name == name);
    }

    /// <summary>True when an object with that name exists in a loaded scene.</summary>
    public bool Exists(string name) => FindObject(name) != null;

    /// <summary>True when the object exists and is active in the hierarchy.</summary>
    public bool IsActive(string name) => FindObject(name)?.activeInHierarchy == true;

    /// <summary>
    /// Clicks the named object through the event system (the same checks as a pointer: active, canvas
    /// drawn, interactable, not covered). Returns null when the click landed, else why it did not.
    /// </summary>
    public string? Click(string name)
    {
        var obj = FindObject(name);
        if (obj == null) return $"No object named '{name}'.";
        return WithMainLoop(() => ClickObject(obj));
    }

    static string? ClickObject(GameObject obj) => EventSystem.Click(obj, out var reason) ? null : reason;

    /// <summary>The text shown by the named object: its own text or input field, else the first text below it; null when none.</summary>
    public string? Text(string name)
    {
        var obj = FindObject(name);
        if (obj == null) return null;
        foreach (var c in obj.Components)
            if (Member(c, "text") is string s) return s;
        foreach (var c in obj.GetComponentsInChildren<Component>(includeInactive: false))
            if (Member(c, "text") is string s) return s;
        return null;
    }

    /// <summary>
    /// Types <paramref name="text"/> into the named input field as the player would: the field is
    /// emptied and focused, the characters arrive as keyboard input over one frame (so the field's limit
    /// and content type apply), then the edit ends (end-of-edit event). Returns null when done, else why not.
    /// </summary>
    public string? Type(string name, string text)
    {
        var obj = FindObject(name);
        if (obj == null) return $"No object named '{name}'.";
        if (!obj.activeInHierarchy) return $"'{name}' is not active.";
        var field = obj.GetComponent<InputField>();
        if (field == null) return $"'{name}' has no input field.";
        if (!field.IsInteractable()) return $"The input field '{name}' is not interactable.";
        if (field.readOnly) return $"The input field '{name}' is read-only.";
        WithMainLoop(() =>
        {
            field.text = "";
            field.ActivateInputField();
            return 0;
        });
        if (!field.isFocused) return $"The input field '{name}' did not take the focus.";
        Engine.Input.Type(text);
        Frame();
        WithMainLoop(() =>
        {
            field.DeactivateInputField();
            return 0;
        });
        return null;
    }

    /// <summary>Taps a key (a <see cref="KeyCode"/> name; "back" is Escape, the back key) and runs one frame.</summary>
    /// <exception cref="ArgumentException">No key has that name.</exception>
    public void Key(string key)
    {
        var k = key.Equals("back", StringComparison.OrdinalIgnoreCase) ? KeyCode.Escape
            : Enum.TryParse<KeyCode>(key, ignoreCase: true, out var parsed) ? parsed
            : throw new ArgumentException($"No key named '{key}'.");
        Engine.Input.Tap(k);
        Frame();
    }

    /// <summary>Types characters to whatever has keyboard focus and runs one frame.</summary>
    public void TypeKeys(string text)
    {
        Engine.Input.Type(text);
        Frame();
    }

    /// <summary>Moves the pointer, presses and releases it over one frame each, at a design-space point.</summary>
    public void Tap(float x, float y)
    {
        var at = new System.Numerics.Vector2(x, y);
        Engine.Input.MouseDown(0, at);
        Frame();
        Engine.Input.MouseUp(0, at);
        Frame();
    }

    static object? Member(object owner, string name)
    {
        var t = owner.GetType();
        var p = t.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
        if (p != null && p.GetIndexParameters().Length == 0) return p.GetValue(owner);
        return t.GetField(name, BindingFlags.Public | BindingFlags.Instance)?.GetValue(owner);
    }

    // Game callbacks expect the main loop's context (their awaits resume there).
    static T WithMainLoop<T>(Func<T> call)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Engine.Queue);
        try
        {
            return call();
        }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            Logger.E($"A harness action failed: {ex.InnerException}");
            throw ex.InnerException;
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
