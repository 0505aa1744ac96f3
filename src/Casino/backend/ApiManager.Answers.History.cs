using Casino.Screens;

namespace Casino.Backend;

// The poker hand history.
public sealed partial class ApiManager
{
    /// <summary>Asks for the player's last matches; the hand history waits for them.</summary>
    public int GetPokerHistory() => Api.GetPokerHistory(0, "");

    void RGetPokerHistory(ApiBridge.ResponseParam response)
    {
        var json = Read<JGetPokerHistory>(response, "Return Get Poker History: ");
        if (json == null)
        {
            HandHistoryManager.instance?.OnLoadFailed();
            return;
        }
        HandHistoryManager.instance?.SetJson(json);
    }
}
