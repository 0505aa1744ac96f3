/*
 * Wraps the array of quests, which stays null until it is filled.
 */
namespace Casino.Backend;

/// <summary>"getdailyquest.php".</summary>
[Serializable]
public sealed class JGetDailyQuest
{
    public JDailyQuest[]? quests;
}
