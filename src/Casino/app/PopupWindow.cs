using System.Numerics;
using Casino.Platform;

namespace Casino.App;

/// <summary>
/// A window over the screen below: a dimmed backdrop and a framed panel (<see cref="trFrame"/>) that grows
/// from scale 0 to 1 in 0.2 s when it opens and shrinks back in 0.2 s when it closes; the canvas goes off
/// and the previous screen type comes back once the shrink has ended.
/// </summary>
public abstract class PopupWindow<T> : GameScreen<T> where T : PopupWindow<T>
{
    /// <summary>The window's frame, the part that grows and shrinks.</summary>
    public RectTransform trFrame = null!;

    public Button btnClose = null!;

    /// <summary>True from the start of a close until its shrink has ended.</summary>
    public bool isClosing;

    /// <summary>
    /// The window this one was opened from, shown again once this one has closed over the same screen
    /// (a window opened from the settings returns to them); forgotten after one close.
    /// </summary>
    public (SceneType Window, SceneType Over)? returnTo;

    /// <summary>Builds the dimmer and the titled frame with its close button; returns the frame to fill.</summary>
    protected GameObject BuildWindow(string title, float width, float height)
    {
        AppUi.Dimmer(gameObject);
        var frame = AppUi.Panel(gameObject, "trFrame", width, height, title);
        trFrame = frame.transform;
        btnClose = AppUi.CloseButton(frame, () => _SceneManager.instance?.SetActiveScene(sceneType, false, 1));
        return frame;
    }

    public override void Show()
    {
        var sm = _SceneManager.instance;
        if (isOpen)
        {
            // Shown again while open or closing: the screen remembered by the first opening stays remembered.
            if (sm != null) sm.activeSceneType = sceneType;
        }
        else
        {
            OpenCanvas();
            trFrame.localScale = Vector2.Zero;
        }
        isClosing = false;
        Tween.cancel(trFrame.gameObject);
        Tween.scale(trFrame.gameObject, 1f, _SceneManager.TWEEN_DURATION).setEase(EaseType.easeOutBack).setOnComplete(OnOpened);
        OnShow();
    }

    public override void Hide()
    {
        if (!isOpen || isClosing) return;
        isClosing = true;
        OnHide();
        Tween.cancel(trFrame.gameObject);
        Tween.scale(trFrame.gameObject, 0f, _SceneManager.TWEEN_DURATION).setEase(EaseType.easeInQuad).setOnComplete(FinishClose);
    }

    void FinishClose()
    {
        isClosing = false;
        CloseCanvas();
        OnClosed();
        if (returnTo is not { } back) return;
        returnTo = null;
        // Only when the player is still on the screen the windows lay over, not after leaving it.
        var sm = _SceneManager.instance;
        if (sm != null && sm.activeSceneType == back.Over) sm.SetActiveScene(back.Window, true, 1);
    }

    /// <summary>Called as the window starts to open (each Show).</summary>
    protected virtual void OnShow()
    {
    }

    /// <summary>Called once the window has grown to full size.</summary>
    protected virtual void OnOpened()
    {
    }

    /// <summary>Called as the window starts to close.</summary>
    protected virtual void OnHide()
    {
    }

    /// <summary>Called once the window has shrunk and its canvas is off.</summary>
    protected virtual void OnClosed()
    {
    }
}
