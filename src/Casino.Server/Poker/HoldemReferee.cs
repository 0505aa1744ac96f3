using System.Collections.Immutable;
using Casino.Holdem;
using Casino.Protocol.Poker;

namespace Casino.Server.Poker;

/// <summary>
/// Follows one match with the shared table rules, the same machine every game runs: the deal goes in
/// when the master starts the match on every device, then each relayed seat action and master step.
/// What the rules refuse is refused to its sender and changes nothing.
/// </summary>
internal sealed class HoldemReferee : IMatchReferee
{
    private readonly StartMatchCommand start;
    private readonly IReadOnlyList<PokerSeat> seats;
    private HoldemState state = HoldemState.Initial;
    private IReadOnlyList<PokerSeatResult>? result;
    private PokerMatchSummary? summary;

    private HoldemReferee(StartMatchCommand start, IReadOnlyList<PokerSeat> seats)
    {
        this.start = start;
        this.seats = seats;
    }

    /// <summary>A referee for a dealt match; <paramref name="previousDealer"/> is the table's last dealer as the room keeps it.</summary>
    public static HoldemReferee Start(long roomBet, IReadOnlyList<PokerSeat> seats, int[] cards, int? previousDealer) =>
        new(new StartMatchCommand(roomBet,
            seats.Select(s => new MatchPlayer(s.Seat, s.Chips, s.Card1, s.Card2)).ToImmutableArray(),
            cards[..5].ToImmutableArray(), previousDealer), seats);

    /// <inheritdoc/>
    public int SeatToAct => state.Stage == TableStage.Acting ? state.TurnNow : -1;

    /// <inheritdoc/>
    public IReadOnlyList<PokerSeatResult>? Result => result;

    /// <inheritdoc/>
    public PokerMatchSummary? Summary => summary;

    /// <summary>The table as the server sees it now.</summary>
    public HoldemState State => state;

    /// <inheritdoc/>
    public string? SeatAction(int seat, string method, long amount)
    {
        var kind = method switch
        {
            PokerWire.SendFold => ActionKind.Fold,
            PokerWire.SendCheckCall => ActionKind.CheckCall,
            PokerWire.SendRaise => ActionKind.Raise,
            _ => ActionKind.AllIn,
        };
        return Apply(new ActCommand(seat, kind, kind == ActionKind.Fold ? 0 : amount));
    }

    /// <inheritdoc/>
    public string? MasterStep(string method, object?[] args) => method switch
    {
        "RPC_StartMatchTogether" => Apply(start),
        "RPC_SyncNextTurn" => Apply(new StepCommand(StepKind.NextTurn)),
        "RPC_SyncCalculateEndRound" => Apply(new StepCommand(StepKind.EndRound)),
        "RPC_TakeYourPotTogether" => Apply(new StepCommand(StepKind.Payout)),
        _ => null,
    };

    private string? Apply(HoldemCommand command) => Apply(command, out _);

    /// <summary>Deals the match: the start command made from the dealt seats and cards.</summary>
    internal string? Deal(out ImmutableArray<HoldemEvent> events) => Apply(start, out events);

    /// <summary>Applies a command as the server's own table does; null when the rules took it (its events out), otherwise why not.</summary>
    internal string? Apply(HoldemCommand command, out ImmutableArray<HoldemEvent> events)
    {
        events = [];
        if (result is not null) return "The match has ended.";
        var outcome = HoldemRules.Apply(state, command);
        if (!outcome.Accepted) return outcome.Refusal;
        events = outcome.Events;
        var before = state;
        state = outcome.State;
        foreach (var e in outcome.Events)
        {
            if (e is MatchEnded ended)
            {
                result = ended.Results.Select(r => new PokerSeatResult(r.Slot, seats.First(s => s.Seat == r.Slot).PlayerId,
                    r.CoinBet, r.CoinWon, r.CoinAfter)).ToArray();
                summary = SummaryOf(before);
            }
        }
        return null;
    }

    // The table just before its pots were paid: the cards face up, the pot, and who is still in the hand.
    // A fold win shows no hole cards; a showdown shows every seat that did not fold.
    private static PokerMatchSummary SummaryOf(HoldemState table) => new(
        table.VisibleTableCards.Length,
        table.Pots.Sum(p => p.Amount),
        table.FromFold ? [] : table.Seats.Where(s => !s.Folded).Select(s => s.Slot).ToArray());
}
