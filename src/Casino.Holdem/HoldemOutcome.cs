using System.Collections.Immutable;

namespace Casino.Holdem;

/// <summary>
/// The result of one command: the new state and the events it caused, or, when the command was
/// refused, the unchanged state, no events and the reason.
/// </summary>
public sealed record HoldemOutcome(HoldemState State, ImmutableArray<HoldemEvent> Events, string? Refusal)
{
    public bool Accepted => Refusal == null;

    public static HoldemOutcome Refused(HoldemState state, string reason) => new(state, [], reason);
}
