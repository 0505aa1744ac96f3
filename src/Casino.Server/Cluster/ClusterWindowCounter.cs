using Casino.Server.Limits;
using Orleans;
using Orleans.Placement;

namespace Casino.Server.Cluster;

/// <summary>
/// One key's call count for the whole cluster. Its activation is placed on the node that first counts the key:
/// the proxy keeps a caller on one node, so a device's count is nearly always an in-memory call on the node that
/// took its calls, and only a caller spread over nodes pays a hop between silos. A count needs no durability (a
/// node lost takes at most one window's counts with it), so no database write is spent on it per call.
/// </summary>
public interface IWindowCountGrain : IGrainWithStringKey
{
    /// <summary>Takes one permit of the current window; false (nothing taken) when its permits are used up.</summary>
    Task<bool> TryTake(int permits, TimeSpan window);
}

/// <summary>The count behind <see cref="IWindowCountGrain"/>: a fixed window on the node's clock, kept active while it counts.</summary>
[PreferLocalPlacement]
public sealed class WindowCountGrain(TimeProvider time) : Grain, IWindowCountGrain
{
    private ClockWindowLimiter? _window;
    private (int Permits, TimeSpan Window) _shape;

    /// <inheritdoc />
    public Task<bool> TryTake(int permits, TimeSpan window)
    {
        // Nodes with other settings start the count anew in the shape the caller asks for.
        if (_window is null || _shape != (permits, window))
        {
            _window?.Dispose();
            _window = new ClockWindowLimiter(permits, window, time);
            _shape = (permits, window);
        }
        using var lease = _window.AttemptAcquire();
        // An idle activation is not collected while its window may still refuse a call.
        DelayDeactivation(window);
        return Task.FromResult(lease.IsAcquired);
    }
}

/// <summary>
/// The call counts of a cluster node: one <see cref="IWindowCountGrain"/> per key, so calls spread over the nodes
/// are refused at the same total as on one server. While the cluster cannot be reached the node counts alone,
/// rather than refusing every call.
/// </summary>
public sealed class ClusterWindowCounter(IGrainFactory grains, LocalWindowCounter local, ILogger<ClusterWindowCounter> log) : IWindowCounter
{
    private int _failing;

    /// <inheritdoc />
    public async ValueTask<bool> TryTakeAsync(string key, int permits, TimeSpan window)
    {
        try
        {
            var taken = await grains.GetGrain<IWindowCountGrain>(key).TryTake(permits, window).WaitAsync(TimeSpan.FromSeconds(5));
            if (Interlocked.Exchange(ref _failing, 0) == 1) log.LogInformation("The cluster's call counts answer again");
            return taken;
        }
        catch (Exception e)
        {
            if (Interlocked.Exchange(ref _failing, 1) == 0)
                log.LogWarning("The cluster's call counts do not answer ({Reason}); this node counts calls alone meanwhile", e.Message);
            return await local.TryTakeAsync(key, permits, window);
        }
    }
}
