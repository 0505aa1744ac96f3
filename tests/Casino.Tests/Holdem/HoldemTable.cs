using System.Collections.Immutable;
using System.Text.Json;

namespace Casino.Tests.Holdem;

/// <summary>
/// A table engine under test: commands in, state and events out, every event run through a
/// <see cref="ChipLedger"/>. Cards in short notation ("As Kd").
/// </summary>
internal sealed class HoldemTable
{
    private readonly ChipLedger ledger = new();

    public HoldemTable(HoldemState? state = null)
    {
        State = state ?? HoldemState.Initial;
        ledger.From(State);
    }

    public HoldemState State { get; private set; }

    public List<HoldemEvent> Events { get; } = new();

    public List<HoldemCommand> Commands { get; } = new();

    /// <summary>Deals a match: the table cards, then (slot, stack, hole cards) per player.</summary>
    public static StartMatchCommand Deal(long startBet, string tableCards, params (int Slot, long Stack, string Hole)[] players) =>
        new(
            startBet,
            players.Select(p =>
            {
                var hole = CardCode.ParseAll(p.Hole);
                return new MatchPlayer(p.Slot, p.Stack, hole[0], hole[1]);
            }).ToImmutableArray(),
            CardCode.ParseAll(tableCards).ToImmutableArray());

    public HoldemTable Start(StartMatchCommand deal, int? previousDealer = null) =>
        Run(previousDealer == null ? deal : deal with { PreviousDealer = previousDealer });

    /// <summary>Applies a command that must be accepted.</summary>
    public HoldemTable Run(HoldemCommand command)
    {
        var outcome = HoldemRules.Apply(State, command);
        Assert.True(outcome.Accepted, $"{command} refused: {outcome.Refusal}");
        Commands.Add(command);
        if (command is StartMatchCommand deal)
        {
            ledger.Start(deal);
        }

        foreach (var e in outcome.Events)
        {
            ledger.Apply(e);
        }

        ledger.Matches(outcome.State);
        Events.AddRange(outcome.Events);
        State = outcome.State;
        return this;
    }

    public HoldemTable Step(StepKind kind) => Run(new StepCommand(kind));

    /// <summary>Passes the turn on; the seat then acts.</summary>
    public HoldemTable Turn(int slot, ActionKind kind, long amount = 0)
    {
        Step(StepKind.NextTurn);
        Assert.Equal(slot, State.TurnNow);
        return Run(new ActCommand(slot, kind, amount));
    }

    /// <summary>The seat to act calls (or checks).</summary>
    public HoldemTable Call(int slot)
    {
        Step(StepKind.NextTurn);
        Assert.Equal(slot, State.TurnNow);
        var seat = State.Seat(slot)!;
        return Run(new ActCommand(slot, ActionKind.CheckCall, Math.Min(State.LastBet - seat.ChipsBet, seat.Stack)));
    }

    public HoldemTable AllIn(int slot)
    {
        Step(StepKind.NextTurn);
        Assert.Equal(slot, State.TurnNow);
        return Run(new ActCommand(slot, ActionKind.AllIn, State.Seat(slot)!.Stack));
    }

    /// <summary>Applies a command that must be refused, and checks that it changed nothing.</summary>
    public string Refused(HoldemCommand command)
    {
        var before = State;
        var outcome = HoldemRules.Apply(State, command);
        Assert.False(outcome.Accepted, $"{command} was accepted");
        Assert.Same(before, outcome.State);
        Assert.Empty(outcome.Events);
        return outcome.Refusal!;
    }

    public long Stack(int slot) => State.Seat(slot)!.Stack;

    public T Last<T>() where T : HoldemEvent => Events.OfType<T>().Last();

    public static string Json(IEnumerable<HoldemEvent> events) =>
        string.Join("\n", events.Select(e => JsonSerializer.Serialize(e)));
}
