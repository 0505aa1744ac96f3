using System.Text.Json;

namespace Casino.Protocol.Backend;

/// <summary>
/// The session a game sends with reads of its private published files (a private chat): the player id
/// and token as JSON, encrypted like a call's payload under a fresh salt, written "salt.payload".
/// The token never travels in clear.
/// </summary>
public static class SessionHeader
{
    /// <summary>The HTTP header's name.</summary>
    public const string Name = "X-Casino-Session";

    /// <summary>The header's value for a session.</summary>
    public static string Write(int playerId, string token, string passPhrase)
    {
        var salt = BackendWire.NewSalt();
        var json = JsonSerializer.Serialize(new Session(playerId, token));
        return salt + "." + BackendWire.Encrypt(json, salt, passPhrase);
    }

    /// <summary>Reads a header's value; false for anything that is not a session written by <see cref="Write"/>.</summary>
    public static bool TryRead(string? value, string passPhrase, out int playerId, out string token)
    {
        playerId = 0;
        token = "";
        if (string.IsNullOrEmpty(value) || value.Length > 4096) return false;
        var dot = value.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0) return false;
        if (!BackendWire.TryDecrypt(value[(dot + 1)..], value[..dot], passPhrase, out var json)) return false;
        try
        {
            var session = JsonSerializer.Deserialize<Session>(json);
            if (session is null || session.player_id <= 0 || string.IsNullOrEmpty(session.token)) return false;
            playerId = session.player_id;
            token = session.token;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private sealed record Session(int player_id, string token);
}
