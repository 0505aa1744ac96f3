/*
 * Holds the mutable counterpart of an immutable HoldemState while a command is applied. The
 * constructor copies the state's seats, pots and lists into editable objects, callers then change
 * the public fields directly and record events through Emit, and Freeze builds a new state from
 * the result. The source state is not modified, so abandoning the copy undoes the work. A value
 * added to the state has to be carried by both the constructor and Freeze, or it is lost between
 * commands.
 */
using System.Collections.Immutable;

namespace Casino.Holdem;

/// <summary>
/// A working copy of a state while one command is applied: the rules change it step by step and
/// record events; the result is frozen into a new state. A refused command throws away the copy.
/// </summary>
internal sealed class TableWork
{
    public readonly List<SeatWork> Seats;
    public readonly List<int> Current;
    public readonly List<PotWork> Pots;
    /// <summary>
    /// Starts empty for each copy and is not part of Freeze, so the events must be read from here.
    /// </summary>
    public readonly List<HoldemEvent> Events = new();
    public TableStage Stage;
    public long StartBet;
    public int LastDealer;
    public int Phase;
    public int TurnNow;
    public int NextTurn;
    public int Dealer;
    public int SmallBlind;
    public int BigBlind;
    public long LastBet;
    public long BiggestBet;
    public int LastPotIndex;
    /// <summary>
    /// Immutable, so turning or dealing cards means assigning a new array; the source state keeps
    /// its own.
    /// </summary>
    public ImmutableArray<int> TableCards;
    public bool FromFold;
    public long Fees;
    public int MatchNumber;
    public ImmutableArray<SeatResult> LastResults;

    public TableWork(HoldemState s)
    {
        Seats = s.Seats.Select(x => new SeatWork(x)).ToList();
        Current = s.Current.ToList();
        // Owners gets its own list here because PotWork keeps the list it is given.
        Pots = s.Pots.Select(p => new PotWork(p.Index, p.Amount, p.Owners.ToList())).ToList();
        Stage = s.Stage;
        StartBet = s.StartBet;
        LastDealer = s.LastDealer;
        Phase = s.Phase;
        TurnNow = s.TurnNow;
        NextTurn = s.NextTurn;
        Dealer = s.Dealer;
        SmallBlind = s.SmallBlind;
        BigBlind = s.BigBlind;
        LastBet = s.LastBet;
        BiggestBet = s.BiggestBet;
        LastPotIndex = s.LastPotIndex;
        TableCards = s.TableCards;
        FromFold = s.FromFold;
        Fees = s.Fees;
        MatchNumber = s.MatchNumber;
        LastResults = s.LastResults;
    }

    public HoldemState Freeze() => new()
    {
        Stage = Stage,
        StartBet = StartBet,
        Seats = Seats.Select(x => x.Freeze()).ToImmutableArray(),
        Current = Current.ToImmutableArray(),
        LastDealer = LastDealer,
        Phase = Phase,
        TurnNow = TurnNow,
        NextTurn = NextTurn,
        Dealer = Dealer,
        SmallBlind = SmallBlind,
        BigBlind = BigBlind,
        LastBet = LastBet,
        BiggestBet = BiggestBet,
        Pots = Pots.Select(p => p.Freeze()).ToImmutableArray(),
        LastPotIndex = LastPotIndex,
        TableCards = TableCards,
        FromFold = FromFold,
        Fees = Fees,
        MatchNumber = MatchNumber,
        LastResults = LastResults,
    };

    /// <summary>
    /// Matches on Slot, not list position: with seats in slots 2 and 5, Seat(5) is the second
    /// entry. Throws InvalidOperationException if no seat has the slot.
    /// </summary>
    public SeatWork Seat(int slot) => Seats.First(s => s.Slot == slot);

    /// <summary>
    /// Same lookup as Seat, but gives null for a slot without a seat.
    /// </summary>
    public SeatWork? FindSeat(int slot) => Seats.FirstOrDefault(s => s.Slot == slot);

    public void Emit(HoldemEvent e) => Events.Add(e);

    internal sealed class SeatWork
    {
        public int Slot;
        public long Stack;
        public long ChipsBet;
        public long TotalBet;
        public bool HasActed;
        public bool Folded;
        public bool AllIn;
        public int Hole1;
        public int Hole2;
        public HandValue Hand;
        public int Rank;

        public SeatWork(HoldemSeat s)
        {
            Slot = s.Slot;
            Stack = s.Stack;
            ChipsBet = s.ChipsBet;
            TotalBet = s.TotalBet;
            HasActed = s.HasActed;
            Folded = s.Folded;
            AllIn = s.AllIn;
            Hole1 = s.Hole1;
            Hole2 = s.Hole2;
            Hand = s.Hand;
            Rank = s.Rank;
        }

        /// <summary>
        /// Judged from the stack, not the AllIn flag: an unfolded seat with a stack of 0 cannot
        /// act.
        /// </summary>
        public bool CannotAct => Folded || Stack <= 0;

        /// <summary>
        /// Arguments are positional, and neighbours such as Stack, ChipsBet and TotalBet share a
        /// type, so a swapped pair would still compile.
        /// </summary>
        public HoldemSeat Freeze() => new(Slot, Stack, ChipsBet, TotalBet, HasActed, Folded, AllIn, Hole1, Hole2, Hand, Rank);
    }

    internal sealed class PotWork(int index, long amount, List<int> owners)
    {
        public readonly int Index = index;
        public long Amount = amount;
        public readonly List<int> Owners = owners;

        public HoldemPot Freeze() => new(Index, Amount, Owners.ToImmutableArray());
    }
}
