namespace Casino.Server.Api;

/// <summary>
/// The texts of the mails the house sends (sender 0). A mail keeps its Indonesian text in the database;
/// the inbox answer adds the English one beside it, so an English game reads its own language.
/// </summary>
public static class HouseMails
{
    /// <summary>The gift a new player finds in the inbox.</summary>
    public static readonly (string Indonesian, string English) Welcome = (
        "Selamat datang di Royal Casino! Terimalah hadiah koin ini untuk memulai permainanmu.",
        "Welcome to Royal Casino! Take these coins as a gift to start your game.");

    static readonly (string Indonesian, string English)[] all = [Welcome];

    /// <summary>The English text of a house mail's message, or null for a player's mail or an unknown text.</summary>
    public static string? EnglishOf(int senderId, string message) =>
        senderId != 0 ? null : all.FirstOrDefault(m => m.Indonesian == message).English;
}
