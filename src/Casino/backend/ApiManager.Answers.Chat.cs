using Casino.Platform;
using Casino.Screens;

namespace Casino.Backend;

// Answers of the chat and announcement files and of a sent chat line.
public sealed partial class ApiManager
{
    /// <summary>The full public chat file: it replaces the home screen's chat window.</summary>
    void RGetChatPublic(ApiBridge.ResponseParam response)
    {
        var json = Read<JGetChatPublic>(response, "Return Get Chat Public: ");
        if (json == null) return;
        HomeManager.instance?.SetJson(json);
    }

    /// <summary>The public chat file after its counter grew: the lines newer than the newest shown are appended.</summary>
    void UpdatePublicChatSession(ApiBridge.ResponseParam response)
    {
        var home = HomeManager.instance;
        if (home?.json == null) return;
        var json = Read<JGetChatPublic>(response, "Update Public Chat Session: ");
        if (json?.chat == null) return;
        var last = home.GetLastPublicChatID();
        home.AddPublicChat(json.chat.Where(c => c != null && c.chat_public_id > last).ToArray());
    }

    void UpdatePrivateChatSession(ApiBridge.ResponseParam response) =>
        Logger.D("Update Private Chat Session: " + LogRedact.Payload(response.post_data));

    /// <summary>A new announcement runs on the home screen's ticker.</summary>
    void UpdateAnnouncementSession(ApiBridge.ResponseParam response)
    {
        Logger.D("Update Announcement Session: " + LogRedact.Payload(response.post_data));
        JUpdateAnnouncement? json;
        try
        {
            json = JsonUtility.FromJson<JUpdateAnnouncement>(response.post_data);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentNullException or NotSupportedException)
        {
            // The missing-file default holds no announcement object: nothing to show.
            return;
        }
        var text = json.announcement?.announcement_text;
        if (string.IsNullOrWhiteSpace(text)) return;
        if (HomeManager.instance is { runningText: { } ticker }) ticker.AddQueue(text);
    }

    void RSendChatPublic(ApiBridge.ResponseParam response)
    {
        Logger.D("Return Send Chat Public: " + LogRedact.Payload(response.post_data));
        HomeManager.instance?.OnChatSent();
    }
}
