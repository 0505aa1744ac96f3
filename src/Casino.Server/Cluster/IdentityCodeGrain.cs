using Casino.Server.Identity;
using Orleans;
using Orleans.Placement;

namespace Casino.Server.Cluster;

/// <summary>One browser sign-in code for the whole cluster, keyed by the code's hash: kept once, taken once.</summary>
public interface IIdentityCodeGrain : IGrainWithStringKey
{
    /// <summary>Keeps the code's grant until it is taken or its minute is up.</summary>
    Task Keep(IdentityGrant grant);

    /// <summary>The grant, once: every later take (and a take of an unknown code) gets null.</summary>
    Task<IdentityGrant?> Take();
}

/// <summary>
/// The grant behind <see cref="IIdentityCodeGrain"/>, on the node that issued it. Taken, it stays spent while the
/// activation lives (later takes may queue behind the first); it is collected once idle, and a fresh activation
/// knows no grant, so the code stays spent.
/// </summary>
[PreferLocalPlacement]
public sealed class IdentityCodeGrain : Grain, IIdentityCodeGrain
{
    private IdentityGrant? _grant;
    private bool _taken;

    /// <inheritdoc />
    public Task Keep(IdentityGrant grant)
    {
        if (_grant is null && !_taken) _grant = grant;
        DelayDeactivation(TimeSpan.FromSeconds(IdentityCodes.LifetimeSeconds));
        return Task.CompletedTask;
    }

    /// <inheritdoc />
    public Task<IdentityGrant?> Take()
    {
        var grant = _grant;
        _grant = null;
        _taken = true;
        return Task.FromResult(grant);
    }
}
