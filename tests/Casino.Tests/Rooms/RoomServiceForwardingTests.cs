/*
 * Checks how a session behaves when the room it asks for is held by another node, with recording
 * fakes in place of the network. Elsewhere advertises one remote room, Forwarding hands out a Link
 * for each opening, and Link writes down what the session passes on. A test attaches the
 * forwarding to the core, starts a session, joins and then compares the link's log or the client's
 * failures. The tests also play the remote side themselves, reporting entry and exit through
 * EnteredRemote and EndRemote.
 */
using Casino.Protocol.Rooms;
using Casino.Rooms;
using Casino.Tests.Server.Poker;

namespace Casino.Tests.Rooms;

/// <summary>A member entering a room another node holds: the service hands it to the forwarding and its in-room calls follow.</summary>
public sealed class RoomServiceForwardingTests
{
    private const string Filter = "C0 = 'prototype'";

    private sealed class Elsewhere : IOtherNodesRooms
    {
        /// <summary>
        /// The C0 property is given twice, encoded inside the listing and as a plain table beside
        /// it. Both hold "prototype", the value Filter asks for, so a random join can match this
        /// room.
        /// </summary>
        public static readonly OtherNodeRoom Room = new("Poker", new RoomListItem("PK_9", 1, 8, true, RoomValueCodec.EncodeTable(new PropertyTable { ["C0"] = "prototype" })),
            new PropertyTable { ["C0"] = "prototype" }, "n2", "http://127.0.0.1:5751", "127.0.0.1:11151");

        /// <summary>
        /// The version is ignored: the same room is offered whatever the caller runs.
        /// </summary>
        public IReadOnlyList<OtherNodeRoom> Rooms(string appVersion) => [Room];
        public bool Holds(string roomName) => roomName == Room.Listing.Name;
    }

    /// <summary>
    /// Turns each call into a line of text in arrival order, so one list comparison proves which
    /// calls were forwarded, with which arguments, and that nothing else was.
    /// </summary>
    private sealed class Link(OtherNodeRoom room) : IRemoteRoom
    {
        public List<string> Calls { get; } = [];
        public string RoomName => room.Listing.Name;
        public Task EnterAsync(RoomOperation operation, string lobbyName, string? sqlFilter) => Note($"enter {operation} {lobbyName} {sqlFilter}");
        public Task SetNickName(string nickName) => Note("nick " + nickName);
        public Task LeaveRoom() => Note("leave");
        public Task SetRoomProperties(byte[] table) => Note("room properties");
        public Task SetRoomOptions(int? maxPlayers, bool? isOpen, bool? isVisible) => Note("options");
        public Task SetMemberProperties(int actorNumber, byte[] table) => Note("member properties " + actorNumber);
        public Task SetMasterClient(int actorNumber) => Note("master " + actorNumber);
        public Task SendRpc(int viewId, string method, RpcTarget target, int targetActor, byte[] args) => Note($"rpc {viewId} {method}");
        public Task TransferOwnership(int viewId, int actorNumber) => Note($"owner {viewId} {actorNumber}");
        public void Close(bool graceful) => Calls.Add("close " + graceful);

        private Task Note(string call)
        {
            lock (Calls) Calls.Add(call);
            return Task.CompletedTask;
        }
    }

    private sealed class Forwarding : IRoomForwarding
    {
        public List<(RoomSession Session, Link Link)> Opened { get; } = [];

        /// <summary>
        /// Opening only creates and remembers the link. The "enter" line appears when the service
        /// calls EnterAsync on it, so the log shows that step separately.
        /// </summary>
        public IRemoteRoom Open(RoomSession session, OtherNodeRoom room)
        {
            var link = new Link(room);
            Opened.Add((session, link));
            return link;
        }
    }

    /// <summary>
    /// The forwarding is returned without being attached; a test sets core.Forwarding itself, and
    /// one later takes it away again.
    /// </summary>
    private static (RoomServiceCore Core, Forwarding Forwarding) Service() =>
        (new RoomServiceCore(new RoomServiceSettings { MemberKeepAlive = TimeSpan.FromSeconds(10) }, TimeProvider.System)
        {
            OtherNodes = new Elsewhere(),
        }, new Forwarding());

    /// <summary>
    /// Hello comes first because it gives the session its version; the nickname and credential stay
    /// empty.
    /// </summary>
    private static async Task<(RoomSession Session, RecordingHubClient Client)> StartedAsync(RoomServiceCore core)
    {
        var client = new RecordingHubClient();
        var session = core.OpenSession(client, queued: false);
        await session.Hello("v1.0", "", "");
        return (session, client);
    }

