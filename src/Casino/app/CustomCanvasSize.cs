using Casino.Platform;

namespace Casino.App;

/// <summary>Fits its canvas to the screen's shape: by width on tall screens, by height on wide ones.</summary>
public sealed class CustomCanvasSize : Component
{
    public float desiredRatio = 1.7778f;

    protected internal override void Start() => Apply(Screen.width, Screen.height);

    /// <summary>Sets the scaler's match from the whole-number quotient height / width.</summary>
    public void Apply(int screenWidth, int screenHeight)
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler == null || screenWidth <= 0) return;
        var q = screenHeight / screenWidth;
        if (desiredRatio < q) scaler.matchWidthOrHeight = 0;
        else if (desiredRatio == q) scaler.matchWidthOrHeight = 0.5f;
        else scaler.matchWidthOrHeight = 1;
    }
}
