namespace Casino.App;

/// <summary>Which buttons the message dialog shows.</summary>
public enum ButtonMode
{
    /// <summary>Positive button only.</summary>
    OK = 0,

    /// <summary>Negative button only.</summary>
    CANCEL = 1,

    /// <summary>Both buttons.</summary>
    OK_CANCEL = 2,
}
