using Casino.Protocol.Rooms;
using Casino.Rooms;

namespace Casino.Server.Rooms;

/// <summary>
/// The room service's gate beside the backend: a remote call whose name is none of <see cref="RemoteCalls.All"/>
/// is refused to its sender with <see cref="RoomErrorCodes.UnknownCall"/> and reaches nobody (no game would
/// run it, and no rule of the server would follow it); the others go on to the poker tables' checks.
/// </summary>
public sealed class KnownCallGate(Poker.PokerTables tables, Logs.RepeatedWarnings warnings, ILogger<KnownCallGate> log) : IRoomCallGate
{
    /// <inheritdoc/>
    public string? Check(RoomCall call)
    {
        if (RemoteCalls.All.Contains(call.Method)) return tables.Check(call);
        var name = Printable(call.Method);
        warnings.Warn(log, "room-unknown-call", "Refused the unknown room call {Method} from member {Actor}", name, call.Sender.ActorNumber);
        call.RefusalCode = RoomErrorCodes.UnknownCall;
        return $"{name} is not a call of this game.";
    }

    // A name from a client goes into the log and the answer only as harmless text.
    private static string Printable(string method) =>
        method.Length is > 0 and <= 64 && method.All(c => char.IsAsciiLetterOrDigit(c) || c == '_') ? method : "(an invalid name)";
}
