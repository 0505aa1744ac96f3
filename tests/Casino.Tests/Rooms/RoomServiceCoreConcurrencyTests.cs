/*
 * Races many sessions against one RoomServiceCore to check that rooms never overfill and that
 * calls keep one order. Each test opens sessions with Open, lets thread-pool tasks act on them at
 * once, awaits them all and then counts what the recorders saw. No waiting for delivery is needed,
 * because sessions are opened with queued set to false and the recorders finish each callback
 * immediately.
 */
using System.Collections.Concurrent;
using Casino.Protocol.Rooms;
using Casino.Rooms;

namespace Casino.Tests.Rooms;

/// <summary>The service's rules under many clients at once, without a transport.</summary>
public class RoomServiceCoreConcurrencyTests
{
    /// <summary>Records what the service tells one client, from any thread.</summary>
    private sealed class Recorder : IRoomHubClient
    {
        /// <summary>
        /// A concurrent queue, because a member's callbacks can come from the threads of other
        /// members; it also keeps the order of arrival.
        /// </summary>
        public readonly ConcurrentQueue<string> Seen = new();
        public readonly ConcurrentQueue<(long Seq, string Method)> Calls = new();

        private Task Add(string s) { Seen.Enqueue(s); return Task.CompletedTask; }
        public Task OnConnected(string userId, string nickName, int roomCount) => Add("connected");
        public Task OnLobbyJoined(string lobbyName, RoomListItem[] rooms, int roomCount) => Add("lobby");
        public Task OnRoomListUpdated(RoomListItem[] changed, string[] removed, int roomCount) => Add("list");
        public Task OnRoomJoined(RoomSnapshot room, bool created) => Add("joined");
        public Task OnOperationFailed(RoomOperation operation, int code, string message, int roomCount) => Add("failed:" + code);
        public Task OnRoomLeft() => Add("left");
        public Task OnMemberJoined(long sequence, MemberData member) => Add("member+");
        public Task OnMemberLeft(long sequence, int actorNumber, int masterActorNumber) => Add("member-");
        public Task OnMasterSwitched(long sequence, int masterActorNumber) => Add("master");
        public Task OnRoomProperties(long sequence, int senderActor, byte[] table) => Add("props");
        public Task OnRoomOptions(long sequence, int maxPlayers, bool isOpen, bool isVisible) => Add("options");
        public Task OnMemberProperties(long sequence, int senderActor, int actorNumber, byte[] table) => Add("mprops");
        public Task OnMemberNickName(long sequence, int actorNumber, string nickName) => Add("nick");
        public Task OnRpc(long sequence, int senderActor, int viewId, string method, byte[] args)
        {
            // Calls are kept apart from the other events, with their sequence number, so that
            // whole histories can be compared between members.
            Calls.Enqueue((sequence, method));
            return Task.CompletedTask;
        }
        public Task OnOwnership(long sequence, int viewId, int actorNumber) => Add("owner");
    }

    /// <summary>
    /// Gives a session that has already said hello, with version v1.0 for all, because rooms are
    /// visible only within one version.
    /// </summary>
    private static (RoomSession Session, Recorder Recorder) Open(RoomServiceCore core)
    {
        var r = new Recorder();
        var s = core.OpenSession(r, queued: false);
        s.Hello("v1.0", "", "");
        return (s, r);
    }

