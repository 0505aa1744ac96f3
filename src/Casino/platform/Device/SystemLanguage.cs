namespace Casino.Platform;

/// <summary>The device's language, as the game distinguishes it.</summary>
public enum SystemLanguage
{
    Arabic = 1,
    Chinese = 6,
    Dutch = 9,
    English = 10,
    French = 14,
    German = 15,
    Indonesian = 20,
    Italian = 21,
    Japanese = 22,
    Korean = 23,
    Malay = 24,
    Portuguese = 28,
    Russian = 30,
    Spanish = 34,
    Thai = 36,
    Vietnamese = 39,
    Unknown = 42,
}
