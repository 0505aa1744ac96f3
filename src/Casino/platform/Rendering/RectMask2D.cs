namespace Casino.Platform;

/// <summary>Clips the drawing and the pointer of its children to its own rectangle.</summary>
public sealed class RectMask2D : Component
{
}
