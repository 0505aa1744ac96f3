namespace Casino.Holdem;

/// <summary>The master client's step; refused unless it is the step the table waits for (<see cref="HoldemState.Due"/>).</summary>
public sealed record StepCommand(StepKind Kind) : HoldemCommand;
