using Casino.Protocol.Rooms;

namespace Casino.Rooms;

public sealed partial class RoomServiceCore
{
    /// <summary>Checks every remote call before it is relayed; none lets every call through.</summary>
    public IRoomCallGate? CallGate { get; set; }

    /// <summary>Hears every member's arrival, loss of connection, return and departure; none: nobody listens.</summary>
    public IRoomWatcher? Watcher { get; set; }

    /// <summary>Runs the gate on a call under the room's lock; a refusal goes to the sender alone.</summary>
    internal bool PassesGate(Room room, RoomMember sender, int viewId, string method, RpcTarget target, byte[] args)
    {
        if (CallGate is not { } gate) return true;
        string? refusal;
        var call = new RoomCall(room, sender, viewId, method ?? "", target, args ?? []);
        try { refusal = gate.Check(call); }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or InvalidOperationException)
        {
            refusal = $"{method} could not be checked: {e.Message}";
        }
        if (refusal is null) return !call.Handled;
        sender.Session.Send(c => c.OnOperationFailed(RoomOperation.InRoom, call.RefusalCode, refusal, 0));
        return false;
    }
}