    /// <summary>
    /// The first expected text ends in two spaces: a join by name has no lobby or filter, and both
    /// print as nothing after their separators.
    /// </summary>
    [Theory]
    [InlineData(false, "enter JoinRoom  ")]
    [InlineData(true, "enter JoinRandomRoom Poker " + Filter)]
    public async Task A_join_of_another_nodes_room_enters_it_there_and_the_members_calls_follow_until_it_is_out(bool random, string entered)
    {
        var (core, forwarding) = Service();
        core.Forwarding = forwarding;
        var (session, client) = await StartedAsync(core);
        // Puts the session in a lobby first, so the count of 0 after entry shows that entering a
        // remote room takes it out.
        await session.JoinLobby("Poker");

        await (random ? session.JoinRandomRoom("Poker", Filter) : session.JoinRoom("PK_9"));
        var (opened, link) = Assert.Single(forwarding.Opened);
        Assert.Same(session, opened);
        Assert.Same(link, session.Remote);
        // Stands for the other node confirming the entry; until then the link is only attached to
        // the session.
        session.EnteredRemote(link);
        Assert.Equal(0, core.OpenLobbyCount("v1.0"));

        await session.SendRpc(7, "Said", RpcTarget.AllViaServer, 0, []);
        await session.SetMemberProperties(2, []);
        // Creating a room is not an in-room call: it is refused here, naming PK_9, so the link's
        // log stays at three lines and no PK_1 comes into being.
        await session.CreateRoom("PK_1", new RoomOptionsData(), "Poker");
        Assert.Equal([entered, "rpc 7 Said", "member properties 2"], link.Calls);
        Assert.Contains(client.FailuresNow, f => f.Contains("Already in room PK_9", StringComparison.Ordinal));
        Assert.Null(core.FindRoom("PK_1"));

        // Out of the room there: its calls are this node's again.
        session.EndRemote(link);
        await session.SendRpc(7, "Said", RpcTarget.AllViaServer, 0, []);
        // Still three: the second "Said" went to the local path, which refuses it because the
        // session is in no room.
        Assert.Equal(3, link.Calls.Count);
        Assert.Contains("Not in a room.", client.FailuresNow);
    }

    [Theory]
    [InlineData(false, "close False")]
    [InlineData(true, "close True")]
    public async Task A_closed_session_closes_its_link_to_the_room_elsewhere(bool graceful, string closed)
    {
        var (core, forwarding) = Service();
        core.Forwarding = forwarding;
        var (session, _) = await StartedAsync(core);
        await session.JoinRoom("PK_9");
        // The session closes without EnteredRemote having been called, so a link whose entry is
        // still unconfirmed must be closed too. The log already holds the "enter" line, hence
        // Last().
        await core.CloseSessionAsync(session, graceful);
        Assert.Equal(closed, forwarding.Opened.Single().Link.Calls.Last());
        Assert.Null(session.Remote);
    }

    [Fact]
    public async Task This_nodes_matching_room_comes_first_and_a_forwarded_or_unforwarded_member_is_refused_with_where_the_room_is()
    {
        var (core, forwarding) = Service();
        core.Forwarding = forwarding;
        var (host, _) = await StartedAsync(core);
        // This room carries the same C0 value as PK_9, so the filter matches both and only the
        // preference for local rooms decides.
        await host.CreateRoom("PK_1", new RoomOptionsData { MaxPlayers = 8, LobbyKeys = ["C0"], InitialProperties = RoomValueCodec.EncodeTable(new PropertyTable { ["C0"] = "prototype" }) }, "Poker");
        var (local, _) = await StartedAsync(core);
        await local.JoinRandomRoom("Poker", Filter);
        Assert.Equal("PK_1", local.Room?.Name);

        // A member forwarded here from another node is never forwarded on; without a forwarding nobody is.
        var forwarded = new RecordingHubClient();
        // The last two arguments are the nickname and the user id, in that order; the final assert
        // reads them back the other way round.
        var session = core.OpenForwardedSession(forwarded, "v1.0", "7", "u7");
        // Runs while the forwarding is still attached, so the refusal comes from the session being
        // a forwarded one and not from a missing forwarding.
        await session.JoinRoom("PK_9");
        core.Forwarding = null;
        var (alone, aloneClient) = await StartedAsync(core);
        await alone.JoinRoom("PK_9");
        // Covers all three joins at once: the local match, the forwarded session and the one
        // without forwarding opened no link.
        Assert.Empty(forwarding.Opened);
        Assert.All(new[] { forwarded.FailuresNow.Single(), aloneClient.FailuresNow.Single() },
            f => Assert.Equal("Room PK_9 is held by server node n2 (http://127.0.0.1:5751); connect there to join it.", f));
        Assert.Equal(("u7", "7"), (session.UserId, session.NickName));
    }
}
