namespace Casino.Backend;

// Request records of the desktop store and the daily quests.
public sealed partial class ApiBridge
{
    /// <summary>"storecheckout.php": the coin package the player confirmed in the checkout.</summary>
    [Serializable]
    public class StoreParam : TokenParam
    {
        public string product_id = "";
    }

    /// <summary>"getdailyquest.php" and "claimdailyquest.php".</summary>
    [Serializable]
    public class QuestParam : TokenParam
    {
        public int quest_id;
    }
}
