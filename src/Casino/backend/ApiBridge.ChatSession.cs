using System.Globalization;
using Casino.Platform;

namespace Casino.Backend;

// The polling of the chat and announcement files: the small index files are read on timers, the full
// file only when the counter in its index has grown.
public sealed partial class ApiBridge
{
    /// <summary>Seconds between two reads of the chat index.</summary>
    public const float ChatPollSeconds = 10;

    /// <summary>Seconds between two reads of the announcement index.</summary>
    public const float AnnouncementPollSeconds = 60;

    /// <summary>The polling runs while this is true.</summary>
    public bool runBackground = true;

    /// <summary>The last chat counter seen; -1 while no chat is followed.</summary>
    public long chatSession = -1;

    /// <summary>"/" for the public chat, "/k/a/b/" for a private one, empty when none.</summary>
    public string chatSessionUrl = "";

    /// <summary>Seconds since the last chat index read.</summary>
    public float refreshChatTime;

    /// <summary>The last announcement counter seen; -1 before the client starts, then the stored one.</summary>
    public int announcementSession = -1;

    /// <summary>Seconds since the last announcement index read.</summary>
    public float refreshAnnouncementTime;

    protected internal override void Start() => announcementSession = PlayerPrefs.GetInt("announcementSession", 0);

    protected internal override void Update()
    {
        if (!runBackground) return;
        if (chatSession >= 0)
        {
            refreshChatTime += Time.deltaTime;
            if (refreshChatTime >= ChatPollSeconds)
            {
                refreshChatTime = 0;
                GetChatSession();
            }
        }
        refreshAnnouncementTime += Time.deltaTime;
        if (refreshAnnouncementTime >= AnnouncementPollSeconds)
        {
            refreshAnnouncementTime = 0;
            GetAnnouncementSession();
        }
    }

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

    /// <summary>Reads the index of the followed chat.</summary>
    public int GetChatSession() => ReadFile("chat" + chatSessionUrl + "chatindex.brm", nameof(StartChatSessionResponse), "0");

    /// <summary>Reads the announcement index.</summary>
    public int GetAnnouncementSession() => ReadFile("announcementindex.brm", nameof(StartAnnouncementSessionResponse), "0");

    /// <summary>A chat index: a counter above the last one seen fetches the chat file; returns that read's seed or 0.</summary>
    public int StartChatSessionResponse(ResponseParam response)
    {
        if (!TryCounter(response, "Chat", long.MaxValue, out var counter)) return 0;
        // The followed chat may have ended or changed while the read was under way: its counter is another chat's.
        if (chatSession < 0 || response.uri != "chat" + chatSessionUrl + "chatindex.brm" || chatSession >= counter) return 0;
        chatSession = counter;
        PlayerPrefs.SetInt(chatSessionUrl.Length == 1 ? "publicChatSession" : "privateChatSession", (int)Math.Min(counter, int.MaxValue));
        return ReadFile("chat" + chatSessionUrl + "chat.brm", nameof(UpdateChatSessionResponse), EmptyChat);
    }

    /// <summary>A chat file fetched for a grown counter goes to the public or private chat's answer.</summary>
    public void UpdateChatSessionResponse(ResponseParam response)
    {
        if (string.IsNullOrEmpty(response.post_data)) return;
        var isPublic = !IsPrivateFile(response.uri);
        gameObject.SendMessage("Update" + (isPublic ? "Public" : "Private") + "ChatSession", response);
    }

    /// <summary>An announcement index: a counter above the last one seen fetches the announcement; returns that read's seed or 0.</summary>
    public int StartAnnouncementSessionResponse(ResponseParam response)
    {
        if (!TryCounter(response, "Announcement", int.MaxValue, out var counter)) return 0;
        if (announcementSession >= counter) return 0;
        announcementSession = (int)counter;
        PlayerPrefs.SetInt("announcementSession", announcementSession);
        return ReadFile("announcement.brm", "UpdateAnnouncementSession", "{\"announcement\":[]}");
    }

    // An index file's counter; an empty file is no news, and one that is not a whole number (within max) is logged and ignored.
    static bool TryCounter(ResponseParam response, string what, long max, out long counter)
    {
        var text = response.post_data?.Trim() ?? "";
        counter = 0;
        if (text.Length == 0) return false;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out counter) && counter <= max) return true;
        Logger.D(what + " index is not a number: " + text);
        return false;
    }
}
