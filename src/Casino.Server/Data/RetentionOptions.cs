namespace Casino.Server.Data;

/// <summary>
/// What the background pruning keeps, bound from "Casino:Retention". The ledger and each player's last
/// hand-history matches are kept for ever whatever these say.
/// </summary>
public sealed class RetentionOptions
{
    /// <summary>Days a match's steps (every seat action) and, past the players' hand histories, the match itself are kept.</summary>
    public int StepDays { get; set; } = 30;

    /// <summary>Matches (or remembered calls) removed in one transaction, so other writers wait only briefly.</summary>
    public int BatchSize { get; set; } = 200;

    /// <summary>Minutes between two pruning passes (the first runs at start).</summary>
    public double IntervalMinutes { get; set; } = 60;

    /// <summary>The problem with the values, or null.</summary>
    public string? Problem() =>
        StepDays < 1 ? "Casino:Retention:StepDays must be at least 1."
        : BatchSize < 1 ? "Casino:Retention:BatchSize must be at least 1."
        : IntervalMinutes <= 0 ? "Casino:Retention:IntervalMinutes must be above 0."
        : null;
}
