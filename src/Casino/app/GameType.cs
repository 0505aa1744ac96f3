namespace Casino.App;

/// <summary>The game of the table being joined or played.</summary>
public enum GameType
{
    CapsaSusun = 0,
    TexasPoker = 1,
    Sicbo = 2,
    None = 3,
}
