namespace Casino.App;

/// <summary>The gestures of a hero at the table.</summary>
public enum SpineAnim
{
    FOLD = 0,
    CALL = 1,
    CHECK = 2,
}
