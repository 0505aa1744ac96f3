namespace Casino.Platform;

/// <summary>A component that draws itself into the frame's draw list (image, text, shapes).</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;

    /// <summary>True when the pointer can hit it (blocking what lies below).</summary>
    public bool raycastTarget = true;

    /// <summary>Adds this graphic's drawing steps.</summary>
    public abstract void Populate(DrawList list);
}
