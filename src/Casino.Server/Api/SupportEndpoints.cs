/*
 * Stores support messages and client logs, each as one inserted row. The two handlers share a
 * request type but treat it differently: a support message is cleaned, must not be empty and is
 * filed under the session's player, while a log is only cut to length and filed under the claimed
 * id. Each opens its own connection and disposes it when done.
 */
using System.Globalization;
using System.Security.Cryptography;
using Casino.Server.Api.Requests;
using Casino.Server.Data;
using Dapper;
using Casino.Protocol.Backend;

namespace Casino.Server.Api;

/// <summary>"sendsupport.php" (signed in) and "sendclientlog.php" (no session: the player id is
/// only what the game claims and is stored as such).</summary>
public sealed class SupportEndpoints(CasinoDatabase db)
{
    /// <summary>Longest client log kept; the rest is cut.</summary>
    public const int MaxLogLength = 16_000;

    /// <summary>Adds the endpoints.</summary>
    public void Register(BackendEndpoints endpoints)
    {
        // The flag says whether a session is required: true here, false for the log below, which
        // is why that handler must not rely on call.PlayerId.
        endpoints.Add<SupportRequest>(Endpoints.SendSupport, true, SendSupportAsync);
        endpoints.Add<SupportRequest>(Endpoints.SendClientLog, false, SendClientLogAsync);
    }

    private async Task<object> SendSupportAsync(BackendCall call, SupportRequest request)
    {
        var message = TextRules.Clean(request.message, 4000, "message");
        // Tested after cleaning, so text that cleaning reduces to nothing is refused as well.
        if (message.Length == 0) throw BackendException.Invalid("The message is empty.", "Pesan kosong.");
        var email = TextRules.Clean(request.email, 254, "e-mail");
        var ticket = TextRules.Clean(request.ticket_id, 40, "ticket id");
        if (ticket.Length == 0)
        {
            // Joins the player id, six date digits and a random number from 0 to 9998, as the
            // upper bound is exclusive. Player 42 with a draw of 137 gets 42, the date, then 137;
            // the number is not padded, so the length varies.
            ticket = call.PlayerId.ToString(CultureInfo.InvariantCulture) + call.Now.ToString("yyMMdd", CultureInfo.InvariantCulture)
                + RandomNumberGenerator.GetInt32(0, 9999).ToString(CultureInfo.InvariantCulture);
        }
        await using var connection = await db.OpenAsync(call.Cancellation);
        await connection.ExecuteAsync(
            "INSERT INTO support_tickets (ticket_id, player_id, email, message, created_at) VALUES (@ticket, @playerId, @email, @message, @now)",
            new { ticket, playerId = call.PlayerId, email, message, now = call.UnixNow });
        // Returned so the game learns the id that was stored, which may be cleaned or newly made.
        return new { ticket_id = ticket };
    }

    private async Task<object> SendClientLogAsync(BackendCall call, SupportRequest request)
    {
        // Keeps the beginning of a long log: of 16500 characters the last 500 are dropped.
        var message = request.message.Length > MaxLogLength ? request.message[..MaxLogLength] : request.message;
        await using var connection = await db.OpenAsync(call.Cancellation);
        await connection.ExecuteAsync(
            "INSERT INTO client_logs (claimed_player_id, message, created_at) VALUES (@playerId, @message, @now)",
            new { playerId = request.player_id, message, now = call.UnixNow });
        return new { };
    }
}
