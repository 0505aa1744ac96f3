/*
 * Runs three SignalR clients against a real room service and checks who may change what in a
 * shared room. Table.StartAsync connects p1, p2 and p3, seats them in one room and writes a known
 * starting state, so a test can make its move and compare the three copies with that state.
 * Changes travel through the server and arrive later, which is why tests call Settled between a
 * move and its assertions: it sends marker calls behind the earlier traffic and waits for them
 * everywhere. Refusals come back as "OperationFailed:" events, and tests also check that the other
 * members got none.
 */
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;

namespace Casino.Tests.Rooms;

/// <summary>A member can lie: against the real hub, what a second client may not do is refused to it alone.</summary>
public class RoomTrustTests
{
    private static readonly TypedLobby Poker = new("Poker", LobbyType.SqlLobby);
    /// <summary>
    /// View 21 is given to the master during set-up. RelayView + 1 is left without an owner, which
    /// GetOwner reports as 0, so tests have one held and one free object to try.
    /// </summary>
    private const int RelayView = 21;

    /// <summary>Three members over SignalR: p1 the master (holds the relay), p2 the one who tries, p3 a bystander.</summary>
    private sealed class Table : IAsyncDisposable
    {
        public required LoopbackRig Rig { get; init; }
        public required TestRoomClient Master { get; init; }
        public required TestRoomClient Member { get; init; }
        public required TestRoomClient Bystander { get; init; }
        public TestRoomClient[] All => [Master, Member, Bystander];

        public static async Task<Table> StartAsync(params string[] serverArgs)
        {
            // Port 0 lets the system pick a free port, so runs don't collide. A test's own
            // settings follow it on the same command line.
            var rig = await LoopbackRig.StartAsync(Casino.Server.Rooms.RoomServiceHost.Build(["--urls", "http://127.0.0.1:0", .. serverArgs]));
            // The order of the Add calls matters: rig.Transports is indexed in a test, where entry
            // 1 is taken as p2's.
            var t = new Table { Rig = rig, Master = rig.Add("p1"), Member = rig.Add("p2"), Bystander = rig.Add("p3") };
            foreach (var c in t.All) c.Client.Connect("v1.0");
            await rig.Until(() => t.All.All(c => c.Client.IsConnectedAndReady), "connected");
            t.Master.Client.CreateRoom("PK_1", RoomServiceMatchmakingTests.PokerOptions(10), Poker);
            await rig.Until(() => t.Master.Client.InRoom, "room created");
            // One after the other, so the member numbers are 1, 2, 3 and p2 is next after the master.
            t.Member.Client.JoinRoom("PK_1");
            await rig.Until(() => t.Member.Client.InRoom, "p2 in the room");
            t.Bystander.Client.JoinRoom("PK_1");
            await rig.Until(() => t.All.All(c => c.Client.PlayerList.Count == 3), "all in the room");
            // This is the state the refusal test compares against afterwards: five cards, eight
            // seats, 1000 money each and the relay with p1. A changed value here must change in
            // those assertions too.
            t.Master.Client.SetRoomProperties(new PropertyTable { ["PokerCardTable"] = "1,2,3,4,5", ["slots"] = new bool[8] });
            foreach (var c in t.All) c.Client.SetPlayerProperties(c.Client.LocalPlayer, new PropertyTable { ["money"] = 1000L });
            t.Master.Client.TransferOwnership(RelayView, t.Master.Client.LocalPlayer);
            // Without this wait a test could act, or count calls, while set-up changes are still
            // on their way to some of the members.
            await t.Settled();
            return t;
        }

        /// <summary>
        /// Looks the member up in the viewer's own copy of the room, so one fact can be checked
        /// from three sides. The actor number comes from the other client, as the two hold separate
        /// player objects.
        /// </summary>
        public RoomPlayer Of(TestRoomClient viewer, TestRoomClient whom) => viewer.Client.GetPlayer(whom.Client.LocalPlayer.ActorNumber)!;

