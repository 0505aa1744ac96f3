namespace Casino.Poker.Match;

// What the table asks of its controller; the controller alone writes its own records.
public sealed partial class PhotonTexasPokerManager
{
    /// <summary>Records the match step that is pending, for a master client that has to take over.</summary>
    public void SetResumeLabel(string label) => msgDelayPoker = label;

    /// <summary>Asks that the room connection survive this many seconds while the game is in the background.</summary>
    public void RequestBackgroundTimeOut(float seconds) => myBackgroundTimeOut = seconds;
}
