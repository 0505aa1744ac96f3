/*
 * Stores what the room service pushes to one in-process session, so that a test can check it
 * afterwards. The callbacks that append to the lists and the properties ending in Now share one
 * lock, and those properties return copies, so a test can enumerate a result while further calls
 * arrive.
 */
using Casino.Protocol.Rooms;
using Casino.Tests.Rooms;

namespace Casino.Tests.Server.Poker;

/// <summary>An in-process room client that keeps what the service told it: its member number, refusals and calls.</summary>
internal sealed class RecordingHubClient : SilentHubClient
{
    private readonly object gate = new();

    /// <summary>
    /// Stays 0 until a room is entered; PokerRig relies on that when it asserts a value above 0
    /// after creating or joining the room.
    /// </summary>
    public int Actor { get; private set; }
    public string NickName { get; private set; } = "";
    public List<string> Failures { get; } = [];
    public List<int> FailureCodes { get; } = [];
    public List<(int Sender, int ViewId, string Method, object?[] Args)> Calls { get; } = [];

    public IReadOnlyList<string> FailuresNow { get { lock (gate) return Failures.ToArray(); } }
    public IReadOnlyList<int> FailureCodesNow { get { lock (gate) return FailureCodes.ToArray(); } }
    public IReadOnlyList<string> MethodsNow { get { lock (gate) return Calls.Select(c => c.Method).ToArray(); } }

    public override Task OnConnected(string userId, string nickName, int roomCount) { NickName = nickName; return Task.CompletedTask; }
    public override Task OnRoomJoined(RoomSnapshot room, bool created) { Actor = room.LocalActorNumber; return Task.CompletedTask; }
    public override Task OnOperationFailed(RoomOperation operation, int code, string message, int roomCount)
    {
        lock (gate)
        {
            // Both lists grow within one hold of the lock, so equal indexes describe the same
            // refusal.
            Failures.Add(message);
            FailureCodes.Add(code);
        }
        return Task.CompletedTask;
    }
    public override Task OnRpc(long sequence, int senderActor, int viewId, string method, byte[] args)
    {
        lock (gate) Calls.Add((senderActor, viewId, method, RoomValueCodec.DecodeArguments(args)));
        return Task.CompletedTask;
    }
}
