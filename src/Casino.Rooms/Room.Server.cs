using Casino.Protocol.Rooms;

namespace Casino.Rooms;

public sealed partial class Room
{
    /// <summary>The member number a call carries when the server itself sent it: no member has it.</summary>
    public const int ServerActor = 0;

    /// <summary>
    /// Sends a remote call from the server itself (sender <see cref="ServerActor"/>) to one connected
    /// member, or to every connected member when <paramref name="toActor"/> is <see cref="ServerActor"/>,
    /// in the room's one order. Takes the room's lock; a removed room or a member not connected gets nothing.
    /// </summary>
    /// <returns>Whether anyone was sent the call.</returns>
    public bool SendServerCall(int viewId, string method, byte[] args, int toActor = ServerActor)
    {
        lock (Gate)
        {
            if (Removed) return false;
            var seq = ++Sequence;
            Func<IRoomHubClient, Task> send = c => c.OnRpc(seq, ServerActor, viewId, method, args);
            long size = args.Length + method.Length;
            if (toActor != ServerActor)
            {
                if (Find(toActor) is not { IsActive: true } to) return false;
                to.Session.Send(send, size);
                return true;
            }
            var sent = false;
            foreach (var m in _members)
            {
                if (!m.IsActive) continue;
                m.Session.Send(send, size);
                sent = true;
            }
            return sent;
        }
    }

    /// <summary>The member carrying <paramref name="nickName"/>, connected or waiting out its keep-alive, or null. Call under the lock.</summary>
    public RoomMember? FindByNickName(string nickName) => _members.Find(m => m.Session.NickName == nickName);
}
