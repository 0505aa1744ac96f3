/*
 * Serves the game's two chat uris. Register puts both handlers into the endpoint table with a
 * session required, and each takes the acting player from call.PlayerId. Sending goes through its
 * refusals first, then the rate allowance, then stores the line, marks it unread for a private
 * receiver and publishes the channel last. Listing joins the player's chats, the unread senders
 * and the loaded accounts by the other player's id, which is parsed out of the channel key.
 */
using Casino.Server.Accounts;
using Casino.Server.Api.Requests;
using Casino.Server.Chat;
using Casino.Server.Social;
using Casino.Protocol.Backend;

namespace Casino.Server.Api;

/// <summary>
/// "sendchat.php": a line to the public chat or to one other player; the sender is the session's player.
/// "getchat.php": the session player's private chats, each with the other player and its newest line.
/// </summary>
public sealed class ChatEndpoints(AccountStore accounts, ChatStore chat, ChatPublisher publisher, ChatRateLimit rate, FriendStore friends,
    Admin.PlayerFlags flags)
{
    /// <summary>Adds the endpoint.</summary>
    public void Register(BackendEndpoints endpoints)
    {
        endpoints.Add<ChatRequest>(Endpoints.SendChat, true, SendChatAsync);
        endpoints.Add<TokenRequest>(Endpoints.GetChat, true, ListChatsAsync);
    }

    private async Task<object> ListChatsAsync(BackendCall call, TokenRequest request)
    {
        var chats = await chat.PrivateChatsOfAsync(call.PlayerId, call.Cancellation);
        var unread = await chat.UnreadFromAsync(call.PlayerId, call.Cancellation);
        // Keys that give 0 are dropped, and Distinct asks for each account once; the ToDictionary
        // below would throw on a repeated player id.
        var others = chats.Select(c => OtherOf(c.Channel, call.PlayerId)).Where(id => id > 0).Distinct().ToList();
        var players = (await accounts.LoadManyAsync(others, call.Cancellation)).ToDictionary(p => p.Player.PlayerId, p => p.Player);
        var list = new List<object>();
        foreach (var c in chats)
        {
            var other = OtherOf(c.Channel, call.PlayerId);
            // A chat whose key gave 0, or whose other account was not loaded, is left out instead
            // of failing the whole list.
            if (!players.TryGetValue(other, out var friend)) continue;
            // These property names become the JSON keys, so renaming one changes the answer. The
            // time is written in UTC: a CreatedAt of 0 gives "1970-01-01 00:00:00".
            list.Add(new
            {
                friend_id = other,
                friend_name = friend.DisplayName,
                friend_picture = friend.DisplayPicture,
                last_from_id = c.FromId,
                last_msg = c.Content,
                last_time = DateTimeOffset.FromUnixTimeSeconds(c.CreatedAt).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
                unread = unread.Contains(other),
            });
        }
        return new { chat = list };
    }

    // The other player of a private chat key "a:b"; 0 when the key is not one of the player's.
    private static int OtherOf(string key, int playerId)
    {
        var colon = key.IndexOf(':');
        // NumberStyles.None takes digits only, so signs and blanks are refused, and so is
        // "12:7:3", because its second part is "7:3". A missing or leading colon also gives 0.
        if (colon <= 0 || !int.TryParse(key.AsSpan(0, colon), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var a)
            || !int.TryParse(key.AsSpan(colon + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var b)) return 0;
        // For player 7 the key "12:7" gives 12, and for player 12 it gives 7; for player 5 it
        // gives 0.
        return a == playerId ? b : b == playerId ? a : 0;
    }

    private async Task<object> SendChatAsync(BackendCall call, ChatRequest request)
    {
        if (await flags.IsMutedAsync(call.PlayerId, call.Cancellation)) throw Admin.PlayerFlags.Muted();
        var content = ChatText.Clean(request.chat_msg);
        var channel = ChatChannel.Public;
        // A friend_id of 0 keeps the public channel; any other value must pass the checks below
        // before a private one is built.
        if (request.friend_id != 0)
        {
            if (request.friend_id < 0 || request.friend_id == call.PlayerId)
                throw BackendException.Invalid("The player id is not valid.", "ID pemain tidak valid.");
            if (await accounts.LoadAsync(request.friend_id, call.Cancellation) is null)
                throw new BackendException(BackendErrorCode.NotFound, "Player not found.", "Pemain tidak ditemukan");
            if (await friends.IsBlockedAsync(call.PlayerId, request.friend_id, call.Cancellation))
                throw new BackendException(BackendErrorCode.NotAvailable, "You cannot chat with this player.",
                    "Kamu tidak dapat mengobrol dengan pemain ini.");
            channel = ChatChannel.Private(call.PlayerId, request.friend_id);
        }
        // Checked after the line is known to be sendable, so a refused line costs nothing of the allowance.
        if (!await rate.TryTakeAsync(call.PlayerId))
            throw BackendException.Invalid("You are sending messages too fast. Please wait a moment.",
                "Kamu mengirim pesan terlalu cepat. Tunggu sebentar.");

        // Name, picture and VIP level come from the stored account, so the request cannot choose
        // how the sender appears.
        var sender = (await PlayerEndpoints.LoadSelfAsync(accounts, call)).Player;
        var line = new ChatLine
        {
            Channel = channel.Key,
            FromId = sender.PlayerId,
            FromName = sender.DisplayName,
            FromPicture = sender.DisplayPicture,
            FromVerified = sender.Verified,
            FromVipLevel = sender.VipLevel,
            Content = content,
            CreatedAt = call.UnixNow,
        };
        line.ChatId = await chat.AddAsync(line, call.Cancellation);
        // The sender is passed first and the receiver second. A public line has no single receiver
        // and gets no mark.
        if (!channel.IsPublic) await chat.MarkUnreadAsync(call.PlayerId, request.friend_id, call.UnixNow, call.Cancellation);
        // The line is stored: its file follows even when the caller has gone.
        await publisher.PublishAsync(channel, CancellationToken.None);
        return new { chat = ChatPublisher.View(line) };
    }
}
