namespace Casino.Platform;

/// <summary>The look of a button: gold for the main action, teal for the other, red for leaving.</summary>
public enum ButtonKind
{
    Primary,
    Secondary,
    Danger,
}
