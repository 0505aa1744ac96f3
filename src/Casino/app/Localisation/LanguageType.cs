namespace Casino.App;

/// <summary>The game's two languages; <see cref="None"/> asks for the current one.</summary>
public enum LanguageType
{
    English = 0,
    Indonesia = 1,
    None = 2,
}
