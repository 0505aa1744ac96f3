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

    static string? ClickObject(GameObject obj)
    {
        var eventSystem = typeof(GameObject).Assembly.GetType("Casino.Platform.EventSystem");
        var click = eventSystem?.GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Where(m => m.Name == "Click" && m.GetParameters().FirstOrDefault()?.ParameterType == typeof(GameObject))
            .OrderByDescending(m => m.GetParameters().Length)
            .FirstOrDefault();
        if (click != null)
        {
            var ps = click.GetParameters();
            var args = new object?[ps.Length];
            args[0] = obj;
            var result = click.Invoke(null, args);
            var reason = ps.Skip(1).Select((p, i) => p.IsOut || p.ParameterType.IsByRef ? args[i + 1] as string : null).FirstOrDefault(s => s != null);
            return result switch
            {
                bool ok => ok ? null : reason ?? $"The click on '{obj.name}' did not land.",
                string s => s.Length == 0 ? null : s,
                null when click.ReturnType == typeof(string) => null,
                _ => null,
            };
        }
        return InvokeButton(obj);
    }

    // Without an event system: the object's button, when active and interactable.
    static string? InvokeButton(GameObject obj)
    {
        if (!obj.activeInHierarchy) return $"'{obj.name}' is not active.";
        var button = obj.Components.FirstOrDefault(c => c.GetType().Name == "Button");
        if (button == null) return $"'{obj.name}' has no button.";
        if (!button.isActiveAndEnabled) return $"The button of '{obj.name}' is disabled.";
        if (Member(button, "interactable") is false) return $"The button of '{obj.name}' is not interactable.";
        var onClick = Member(button, "onClick");
        var invoke = onClick?.GetType().GetMethod("Invoke", System.Type.EmptyTypes);
        if (invoke == null) return $"The button of '{obj.name}' has no click event.";
        invoke.Invoke(onClick, null);
        return null;
    }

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
    /// emptied, focused, the characters arrive as keyboard input over one frame (so the field's limits
    /// and content type apply), then the edit ends (end-of-edit event). Returns null when done, else why not.
    /// </summary>
    public string? Type(string name, string text)
    {
        var obj = FindObject(name);
        if (obj == null) return $"No object named '{name}'.";
        if (!obj.activeInHierarchy) return $"'{name}' is not active.";
        var field = obj.Components.FirstOrDefault(c => c.GetType().Name.Contains("Input", StringComparison.Ordinal));
        if (field == null) return $"'{name}' has no input field.";
        if (Member(field, "interactable") is false) return $"The input field '{name}' is not interactable.";
        if (Member(field, "readOnly") is true) return $"The input field '{name}' is read-only.";
        var prop = field.GetType().GetProperty("text", BindingFlags.Public | BindingFlags.Instance);
        if (prop?.CanWrite != true) return $"The input field '{name}' has no settable text.";
        var activate = field.GetType().GetMethod("ActivateInputField", System.Type.EmptyTypes);
        var deactivate = field.GetType().GetMethod("DeactivateInputField", System.Type.EmptyTypes);
        if (activate != null && deactivate != null)
        {
            WithMainLoop(() =>
            {
                prop.SetValue(field, "");
                activate.Invoke(field, null);
                return (string?)null;
            });
            Engine.Input.Type(text);
            Frame();
            WithMainLoop(() => deactivate.Invoke(field, null));
            return null;
        }
        // A field without focus handling: set the text (its setter reports the change) and end the edit.
        return WithMainLoop(() =>
        {
            prop.SetValue(field, text);
            Raise(field, "onEndEdit", text);
            return (string?)null;
        });
    }

    static void Raise(object owner, string member, string text)
    {
        var ev = Member(owner, member);
        ev?.GetType().GetMethod("Invoke", new[] { typeof(string) })?.Invoke(ev, new object[] { text });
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
