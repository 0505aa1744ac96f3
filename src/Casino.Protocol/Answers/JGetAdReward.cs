/*
 * Joins the advertisement reward figures with the player's state; both may be null.
 */
namespace Casino.Backend;

/// <summary>"getadreward.php".</summary>
[Serializable]
public sealed class JGetAdReward
{
    public JAdReward? ad_reward;
    public JHome? player;
}
