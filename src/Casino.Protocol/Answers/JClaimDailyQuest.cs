/*
 * Carries one quest, one reward and the player's state, each of which may be null.
 */
namespace Casino.Backend;

/// <summary>"claimdailyquest.php".</summary>
[Serializable]
public sealed class JClaimDailyQuest
{
    public JDailyQuest? quest;
    public JDailyReward? reward;
    public JHome? player;
}
