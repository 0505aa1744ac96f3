namespace Casino.Server.Api.Requests;

/// <summary>"getdailyquest.php" and "claimdailyquest.php".</summary>
public sealed class QuestRequest : TokenRequest
{
    /// <summary>The quest of a claim.</summary>
    public int quest_id { get; set; }
}
