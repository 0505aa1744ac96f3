namespace Casino.App;

/// <summary>What matchmaking and the backend's answers call on the Texas Hold'em match controller.</summary>
public interface IPokerMatchController
{
    /// <summary>Asks the master client for a seat; called by matchmaking once the poker room is joined.</summary>
    void PrepareGame();

    /// <summary>Takes the backend's figure as the local player's table balance (its own "money").</summary>
    void SyncCoinFromServer(long coin);

    /// <summary>Takes the local player off the table because the backend marked it as kicked.</summary>
    void KickFromServer();
}
