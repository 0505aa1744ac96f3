using System.Reflection;

namespace Casino.Platform;

/// <summary>An object of the scene: a name, an active flag, a place in the hierarchy and its components.</summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    bool activeSelf_ = true;

    /// <summary>Creates an object, as a root of the scene being built or under <paramref name="parent"/>.</summary>
    public GameObject(string name = "GameObject", GameObject? parent = null)
    {
        this.name = name;
        transform = new RectTransform(this);
        if (parent != null)
        {
            scene = parent.scene;
            transform.SetParent(parent.transform);
        }
        else
        {
            scene = Engine.World.SceneForNewRoots;
            scene.roots.Add(this);
        }
    }

    public string name;
    public string tag = "";

    /// <summary>The transform that places this object.</summary>
    public RectTransform transform { get; }

    /// <summary>The scene the object belongs to (its root's).</summary>
    public Scene scene { get; internal set; }

    /// <summary>The parent object, or null for a root.</summary>
    public GameObject? parent => transform.parent?.gameObject;

    public bool destroyed { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => activeSelf_;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool activeInHierarchy => activeSelf_ && !destroyed && (parent?.activeInHierarchy ?? true);

    public IReadOnlyList<Component> Components => components;

    /// <summary>Activates or deactivates the object; components get OnEnable/OnDisable, and deactivation stops their routines.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf_ == value) return;
        var was = activeInHierarchy;
        activeSelf_ = value;
        PropagateActivation(was);
    }

    internal void OnParentChanged(bool wasActive)
    {
        if (parent != null && scene != parent.scene)
        {
            scene.roots.Remove(this);
            SetSceneRecursive(parent.scene);
        }
        else if (parent == null && !scene.roots.Contains(this))
        {
            scene.roots.Add(this);
        }
        PropagateActivation(wasActive);
    }

    void SetSceneRecursive(Scene s)
    {
        scene = s;
        foreach (var c in transform.Children) c.gameObject.SetSceneRecursive(s);
    }

    void PropagateActivation(bool wasActive)
    {
        var now = activeInHierarchy;
        if (now == wasActive) return;
        ApplyActivation(now);
    }

    void ApplyActivation(bool now)
    {
        // Children whose own flag is off do not change state.
        foreach (var c in components.ToArray())
        {
            if (now) c.HandleActivated();
            else c.HandleDeactivated();
        }
        foreach (var child in transform.Children.ToArray())
            if (child.gameObject.activeSelf_) child.gameObject.ApplyActivation(now);
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>; it wakes at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    /// <summary>Adds a component of the given type.</summary>
    public Component AddComponent(Type type) => Attach((Component)Activator.CreateInstance(type)!);

    Component Attach(Component c)
    {
        c.gameObject = this;
        components.Add(c);
        Engine.World.Register(c);
        if (activeInHierarchy) c.HandleActivated();
        return c;
    }

    internal void RemoveComponent(Component c)
    {
        if (activeInHierarchy) c.HandleDeactivated();
        c.HandleDestroyed();
        components.Remove(c);
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object.</summary>
    public T[] GetComponents<T>() where T : class => components.OfType<T>().ToArray();

    /// <summary>The first component of type <typeparamref name="T"/> here or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> here and below, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(list, includeInactive);
        return list.ToArray();
    }

    void Collect<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        list.AddRange(components.OfType<T>());
        foreach (var child in transform.Children) child.gameObject.Collect(list, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> here or in an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Calls the method of that name on every component of this object that has one (public or not,
    /// with no parameter or one that takes <paramref name="value"/>). Returns how many received it.
    /// </summary>
    public int SendMessage(string methodName, object? value = null)
    {
        var received = 0;
        foreach (var c in components.ToArray())
        {
            var m = MessageMethods.Find(c.GetType(), methodName, value);
            if (m == null) continue;
            received++;
            m.Invoke(c, m.GetParameters().Length == 0 ? null : new[] { value });
        }
        return received;
    }

    /// <summary>Destroys the object and its children at once.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.destroyed) return;
        foreach (var child in obj.transform.Children.ToArray()) Destroy(child.gameObject);
        var wasActive = obj.activeInHierarchy;
        foreach (var c in obj.components.ToArray())
        {
            if (wasActive) c.HandleDeactivated();
            c.HandleDestroyed();
        }
        obj.components.Clear();
        obj.destroyed = true;
        obj.transform.SetParent(null);
        obj.scene.roots.Remove(obj);
    }

    /// <summary>Keeps a root object alive when its scene is unloaded.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj;
        while (root.parent != null) root = root.parent;
        root.scene.roots.Remove(root);
        root.SetSceneRecursive(Engine.World.Persistent);
        Engine.World.Persistent.roots.Add(root);
    }

    /// <summary>The first active object with that name in any loaded scene, or null.</summary>
    public static GameObject? Find(string name) =>
        Engine.World.AllObjects(false).FirstOrDefault(o => o.name == name);

    /// <summary>The first component of type <typeparamref name="T"/> in any loaded scene, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in Engine.World.AllObjects(includeInactive))
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Engine.World.AllObjects(includeInactive).SelectMany(o => o.GetComponents<T>()).ToArray();

    public override string ToString() => name;
}

/// <summary>Resolves and caches the methods that SendMessage calls.</summary>
static class MessageMethods
{
    static readonly Dictionary<(Type, string), MethodInfo[]> cache = new();

    public static MethodInfo? Find(Type type, string name, object? value)
    {
        MethodInfo[] candidates;
        lock (cache)
        {
            if (!cache.TryGetValue((type, name), out candidates!))
            {
                candidates = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                    .Where(m => m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                    .ToArray();
                cache[(type, name)] = candidates;
            }
        }
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length == 1 && (value == null ? !ps[0].ParameterType.IsValueType || Nullable.GetUnderlyingType(ps[0].ParameterType) != null : ps[0].ParameterType.IsInstanceOfType(value)))
                return m;
        }
        return candidates.FirstOrDefault(m => m.GetParameters().Length == 0);
    }
}
