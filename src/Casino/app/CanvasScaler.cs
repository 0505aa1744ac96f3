using System.Numerics;
using Casino.Platform;

namespace Casino.App;

/// <summary>How a canvas is fitted to the screen: 0 follows the width, 1 the height, between blends.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 referenceResolution = new(1280, 720);

    public float matchWidthOrHeight;
}