    [Fact]
    public async Task Racing_joiners_fill_a_room_to_its_limit_and_no_further()
    {
        var core = new RoomServiceCore(new RoomServiceSettings(), TimeProvider.System);
        var (owner, _) = Open(core);
        await owner.CreateRoom("PK_1", new RoomOptionsData { MaxPlayers = 8 }, "Poker");
        var joiners = Enumerable.Range(0, 60).Select(_ => Open(core)).ToList();
        // Task.Run puts the joins on pool threads, so that they compete for the last places
        // instead of running one after another.
        await Task.WhenAll(joiners.Select(j => Task.Run(() => j.Session.JoinRoom("PK_1"))));
        // The owner holds one of eight places, so 7 of the 60 joiners get in and the other 53 must
        // be told that the room is full.
        Assert.Equal(7, joiners.Count(j => j.Recorder.Seen.Contains("joined")));
        Assert.Equal(53, joiners.Count(j => j.Recorder.Seen.Contains("failed:" + RoomErrorCodes.RoomFull)));
        Assert.Equal(8, owner.Room!.Members.Count);
        // Numbers run from 1 to 8 without gaps or duplicates: a refused joiner uses none up.
        Assert.Equal(Enumerable.Range(1, 8), owner.Room.Members.Select(m => m.ActorNumber).Order());
    }

    [Fact]
    public async Task Racing_random_joiners_never_overfill_and_open_rooms_in_order()
    {
        var core = new RoomServiceCore(new RoomServiceSettings(), TimeProvider.System);
        var creators = Enumerable.Range(0, 3).Select(_ => Open(core)).ToList();
        // Each room has C2 both as an initial property and as a lobby key, and the seekers' filter
        // selects on it.
        for (var i = 0; i < creators.Count; i++)
            await creators[i].Session.CreateRoom("PK_" + i, new RoomOptionsData { MaxPlayers = 4, LobbyKeys = ["C2"], InitialProperties = RoomValueCodec.EncodeTable(new PropertyTable { ["C2"] = "TexasPoker" }) }, "Poker");
        var seekers = Enumerable.Range(0, 20).Select(_ => Open(core)).ToList();
        await Task.WhenAll(seekers.Select(s => Task.Run(() => s.Session.JoinRandomRoom("Poker", "C2 = 'TexasPoker'"))));
        // Three rooms of four, each already holding its creator, leave 3 x 3 = 9 places; the
        // remaining 20 - 9 = 11 seekers must hear that nothing matched.
        Assert.Equal(9, seekers.Count(s => s.Session.Room is not null));
        Assert.All(creators, c => Assert.Equal(4, c.Session.Room!.Members.Count));
        Assert.Equal(11, seekers.Count(s => s.Recorder.Seen.Contains("failed:" + RoomErrorCodes.NoMatchFound)));
    }

    [Fact]
    public async Task Calls_via_the_server_from_many_threads_reach_every_member_in_one_order()
    {
        var core = new RoomServiceCore(new RoomServiceSettings(), TimeProvider.System);
        var members = Enumerable.Range(0, 8).Select(_ => Open(core)).ToList();
        await members[0].Session.CreateRoom("PK_1", new RoomOptionsData { MaxPlayers = 8 }, "Poker");
        foreach (var m in members.Skip(1)) await m.Session.JoinRoom("PK_1");
        // An empty argument list, encoded once and only read by the senders, so they can share it.
        var args = RoomValueCodec.EncodeArguments([]);
        await Task.WhenAll(members.Select((m, i) => Task.Run(async () =>
        {
            // The method name carries sender and count, such as "3:17", which makes each of the
            // 1600 calls distinguishable when the histories are compared.
            for (var n = 0; n < 200; n++) await m.Session.SendRpc(1, $"{i}:{n}", RpcTarget.AllViaServer, 0, args);
        })));
        var first = members[0].Recorder.Calls.ToList();
        // Eight members send 200 calls each, and each member receives its own as well: 8 x 200 =
        // 1600.
        Assert.Equal(1600, first.Count);
        // Compares number and method at each position, so a lost, repeated or swapped call at any
        // member fails the test.
        Assert.All(members, m => Assert.Equal(first, m.Recorder.Calls.ToList()));
        // Equal to its sorted copy, the list shows that calls arrived in the order of their
        // sequence numbers, not merely in the same order everywhere.
        Assert.Equal(first.Select(c => c.Seq).Order(), first.Select(c => c.Seq));
    }
}
