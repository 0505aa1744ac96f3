using Casino.App;
using Casino.Backend;

namespace Casino.Screens;

// What the backend answers hand to the quest window.
public sealed partial class DailyQuestManager
{
    /// <summary>True while the quest list is awaited.</summary>
    public bool isSettingJson = true;

    /// <summary>The last quest list received.</summary>
    public JGetDailyQuest? json;

    public void SetJson(JGetDailyQuest _json)
    {
        json = _json;
        isSettingJson = false;
        BuildList();
    }

    /// <summary>A claimed quest: its row shows the state the server answered.</summary>
    public void UpdateQuest(JDailyQuest quest)
    {
        var list = json?.quests;
        if (list != null)
        {
            for (var i = 0; i < list.Length; i++)
                if (list[i]?.quest_id == quest.quest_id) list[i] = quest;
        }
        items.FirstOrDefault(i => i.quest?.quest_id == quest.quest_id)?.SetData(JsonUtility.ToJson(quest));
    }

    /// <summary>A refused quest request: the list is read again so every row shows the server's state.</summary>
    public void RequestFailed()
    {
        if (isOpen && !isSettingJson) ApiManager.instance?.GetDailyQuest();
        else if (json == null) txtStatus.Localise("ID_Quests_Failed");
    }

    public void Logout()
    {
        isInit = false;
        isSettingJson = true;
        json = null;
    }
}
