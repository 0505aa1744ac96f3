using Casino.Protocol.Rooms;

namespace Casino.Protocol.Poker;

/// <summary>What the game's poker table and the server both rely on in the room: the networked objects of
/// the match controller and the seat relays, and the calls the server follows.</summary>
public static class PokerWire
{
    /// <summary>The network view of the match controller's object.</summary>
    public const int MatchViewId = 1;

    /// <summary>The network view of the relay of seat 0; seat n's relay is this plus n.</summary>
    public const int FirstRelayViewId = 100;

    /// <summary>Seats at a table.</summary>
    public const int Seats = 8;

    /// <summary>The network view of a seat's relay.</summary>
    public static int RelayViewId(int seat) => FirstRelayViewId + seat;

    /// <summary>The seat of a relay's network view, or −1.</summary>
    public static int SeatOfView(int viewId) => viewId >= FirstRelayViewId && viewId < FirstRelayViewId + Seats ? viewId - FirstRelayViewId : -1;

    /// <summary>A seat goes all in (amount, chips bet, total bet).</summary>
    public const string SendAllIn = RemoteCalls.SendAllIn;
    /// <summary>A seat checks or calls.</summary>
    public const string SendCheckCall = RemoteCalls.SendCheckCall;
    /// <summary>A seat raises.</summary>
    public const string SendRaise = RemoteCalls.SendRaise;
    /// <summary>A seat folds.</summary>
    public const string SendFold = RemoteCalls.SendFold;

    /// <summary>A seat throws an item at another seat (item, target seat); only the seat's own player may send it.</summary>
    public const string SendThrowItem = RemoteCalls.SendThrowItem;

    /// <summary>The items a seat can throw.</summary>
    public const int ThrowItems = 6;

    /// <summary>The calls of the match controller that only the master client may send.</summary>
    public static readonly IReadOnlySet<string> MasterOnly = new HashSet<string>(StringComparer.Ordinal)
    {
        RemoteCalls.StartMatchTogether, RemoteCalls.SyncNextTurn, RemoteCalls.SyncCalculateEndRound,
        RemoteCalls.TakeYourPotTogether, RemoteCalls.ForceQuitMatch,
    };

    /// <summary>The seat actions a relay carries.</summary>
    public static readonly IReadOnlySet<string> SeatActions = new HashSet<string>(StringComparer.Ordinal)
    {
        SendAllIn, SendCheckCall, SendRaise, SendFold,
    };
}