        /// <summary>Waits until a call each member sends after everything else has reached all three: what they sent before is in.</summary>
        public async Task Settled()
        {
            // A fresh name for every round keeps the markers of an earlier Settled from being
            // counted in this one.
            var marker = "Marker" + Guid.NewGuid().ToString("N")[..6];
            foreach (var c in All) c.Client.Rpc(1, marker, RpcTarget.AllViaServer);
            // Three senders times one call each makes three markers per member. Waiting for all
            // three senders, not one, covers whatever any of them sent before.
            await Rig.Until(() => All.All(c => c.Calls.Count(x => x.Method == marker) == 3), "the marker calls everywhere");
        }

        public ValueTask DisposeAsync() => Rig.DisposeAsync();
    }

    /// <summary>
    /// Each row pairs a label from the switch below with the error code the sender must get. A row
    /// without a matching case would send nothing, and the test would then wait for a refusal that
    /// never comes.
    /// </summary>
    public static TheoryData<string, int> Refusals => new()
    {
        { "another member's money", RoomErrorCodes.NotAllowed },
        { "a room key of the master", RoomErrorCodes.NotAllowed },
        { "the master role for itself", RoomErrorCodes.NotAllowed },
        { "the relay the master holds", RoomErrorCodes.NotAllowed },
        { "a free object for someone else", RoomErrorCodes.NotAllowed },
        { "a call whose arguments do not decode", RoomErrorCodes.InvalidOperation },
        { "its own table past the budget", RoomErrorCodes.NotAllowed },
        { "the seat table past the budget", RoomErrorCodes.NotAllowed },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_second_client_is_refused_with_a_reason_and_nobody_else_sees_a_change(string attempt, int code)
    {
        // The budgets are lowered to 4096 bytes so that the 8000-character string and the
        // 8000-entry seat table below are refused for their size.
        await using var t = await Table.StartAsync("--RoomService:MaxMemberPropertyBytes=4096", "--RoomService:MaxRoomPropertyBytes=4096");
        var me = t.Member.Client;
        var transport = t.Rig.Transports[1];
        // Set-up has already delivered marker calls to the bystander, so the later check uses the
        // difference and not an absolute count.
        var callsBefore = t.Bystander.Calls.Count;
        switch (attempt)
        {
            case "another member's money":
                me.SetPlayerProperties(t.Of(t.Member, t.Bystander), new PropertyTable { ["money"] = 999_999L });
                break;
            case "a room key of the master":
                // The table starts as a copy of the whole room table with one key altered, so the
                // keys that stay the same travel along with the forbidden one.
                me.SetRoomProperties(new PropertyTable(me.CurrentRoom!.CustomProperties) { ["PokerCardTable"] = "9,9,9,9,9" });
                break;
            case "the master role for itself":
                me.SetMasterClient(me.LocalPlayer);
                break;
            case "the relay the master holds":
                me.TransferOwnership(RelayView, me.LocalPlayer);
                break;
            case "a free object for someone else":
                me.TransferOwnership(RelayView + 1, t.Of(t.Member, t.Bystander));
                break;
            case "a call whose arguments do not decode":
                // Goes to the transport directly, since the client's Rpc takes values and not
                // ready-made bytes. This puts undecodable arguments in front of the server itself.
                transport.Send(h => h.SendRpc(1, "RPC_SendRaise", RpcTarget.AllViaServer, 0, [0xFF, 0x01]));
                break;
            case "its own table past the budget":
                // The money entry would be small enough alone. The later check that money is still
                // 1000 shows that an oversized table is refused whole and not key by key.
                me.SetPlayerProperties(me.LocalPlayer, new PropertyTable { ["money"] = 5L, ["cards"] = new string('x', 8000) });
                break;
            case "the seat table past the budget":
                me.SetRoomProperties(new PropertyTable { ["slots"] = new bool[8000] });
                break;
        }
        // The refusal proves the server has handled the attempt. The Settled after it gives any
        // change that was wrongly relayed the time to show up before the assertions.
        await t.Rig.Until(() => t.Member.Saw("OperationFailed:" + code), "the refusal reaches the sender");
        await t.Settled();

        Assert.Equal(callsBefore + 3, t.Bystander.Calls.Count); // the markers only
        Assert.DoesNotContain(t.Bystander.Warnings, w => w.Contains("RPC_SendRaise", StringComparison.Ordinal)); // not relayed and dropped, never relayed
        Assert.All(t.All, c =>
        {
            Assert.Equal("p1", c.Client.MasterClient!.NickName);
            Assert.Equal("1,2,3,4,5", c.Client.CurrentRoom!.CustomProperties["PokerCardTable"]);
            Assert.Equal(8, ((bool[])c.Client.CurrentRoom.CustomProperties["slots"]!).Length);
            Assert.Equal(1000L, t.Of(c, t.Bystander).CustomProperties["money"]);
            Assert.Equal(1000L, t.Of(c, t.Member).CustomProperties["money"]); // the sender's own copy is put right too
            Assert.False(t.Of(c, t.Member).CustomProperties.ContainsKey("cards"));
            Assert.Equal(t.Master.Client.LocalPlayer.ActorNumber, c.Client.GetOwner(RelayView));
            Assert.Equal(0, c.Client.GetOwner(RelayView + 1));
        });
        // The reason goes to p2 alone; the master and the bystander must not see a failure for
        // something they did not send.
        Assert.DoesNotContain(t.All.Except([t.Member]), c => c.Events.Any(e => e.StartsWith("OperationFailed", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task The_master_and_the_members_still_do_what_the_tables_do()
    {
        await using var t = await Table.StartAsync();
        var (master, me, other) = (t.Master.Client, t.Member.Client, t.Bystander.Client);

        // A member claims a seat itself: the seat table is member-writable, the rest of its copy changes nothing.
        me.SetRoomProperties(new PropertyTable(me.CurrentRoom!.CustomProperties) { ["slots"] = new[] { false, true, false, false, false, false, false, false } });
        // The seat claim has to be in every copy before the master acts on the table.
        await t.Settled();
        // The master seats it, takes another out of the next match and deals.
        master.SetPlayerProperties(t.Of(t.Master, t.Member), new PropertyTable { ["slot_index"] = 1 });
        master.SetPlayerProperties(t.Of(t.Master, t.Bystander), new PropertyTable { ["active"] = false });
        master.SetRoomProperties(new PropertyTable { ["PokerCardTable"] = "7,8,9,10,11", ["last_dealer"] = 2 });
        // A member sitting down takes its free seat relay; the owner hands its relay on; the master takes one back.
        me.TransferOwnership(RelayView + 1, me.LocalPlayer);
        master.TransferOwnership(RelayView, t.Of(t.Master, t.Bystander));
        // The next transfers depend on these two having arrived: p3 must own view 21 before it can
        // hand it on, and p2 must own view 22 before the master can take it back.
        await t.Settled();
        other.TransferOwnership(RelayView, t.Of(t.Bystander, t.Member));
        master.TransferOwnership(RelayView + 1, master.LocalPlayer);
        // Comes after the master's other moves because it gives away the role that permits them.
        master.SetMasterClient(t.Of(t.Master, t.Member));
        await t.Settled();

        Assert.All(t.All, c =>
        {
            Assert.True(((bool[])c.Client.CurrentRoom!.CustomProperties["slots"]!)[1]);
            Assert.Equal("7,8,9,10,11", c.Client.CurrentRoom!.CustomProperties["PokerCardTable"]);
            Assert.Equal(1, t.Of(c, t.Member).CustomProperties["slot_index"]);
            Assert.Equal(false, t.Of(c, t.Bystander).CustomProperties["active"]);
            // View 21 went from p1 to p3 to p2, and view 22 from nobody to p2 to p1, so the final
            // owners show that each step took effect.
            Assert.Equal(me.LocalPlayer.ActorNumber, c.Client.GetOwner(RelayView));
            Assert.Equal(master.LocalPlayer.ActorNumber, c.Client.GetOwner(RelayView + 1));
            Assert.Equal("p2", c.Client.MasterClient!.NickName);
        });
        Assert.DoesNotContain(t.All, c => c.Events.Any(e => e.StartsWith("OperationFailed", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task Published_bets_and_balances_are_written_by_their_owner_only_not_even_by_the_master()
    {
        await using var t = await Table.StartAsync();
        var (master, me) = (t.Master.Client, t.Member.Client);
        // The member publishes its stake itself, which gives the master's rewrite below something
        // to overwrite.
        me.SetPlayerProperties(me.LocalPlayer, new PropertyTable { ["sicbo_bets"] = "1,100" });
        await t.Settled();

        // The master still writes the member's seat keys, but a rewrite of what the member staked or holds is refused.
        master.SetPlayerProperties(t.Of(t.Master, t.Member), new PropertyTable { ["money"] = 900_000L, ["sicbo_bets"] = "1,900000", ["active"] = true });
        // The refusal and the accepted key come from the same table, so both outcomes are checked
        // below: money and sicbo_bets keep the member's values while active becomes true.
        await t.Rig.Until(() => t.Master.Saw("OperationFailed:" + RoomErrorCodes.NotAllowed), "the refusal reaches the master");
        await t.Settled();

        Assert.All(t.All, c =>
        {
            Assert.Equal("1,100", t.Of(c, t.Member).CustomProperties["sicbo_bets"]);
            Assert.Equal(1000L, t.Of(c, t.Member).CustomProperties["money"]);
            Assert.Equal(true, t.Of(c, t.Member).CustomProperties["active"]);
        });
        Assert.DoesNotContain(t.All.Except([t.Master]), c => c.Events.Any(e => e.StartsWith("OperationFailed", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_connection_closed_without_a_leave_keeps_the_member_and_moves_the_master_role_at_once()
    {
        // One second is long enough to observe the member still listed after its connection ends,
        // and short enough to wait out within the test.
        await using var t = await Table.StartAsync("--RoomService:MemberKeepAliveSeconds=1");
        t.Master.Client.Disconnect();
        // The role moves while p1 is still a member, so the checks right below must run before the
        // keep-alive has passed: three players listed and no PlayerLeft yet.
        await t.Rig.Until(() => t.Member.Client.IsMasterClient, "the next member is master");
        Assert.All([t.Member, t.Bystander], c =>
        {
            Assert.Equal(3, c.Client.PlayerList.Count);
            Assert.DoesNotContain("PlayerLeft:p1", c.Events);
        });
        // The new master drives the table while the old one waits out its keep-alive.
        t.Member.Client.SetRoomProperties(new PropertyTable { ["last_dealer"] = 4 });
        // The pattern also needs the value to be an int, so a 4 that arrived as a long would not
        // satisfy the wait.
        await t.Rig.Until(() => t.Bystander.Client.CurrentRoom!.CustomProperties.TryGetValue("last_dealer", out var v) && v is 4, "the new master writes");
        await t.Rig.Until(() => t.Bystander.Saw("PlayerLeft:p1") && t.Member.Saw("PlayerLeft:p1"), "the member leaves after the keep-alive");
        Assert.All([t.Member, t.Bystander], c => Assert.Equal(2, c.Client.PlayerList.Count));
        // An explicit leave still leaves at once.
        t.Bystander.Client.LeaveRoom();
        await t.Rig.Until(() => t.Member.Saw("PlayerLeft:p3"), "the leaver is gone");
    }
}
