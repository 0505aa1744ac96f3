using Casino.Protocol.Rooms;
using Casino.Rooms;

namespace Casino.Server.Rooms;

/// <summary>
/// The room service's first gate beside the backend: a remote call whose name is none of <see cref="RemoteCalls.All"/>
/// is refused to its sender with <see cref="RoomErrorCodes.UnknownCall"/> and reaches nobody (no game would run it,
/// and no rule of the server would follow it); the others go on to the gate it found in place when it started
/// (the poker tables' checks).
/// </summary>
public sealed class KnownCallGate(RoomServiceCore rooms, Logs.RepeatedWarnings warnings, ILogger<KnownCallGate> log)
    : IRoomCallGate, IHostedService
{
    private IRoomCallGate? next;

    /// <inheritdoc/>
    public string? Check(RoomCall call)
    {
        if (RemoteCalls.All.Contains(call.Method)) return next?.Check(call);
        var name = Printable(call.Method);
        warnings.Warn(log, "room-unknown-call", "Refused the unknown room call {Method} from member {Actor}", name, call.Sender.ActorNumber);
        call.RefusalCode = RoomErrorCodes.UnknownCall;
        return $"{name} is not a call of this game.";
    }

    /// <summary>Goes in front of the room service's gate.</summary>
    public Task StartAsync(CancellationToken cancellationToken)
    {
        if (rooms.CallGate != this)
        {
            next = rooms.CallGate;
            rooms.CallGate = this;
        }
        return Task.CompletedTask;
    }

    /// <inheritdoc/>
    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    // A name from a client goes into the log and the answer only as harmless text.
    private static string Printable(string method) =>
        method.Length is > 0 and <= 64 && method.All(c => char.IsAsciiLetterOrDigit(c) || c == '_') ? method : "(an invalid name)";
}
