using Casino.Backend;

namespace Casino.Sicbo;

// What the Sicbo round request and answer need from the table.
public sealed partial class SicboManager
{
    /// <summary>The bets of the round, gathered for the request.</summary>
    public List<ApiBridge.SicboPlayer> apiPlayers = new();

    /// <summary>The settlement of the current round; absent until it arrives.</summary>
    public JStartSicbo? jStartSicbo;

    /// <summary>Takes the backend's settlement (the round issue relays it to every member).</summary>
    public void SendRStartSicbo(string strJson)
    {
        try
        {
            jStartSicbo = JsonUtility.FromJson<JStartSicbo>(strJson);
        }
        catch (System.Text.Json.JsonException e)
        {
            Casino.Platform.Logger.E("The Sicbo settlement is not a JStartSicbo: " + e.Message);
        }
    }
}
