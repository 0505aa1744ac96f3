using System.Collections.Immutable;

namespace Casino.Holdem;

/// <summary>
/// The whole state of one table's match. Immutable: <see cref="HoldemRules.Apply"/> returns a new
/// state and leaves this one as it was, so a refused command changes nothing. Slots are the room's
/// seat numbers; <see cref="Seats"/> holds the seats of the match in slot order.
/// </summary>
public sealed record HoldemState
{
    /// <summary>A table before its first match.</summary>
    public static HoldemState Initial { get; } = new();

    public TableStage Stage { get; init; }

    /// <summary>The room's minimum bet: the big blind; the small blind is half of it.</summary>
    public long StartBet { get; init; }

    /// <summary>The seats of the match in slot order; nobody leaves it during the match.</summary>
    public ImmutableArray<HoldemSeat> Seats { get; init; } = [];

    /// <summary>The slots still able to act; folded and all-in seats leave at the end of a betting round.</summary>
    public ImmutableArray<int> Current { get; init; } = [];

    /// <summary>The dealer's position in <see cref="Seats"/>; −1 before the first match of the table.</summary>
    public int LastDealer { get; init; } = -1;

    /// <summary>Table cards dealt face up: 0, 3, 4, 5; 6 when the showdown is due.</summary>
    public int Phase { get; init; }

    /// <summary>The slot whose turn it is (or last was), −1 for none.</summary>
    public int TurnNow { get; init; } = -1;

    /// <summary>The slot after <see cref="TurnNow"/> in <see cref="Current"/>, −1 for none.</summary>
    public int NextTurn { get; init; } = -1;

    public int Dealer { get; init; } = -1;

    public int SmallBlind { get; init; } = -1;

    public int BigBlind { get; init; } = -1;

    /// <summary>The amount to call in this betting round: the highest round bet of any seat.</summary>
    public long LastBet { get; init; }

    /// <summary>The effective stack of the seat whose turn started: the most its bet can reach usefully.</summary>
    public long BiggestBet { get; init; }

    /// <summary>The pots in the order they were opened; the one at <see cref="LastPotIndex"/> takes the next bets.</summary>
    public ImmutableArray<HoldemPot> Pots { get; init; } = [];

    public int LastPotIndex { get; init; }

    /// <summary>The five table cards of the match (flop 0..2, turn 3, river 4), all known from the deal.</summary>
    public ImmutableArray<int> TableCards { get; init; } = [];

    /// <summary>While the payout is due: true when all but one seat folded.</summary>
    public bool FromFold { get; init; }

    /// <summary>The fees taken from the pot shares of the current (or last) match.</summary>
    public long Fees { get; init; }

    /// <summary>Matches started at this table.</summary>
    public int MatchNumber { get; init; }

    /// <summary>What every seat bet, won and holds after the last finished match.</summary>
    public ImmutableArray<SeatResult> LastResults { get; init; } = [];

    public bool MatchOnGoing => Stage != TableStage.NoMatch;

    /// <summary>The master's step the table waits for, or null while a seat acts or no match runs.</summary>
    public StepKind? Due => Stage switch
    {
        TableStage.TurnDue => StepKind.NextTurn,
        TableStage.RoundEndDue => StepKind.EndRound,
        TableStage.PayoutDue => StepKind.Payout,
        _ => null,
    };

    /// <summary>The seat of a slot in this match, or null.</summary>
    public HoldemSeat? Seat(int slot)
    {
        foreach (var seat in Seats)
        {
            if (seat.Slot == slot)
            {
                return seat;
            }
        }

        return null;
    }

    /// <summary>Chips at the table: stacks, bets in front of the seats, pots and the fees taken. Constant within a match.</summary>
    public long ChipsAtTable => Seats.Sum(s => s.Stack + s.ChipsBet) + Pots.Sum(p => p.Amount) + Fees;

    /// <summary>The chips in the pot that takes the next bets.</summary>
    public long PotValue => LastPotIndex < Pots.Length ? Pots[LastPotIndex].Amount : 0;

    /// <summary>Table cards face up now (at most five).</summary>
    public ImmutableArray<int> VisibleTableCards => TableCards.IsDefaultOrEmpty ? [] : TableCards[..Math.Min(Phase, TableCards.Length)];
}
