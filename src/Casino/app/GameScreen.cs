using Casino.Platform;

namespace Casino.App;

/// <summary>
/// The screen contract: one instance found by type, a canvas that is enabled to open the screen and
/// disabled to close it, the sorting order set the first time it is shown, and the active screen type
/// remembered on open and restored on close.
/// </summary>
public abstract class GameScreen<T> : Component, IGameScreen where T : GameScreen<T>
{
    static T? instance_;

    /// <summary>The screen's one instance, or null (logged) when no scene holds it.</summary>
    public static T? instance => SceneLookup.Locate(ref instance_);

    /// <summary>The screen's canvas (on the same object unless a subclass says otherwise).</summary>
    public Canvas canvas = null!;

    /// <summary>The screen type that was active when this screen opened.</summary>
    public SceneType prevSceneType = SceneType.SPLASH;

    /// <summary>The sorting order has been set.</summary>
    public bool isInit;

    /// <summary>The type <see cref="_SceneManager.SetActiveScene"/> opens this screen for.</summary>
    public abstract SceneType sceneType { get; }

    /// <summary>The drawing layer of the screen's canvas.</summary>
    public abstract int sortingOrder { get; }

    /// <summary>The root screens (home, login, hero choice) take the focus without remembering the one before.</summary>
    protected virtual bool remembersPrevious => true;

    /// <summary>True while the canvas is enabled.</summary>
    public bool isOpen => canvas != null && canvas.enabled;

    protected internal override void Awake()
    {
        // A screen's root covers the whole design resolution.
        if (gameObject.parent == null) transform.Stretch();
        if (canvas == null)
        {
            canvas = gameObject.GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
            // A screen starts closed until it is shown.
            canvas.enabled = false;
        }
        BuildLayout();
    }

    /// <summary>Creates the screen's widgets under its canvas.</summary>
    protected virtual void BuildLayout()
    {
    }

    public void SetCanvas(bool val)
    {
        if (val) Show();
        else Hide();
    }

    public virtual void Show() => OpenCanvas();

    public virtual void Hide() => CloseCanvas();

    /// <summary>Enables the canvas and takes the back-key focus.</summary>
    protected void OpenCanvas()
    {
        if (!isInit)
        {
            canvas.sortingOrder = sortingOrder;
            isInit = true;
        }
        canvas.enabled = true;
        var sm = _SceneManager.instance;
        if (sm == null) return;
        if (remembersPrevious) prevSceneType = sm.activeSceneType;
        sm.activeSceneType = sceneType;
    }

    /// <summary>
    /// Disables the canvas and gives the focus back to the screen that was active before. A screen that
    /// is already closed leaves the focus alone, and so does a root screen, which remembered nothing.
    /// </summary>
    protected void CloseCanvas()
    {
        var wasOpen = canvas.enabled;
        canvas.enabled = false;
        if (!wasOpen || !remembersPrevious) return;
        var sm = _SceneManager.instance;
        if (sm != null) sm.activeSceneType = prevSceneType;
    }
}
