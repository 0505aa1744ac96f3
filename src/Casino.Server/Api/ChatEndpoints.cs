using Casino.Server.Accounts;
using Casino.Server.Api.Requests;
using Casino.Server.Chat;
using Casino.Server.Social;

namespace Casino.Server.Api;

/// <summary>"sendchat.php": a line to the public chat or to one other player. The sender is the session's player.</summary>
public sealed class ChatEndpoints(AccountStore accounts, ChatStore chat, ChatPublisher publisher, ChatRateLimit rate, FriendStore friends)
{
    /// <summary>Adds the endpoint.</summary>
    public void Register(BackendEndpoints endpoints) => endpoints.Add<ChatRequest>("sendchat.php", true, SendChatAsync);

    private async Task<object> SendChatAsync(BackendCall call, ChatRequest request)
    {
        var content = ChatText.Clean(request.chat_msg);
        var channel = ChatChannel.Public;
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
        if (!rate.TryTake(call.PlayerId))
            throw BackendException.Invalid("You are sending messages too fast. Please wait a moment.",
                "Kamu mengirim pesan terlalu cepat. Tunggu sebentar.");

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
        if (!channel.IsPublic) await chat.MarkUnreadAsync(call.PlayerId, request.friend_id, call.UnixNow, call.Cancellation);
        // The line is stored: its file follows even when the caller has gone.
        await publisher.PublishAsync(channel, CancellationToken.None);
        return new { chat = ChatPublisher.View(line) };
    }
}
