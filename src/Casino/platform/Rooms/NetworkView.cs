using Casino.Protocol.Rooms;

namespace Casino.Platform.Rooms;

/// <summary>
/// A networked object: it has the same <see cref="viewID"/> on every device, an owner among the room's
/// members, and runs remote calls by method name on the components of its object. Methods must carry
/// <see cref="RemoteCallAttribute"/>; a last parameter of type <see cref="RpcCall"/> receives the call itself.
/// </summary>
public sealed class NetworkView : Component
{
    private int _viewId;

    /// <summary>The id shared by every device; changing it re-registers the view.</summary>
    public int viewID
    {
        get => _viewId;
        set
        {
            if (_viewId == value) return;
            if (awoken && !isDestroyed) NetworkViewRegistry.Unregister(this, _viewId);
            _viewId = value;
            if (awoken && !isDestroyed) NetworkViewRegistry.Register(this);
        }
    }

    /// <summary>The room service of this client, or null before the host provided one.</summary>
    public static IRoomService? service => Engine.TryGet<IRoomService>();

    /// <summary>The member number of the owner; 0 when nobody took it (the master client controls it then).</summary>
    public int ownerActorNr => service?.GetOwner(viewID) ?? 0;

    /// <summary>The owning member, or the master client when nobody took it.</summary>
    public RoomPlayer? owner => service is { } s ? (ownerActorNr != 0 ? s.GetPlayer(ownerActorNr) : s.MasterClient) : null;

    /// <summary>True when this device controls the object.</summary>
    public bool isMine => service is { InRoom: true } s
        && (ownerActorNr == s.LocalPlayer.ActorNumber || (ownerActorNr == 0 && s.IsMasterClient));

    /// <summary>Sends a remote call to a target set.</summary>
    /// <exception cref="ArgumentException">An argument has a type that cannot travel.</exception>
    public void RPC(string methodName, RpcTarget target, params object?[] parameters)
    {
        if (service is not { } s) { Logger.W($"Remote call {methodName} dropped: no room service."); return; }
        s.Rpc(viewID, methodName, target, parameters);
    }

    /// <summary>Sends a remote call to one member.</summary>
    /// <exception cref="ArgumentException">An argument has a type that cannot travel.</exception>
    public void RPC(string methodName, RoomPlayer targetPlayer, params object?[] parameters)
    {
        if (service is not { } s) { Logger.W($"Remote call {methodName} dropped: no room service."); return; }
        s.Rpc(viewID, methodName, targetPlayer, parameters);
    }

    /// <summary>Gives the object to a member.</summary>
    public void TransferOwnership(RoomPlayer newOwner) => service?.TransferOwnership(viewID, newOwner);

    /// <summary>Takes the object for this device.</summary>
    public void RequestOwnership()
    {
        if (service is { } s) s.TransferOwnership(viewID, s.LocalPlayer);
    }

    /// <inheritdoc/>
    protected internal override void Awake() => NetworkViewRegistry.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDestroy() => NetworkViewRegistry.Unregister(this, _viewId);
}
