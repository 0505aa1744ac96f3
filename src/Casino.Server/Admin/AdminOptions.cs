namespace Casino.Server.Admin;

/// <summary>The back office's settings, bound from "Casino:Admin".</summary>
public sealed class AdminOptions
{
    /// <summary>Failed sign-ins in a row after which an operator is locked out.</summary>
    public int LockoutFailures { get; set; } = 5;

    /// <summary>Minutes a locked-out operator waits before the next sign-in is tried.</summary>
    public int LockoutMinutes { get; set; } = 15;

    /// <summary>Hours an operator's sign-in lasts.</summary>
    public int SessionHours { get; set; } = 8;

    /// <summary>Whether "/metrics" answers callers beyond this machine (off: loopback only).</summary>
    public bool MetricsBeyondLoopback { get; set; }

    /// <summary>The reason the settings cannot be used, or null.</summary>
    internal string? Problem() =>
        LockoutFailures < 1 ? "Casino:Admin:LockoutFailures must be at least 1."
        : LockoutMinutes < 1 ? "Casino:Admin:LockoutMinutes must be at least 1."
        : SessionHours < 1 ? "Casino:Admin:SessionHours must be at least 1."
        : null;
}
