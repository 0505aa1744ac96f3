using Casino.Platform;

namespace Casino.Poker.Match;

// Taking a seat: at a table the server runs the player asks the server for a free seat.
public sealed partial class PhotonTexasPokerManager
{
    /// <summary>Sits the local player down: the server gives it a free seat, or says why not.</summary>
    public void RequestToSit()
    {
        if (!IsServerRun) return;
        sitAsked = false;
        AskForSeat();
    }
}
