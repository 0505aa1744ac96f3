using System.Globalization;

namespace Casino.Server.Chat;

/// <summary>Where a chat's lines are kept and published: the public chat or the private chat of two players.</summary>
public readonly record struct ChatChannel
{
    private ChatChannel(int a, int b)
    {
        A = a;
        B = b;
    }

    /// <summary>The public chat.</summary>
    public static ChatChannel Public => default;

    /// <summary>The private chat of two players (in either order).</summary>
    public static ChatChannel Private(int one, int other) => new(Math.Min(one, other), Math.Max(one, other));

    /// <summary>The smaller player id of a private chat; 0 for the public one.</summary>
    public int A { get; }

    /// <summary>The larger player id of a private chat; 0 for the public one.</summary>
    public int B { get; }

    /// <summary>True for the public chat.</summary>
    public bool IsPublic => A == 0 && B == 0;

    /// <summary>The key the lines are stored under.</summary>
    public string Key => IsPublic ? "" : string.Create(CultureInfo.InvariantCulture, $"{A}:{B}");

    /// <summary>The published folder: "chat/" or "chat/k/a/b/" with k = a / 1000.</summary>
    public string Folder => IsPublic ? "chat/" : string.Create(CultureInfo.InvariantCulture, $"chat/{A / 1000}/{A}/{B}/");

    /// <summary>True when the player is one of the private chat's two.</summary>
    public bool Has(int playerId) => !IsPublic && (playerId == A || playerId == B);

    /// <summary>
    /// The private chat whose files lie under a published path ("chat/k/a/b/…" in the game's spelling:
    /// decimal, no leading zeros, a below b, k = a / 1000); null for any other path.
    /// </summary>
    public static ChatChannel? OfPrivatePath(string path)
    {
        var parts = path.Split('/');
        if (parts.Length != 5 || parts[0] != "chat") return null;
        if (!Number(parts[1], out var k) || !Number(parts[2], out var a) || !Number(parts[3], out var b)) return null;
        if (a <= 0 || a >= b || k != a / 1000) return null;
        return new ChatChannel(a, b);
    }

    /// <summary>
    /// True when a published path lies in a private chat folder, spelled right or not (in any letter case too,
    /// since a file system may not tell "Chat" from "chat").
    /// </summary>
    public static bool IsPrivatePath(string path) => path.StartsWith("chat/", StringComparison.OrdinalIgnoreCase) && path.Count(c => c == '/') > 1;

    private static bool Number(string text, out int value)
    {
        value = 0;
        if (text.Length is 0 or > 10 || (text.Length > 1 && text[0] == '0') || !text.All(char.IsAsciiDigit)) return false;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }
}
