using System.Collections;
using System.Reflection;

namespace Casino.Platform;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls Awake once when the object is
/// first active, OnEnable/OnDisable as it turns on and off, Start before its first Update, then
/// Update and LateUpdate every frame while it is active and enabled.
/// </summary>
public abstract class Component
{
    bool enabled_ = true;
    internal bool awoken;
    internal bool started;
    internal bool isDestroyed;
    internal bool onEnabledCalled;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject { get; internal set; } = null!;

    public RectTransform transform => gameObject.transform;
    public string name => gameObject.name;

    /// <summary>Enabled components get Update calls while their object is active.</summary>
    public bool enabled
    {
        get => enabled_;
        set
        {
            if (enabled_ == value) return;
            enabled_ = value;
            if (!gameObject.activeInHierarchy || !awoken) return;
            if (value) CallEnable();
            else CallDisable();
        }
    }

    public bool isActiveAndEnabled => enabled_ && !isDestroyed && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    internal void HandleActivated()
    {
        if (isDestroyed) return;
        if (!awoken)
        {
            awoken = true;
            Awake();
        }
        if (enabled_ && gameObject.activeInHierarchy) CallEnable();
    }

    internal void HandleDeactivated()
    {
        if (!awoken || isDestroyed) return;
        Engine.Routines.StopAll(this);
        if (onEnabledCalled) CallDisable();
    }

    void CallEnable()
    {
        if (onEnabledCalled) return;
        onEnabledCalled = true;
        OnEnable();
    }

    void CallDisable()
    {
        if (!onEnabledCalled) return;
        onEnabledCalled = false;
        OnDisable();
    }

    internal void HandleDestroyed()
    {
        if (isDestroyed) return;
        Engine.Routines.StopAll(this);
        if (awoken) OnDestroy();
        isDestroyed = true;
    }

    /// <summary>Removes a component from its object.</summary>
    public static void Destroy(Component c) => c.gameObject.RemoveComponent(c);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a routine owned by this component. It runs at once up to its first yield, then resumes on
    /// the main loop; it stops when the object is deactivated or destroyed.
    /// </summary>
    /// <exception cref="InvalidOperationException">The object is not active.</exception>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (!gameObject.activeInHierarchy)
            throw new InvalidOperationException($"Coroutine couldn't be started because the game object '{name}' is inactive.");
        return Engine.Routines.Start(this, routine, RoutineName(routine));
    }

    /// <summary>Starts the routine returned by the method of that name (no parameters).</summary>
    public Coroutine StartCoroutine(string methodName)
    {
        var m = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        var routine = (IEnumerator)m.Invoke(this, null)!;
        return StartCoroutine(routine);
    }

    /// <summary>Stops a routine by its handle; a null or finished handle is ignored.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) Engine.Routines.Stop(routine);
    }

    /// <summary>Stops every routine of this component that was started from the method of that name.</summary>
    public void StopCoroutine(string methodName) => Engine.Routines.StopByName(this, methodName);

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls the method of that name on this component's object after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => StartCoroutine(InvokeLater(methodName, delay));

    IEnumerator InvokeLater(string methodName, float delay)
    {
        yield return new WaitForSeconds(delay);
        gameObject.SendMessage(methodName);
    }

    // Iterator classes are named "<Method>d__N" by the compiler.
    static string RoutineName(IEnumerator routine)
    {
        var n = routine.GetType().Name;
        if (n.StartsWith('<'))
        {
            var end = n.IndexOf('>');
            if (end > 1) return n[1..end];
        }
        return n;
    }
}
