namespace Casino.Platform;

/// <summary>What text does below the bottom of its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit are not drawn (the first line always is).</summary>
    Truncate,

    /// <summary>Lines run on past the bottom.</summary>
    Overflow,
}
