using Casino.Backend;

namespace Casino.App;

/// <summary>What matchmaking and the backend's answers call on the Sicbo table.</summary>
public interface ISicboTable
{
    /// <summary>Starts the seat set-up; called by matchmaking once the Sicbo room is joined.</summary>
    void PrepareGame();

    /// <summary>The bets of the round gathered from every member, for the round request.</summary>
    IReadOnlyList<ApiBridge.SicboPlayer> RoundBets { get; }

    /// <summary>Takes the backend's settlement (JSON text) and shares it with the room.</summary>
    void SendRStartSicbo(string strJson);

    /// <summary>Takes the balance the server holds, read again after a round that ended without a settlement.</summary>
    void ApplyServerBalance(long coin);
}
