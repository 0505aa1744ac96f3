using Casino.Platform;

namespace Casino.Backend;

// Which chat the client follows; the polling that reads it comes with the chat feature.
public sealed partial class ApiBridge
{
    /// <summary>The last chat counter seen; -1 while no chat is followed.</summary>
    public long chatSession = -1;

    /// <summary>"/" for the public chat, "/k/a/b/" for a private one, empty when none.</summary>
    public string chatSessionUrl = "";

    /// <summary>Follows the public chat (<paramref name="friendId"/> 0 or less) or the private chat with a player.</summary>
    public void StartChatSession(int friendId, long index)
    {
        var key = friendId != 0 ? "privateChatSession" : "publicChatSession";
        chatSession = index != 0 ? index : PlayerPrefs.GetInt(key, 0);
        chatSessionUrl = friendId <= 0 ? "/" : PrivateChatFolder(apiPlayerId, friendId);
    }

    /// <summary>Stops following any chat.</summary>
    public void EndChatSession()
    {
        chatSession = -1;
        chatSessionUrl = "";
    }
}
