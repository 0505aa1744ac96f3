namespace Casino.Platform;

/// <summary>The three looks of a button.</summary>
public enum ButtonKind
{
    /// <summary>Gold, dark label: the main action.</summary>
    Primary,

    /// <summary>Teal, white label: the other actions.</summary>
    Secondary,

    /// <summary>Red, white label: leaving, folding, deleting.</summary>
    Danger,
}
