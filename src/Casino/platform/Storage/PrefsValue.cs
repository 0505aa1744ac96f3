namespace Casino.Platform;

/// <summary>One value of the key-value store with its type.</summary>
readonly record struct PrefsValue(PrefsKind Kind, int Int, float Float, string? Text)
{
    public static PrefsValue Of(int v) => new(PrefsKind.Int, v, 0, null);
    public static PrefsValue Of(float v) => new(PrefsKind.Float, 0, v, null);
    public static PrefsValue Of(string v) => new(PrefsKind.String, 0, 0, v);
}

enum PrefsKind
{
    Int,
    Float,
    String,
}
