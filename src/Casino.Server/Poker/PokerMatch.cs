namespace Casino.Server.Poker;

/// <summary>
/// A dealt match the server follows: its seats and cards, the steps the room relayed, and the
/// referee that runs the shared table rules on them. Used under its own lock.
/// </summary>
public sealed class PokerMatch
{
    internal PokerMatch(int roundId, string room, long roomBet, int masterId, string otpHash, int[] cards,
        IReadOnlyList<PokerSeat> seats, long now, IMatchReferee referee)
    {
        RoundId = roundId;
        Room = room;
        RoomBet = roomBet;
        MasterId = masterId;
        OtpHash = otpHash;
        Cards = cards;
        Seats = seats;
        LastActivity = now;
        Referee = referee;
    }

    /// <summary>The lock every use of the match holds.</summary>
    internal object Gate { get; } = new();

    /// <summary>The match's id.</summary>
    public int RoundId { get; }
    /// <summary>The room it is played in.</summary>
    public string Room { get; }
    /// <summary>The table's minimum bet.</summary>
    public long RoomBet { get; }
    /// <summary>The player who asked for the deal.</summary>
    public int MasterId { get; }
    /// <summary>The hash of the match's one-time code.</summary>
    internal string OtpHash { get; }
    /// <summary>Five table cards, then two per seat in seat order.</summary>
    public int[] Cards { get; }
    /// <summary>The dealt seats in seat order.</summary>
    public IReadOnlyList<PokerSeat> Seats { get; }
    /// <summary>The steps relayed and accepted so far.</summary>
    internal List<PokerMatchStep> Steps { get; } = [];
    /// <summary>When the match last saw a step (Unix seconds).</summary>
    internal long LastActivity { get; set; }
    /// <summary>Set once the match is settled or called off; the match then takes no more steps.</summary>
    internal bool Closed { get; set; }
    /// <summary>The rules that follow the match.</summary>
    internal IMatchReferee Referee { get; }

    /// <summary>The seat at a table seat number, or null when it was not dealt.</summary>
    public PokerSeat? AtSeat(int seat) => Seats.FirstOrDefault(s => s.Seat == seat);
}
