namespace Casino.Rooms;

/// <summary>Lets every nickname through: a room service running without the backend (benchmarks, in-process tests).</summary>
public sealed class AnyNickName : IMemberIdentityCheck
{
    /// <summary>The one instance.</summary>
    public static AnyNickName Instance { get; } = new();

    /// <inheritdoc/>
    public Task<bool> IsAllowedAsync(string nickName, string credential, CancellationToken ct = default) => Task.FromResult(true);
}
