/*
 * Checks what members of one room see of each other: properties, the master role, remote calls,
 * ownership and the keep-alive after a lost connection. RoomOf builds a room of several clients on
 * an InProcessRig. Client calls take effect locally or are queued, and rig.Pump() carries messages
 * between clients and service, so an assertion before a pump sees the caller's local state and one
 * after it the shared result. Time moves only through rig.Advance, which lets the keep-alive
 * limits be tested to the second.
 */
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;

namespace Casino.Tests.Rooms;

public class RoomServiceInRoomTests
{
    private static readonly TypedLobby Poker = new("Poker", LobbyType.SqlLobby);

    /// <summary>
    /// Members are named p1, p2 and so on and join in that order, so m[i] has actor number i + 1
    /// and m[0], the creator, is master. Tests rely on this when they write actor numbers as plain
    /// figures. A null memberWritable keeps the keys PokerOptions sets; otherwise the given ones
    /// replace them.
    /// </summary>
    private static (InProcessRig rig, TestRoomClient[] members) RoomOf(int count, TimeSpan? keepAlive = null, string[]? memberWritable = null)
    {
        var rig = new InProcessRig(keepAlive);
        var members = new TestRoomClient[count];
        var options = RoomServiceMatchmakingTests.PokerOptions(10);
        if (memberWritable is not null) options.MemberWritableKeys = memberWritable;
        for (var i = 0; i < count; i++)
        {
            members[i] = rig.Add("p" + (i + 1));
            if (i == 0) members[i].Client.CreateRoom("PK_1", options, Poker);
            else members[i].Client.JoinRoom("PK_1");
            // Pumped after each member, so the room exists before the first join is sent and the
            // actor numbers follow the order of the loop.
            rig.Pump();
        }
        return (rig, members);
    }

    /// <summary>
    /// The hello has already been sent without a nickname when the name is set, so the name has to
    /// reach the service separately. The second client's view is the real check, as the first one's
    /// own value is only local.
    /// </summary>
    [Fact]
    public void A_nickname_set_while_the_connection_opens_is_the_one_the_others_see()
    {
        var rig = new InProcessRig();
        var late = rig.Add("", connect: false);
        late.Client.Connect("v1.0");
        // The sign-in finishes while the hello (still without a nickname) is on its way.
        late.Client.NickName = "1007";
        rig.Pump();
        late.Client.CreateRoom("PK_1", RoomServiceMatchmakingTests.PokerOptions(10), Poker);
        var other = rig.Add("p2");
        other.Client.JoinRoom("PK_1");
        rig.Pump();
        Assert.Equal("1007", late.Client.NickName);
        Assert.Equal("1007", other.Client.MasterClient!.NickName);
    }

    [Fact]
    public void Properties_reach_every_member_with_exact_types_and_null_removes()
    {
        var (rig, m) = RoomOf(3);
        var me = m[1].Client;
        // One value of each type the tables carry. The money is above 2,147,483,647, so it would
        // not survive being narrowed to an int.
        me.SetPlayerProperties(me.LocalPlayer, new PropertyTable
        {
            ["slot_index"] = 2, ["money"] = 5_000_000_000L, ["win_rate"] = 42f, ["is_bot"] = false, ["name"] = "Budi",
            ["cards"] = "1,2", ["player_id"] = "",
        });
        m[0].Client.SetRoomProperties(new PropertyTable { ["slots"] = new bool[8], ["last_dealer"] = 3 });
        rig.Pump();
        // Read at the third member, who wrote neither table, so the values have made the whole
        // trip through the service.
        var seen = m[2].Client.GetPlayer(me.LocalPlayer.ActorNumber)!.CustomProperties;
        Assert.IsType<int>(seen["slot_index"]);
        Assert.IsType<long>(seen["money"]);
        Assert.IsType<float>(seen["win_rate"]);
        Assert.IsType<string>(seen["player_id"]);
        Assert.Equal(new bool[8], m[2].Client.CurrentRoom!.CustomProperties["slots"]);

        // A null is an order to remove the key, not a value to store; hence the check on
        // ContainsKey, which would still be true for a stored null.
        me.SetPlayerProperties(me.LocalPlayer, new PropertyTable { ["cards"] = null });
        rig.Pump();
        Assert.All(m, c => Assert.False(c.Client.GetPlayer(me.LocalPlayer.ActorNumber)!.CustomProperties.ContainsKey("cards")));
    }

    [Fact]
    public void A_later_whole_table_publication_undoes_an_earlier_key_change_on_every_member()
    {
        // The two writers are not master, so the keys they change are named as member-writable.
        var (rig, m) = RoomOf(3, memberWritable: ["a", "b"]);
        m[0].Client.SetRoomProperties(new PropertyTable { ["a"] = 0, ["b"] = 0 });
        rig.Pump();
        // Both write their whole local copy before seeing the other's publication.
        var copyA = new PropertyTable(m[1].Client.CurrentRoom!.CustomProperties) { ["a"] = 1 };
        var copyB = new PropertyTable(m[2].Client.CurrentRoom!.CustomProperties) { ["b"] = 1 };
        m[1].Client.SetRoomProperties(copyA);
        m[2].Client.SetRoomProperties(copyB);
        rig.Pump();
        // Starting from a = 0, b = 0, the first copy carries a = 1, b = 0 and the second a = 0, b
        // = 1. The service applies them in the order sent, so the stale a = 0 in the second copy
        // overwrites the 1. Whole tables are not merged by what changed, and a writer who wants to
        // keep others' changes must send only its own keys.
        Assert.All(m, c =>
        {
            Assert.Equal(0, c.Client.CurrentRoom!.CustomProperties["a"]);
            Assert.Equal(1, c.Client.CurrentRoom!.CustomProperties["b"]);
        });
    }

    [Fact]
    public void The_writer_reads_its_own_write_at_once_and_older_echoes_never_step_back()
    {
        var (rig, m) = RoomOf(2);
        var me = m[0].Client;
        var seen = new List<object?>();
        // Records what a reader of the local table would find at each event, not what the event
        // itself carries.
        me.RoomPropertiesChanged += _ => seen.Add(me.CurrentRoom!.CustomProperties["n"]);
        for (var i = 1; i <= 3; i++)
        {
            me.SetRoomProperties(new PropertyTable { ["n"] = i });
            // Nothing has been pumped yet, so this value comes from the local copy alone.
            Assert.Equal(i, me.CurrentRoom!.CustomProperties["n"]);
        }
        rig.Pump();
        // Three writes give three events, raised while pumping, when the local value is already 3.
        // If the echo of the first write were applied, the list would begin with 1.
        Assert.Equal([3, 3, 3], seen);
        Assert.Equal(3, m[1].Client.CurrentRoom!.CustomProperties["n"]);
    }

    [Fact]
    public void The_next_member_becomes_master_when_the_master_leaves()
    {
        var (rig, m) = RoomOf(4);
        Assert.True(m[0].Client.IsMasterClient);
        // Actor numbers run from 1 to 4 here, so the one after 1 is p2, who is also the next in
        // line for the master role.
        Assert.Equal(m[1].Client.LocalPlayer.ActorNumber, m[2].Client.GetPlayer(1)!.GetNext()!.ActorNumber);
        Assert.Equal(1, m[0].Client.PlayerList[^1].GetNext()!.ActorNumber); // wraps round to the lowest
        m[0].Client.LeaveRoom();
        rig.Pump();
        // The first client is skipped because it has left the room and follows its members no
        // longer.
        Assert.All(m.Skip(1), c =>
        {
            Assert.Equal("p2", c.Client.MasterClient!.NickName);
            Assert.Contains("PlayerLeft:p1", c.Events);
            Assert.Contains("MasterSwitched:p2", c.Events);
        });
        Assert.True(m[1].Client.IsMasterClient);
    }

    /// <summary>
    /// The role and the place in the room end at different times: the role moves as soon as the
    /// connection drops, while the member is kept for 10 seconds.
    /// </summary>
    [Fact]
    public void A_dropped_member_leaves_after_the_keep_alive_time_and_hands_on_the_master_role()
    {
        var (rig, m) = RoomOf(3, keepAlive: TimeSpan.FromSeconds(10));
        rig.Transports[m[0]].Drop();
        rig.Pump();
        Assert.Contains("Disconnected", m[0].Events);
        // The table must not wait for the keep-alive: the role moves at once, the member stays.
        Assert.All(m.Skip(1), c =>
        {
            Assert.Equal(3, c.Client.PlayerList.Count);
            Assert.Equal("p2", c.Client.MasterClient!.NickName);
            Assert.Contains("MasterSwitched:p2", c.Events);
        });
        // Nine seconds are still inside the limit; one more reaches exactly 10, and at that point
        // the member is already removed.
        rig.Advance(TimeSpan.FromSeconds(9));
        Assert.Equal(3, m[1].Client.PlayerList.Count);
        rig.Advance(TimeSpan.FromSeconds(1));
        Assert.All(m.Skip(1), c =>
        {
            Assert.Equal(2, c.Client.PlayerList.Count);
            Assert.Equal("p2", c.Client.MasterClient!.NickName);
            // The removal must not announce the new master a second time, since the role moved at
            // the drop.
            Assert.Single(c.Events, e => e == "MasterSwitched:p2");
        });
    }

    /// <summary>
    /// The rows cover the same nickname in time, the same nickname too late, and a different
    /// nickname in time. Only the first gets its old place back, so both the name and the time
    /// count.
    /// </summary>
    [Theory]
    [InlineData("p1", 9, true)]
    [InlineData("p1", 11, false)]
    [InlineData("p9", 1, false)]
    public void A_dropped_member_that_asks_for_its_room_within_the_keep_alive_is_that_member_again(string nick, int afterSeconds, bool kept)
    {
        var (rig, m) = RoomOf(3, keepAlive: TimeSpan.FromSeconds(10));
        m[0].Client.SetPlayerProperties(m[0].Client.LocalPlayer, new PropertyTable { ["slot_index"] = 4 });
        rig.Pump();
        // Noted before the drop, because this number is what tells the old member from a new one.
        var actor = m[0].Client.LocalPlayer.ActorNumber;
        rig.Transports[m[0]].Drop();
        rig.Advance(TimeSpan.FromSeconds(afterSeconds));
        var back = rig.Add(nick);
        back.Client.JoinRoom("PK_1");
        rig.Pump();

        Assert.Equal("PK_1", back.Client.CurrentRoom?.Name);
        Assert.Equal(kept, back.Client.LocalPlayer.ActorNumber == actor);
        // The returning client never sets slot_index itself, so a 4 can only come from the member
        // kept by the service; a newcomer has no such key and yields null.
        Assert.Equal(kept ? 4 : null, back.Client.LocalPlayer.CustomProperties.GetValueOrDefault("slot_index"));
        // A member taken back is no newcomer to the others, and its keep-alive no longer ends it (the others' does).
        Assert.All(m.Skip(1), c => Assert.Equal(kept, !c.Events.Contains("PlayerEntered:" + nick)));
        // There are three members in each case. After 9 + 10 seconds the kept p1 is still there,
        // as its return stopped the countdown; after 1 + 10 seconds the old p1 has gone and p9 has
        // taken its number in the count.
        rig.Advance(TimeSpan.FromSeconds(10));
        Assert.All(m.Skip(1), c => Assert.Equal(3, c.Client.PlayerList.Count));
        Assert.Contains(back.Client.LocalPlayer.ActorNumber, m[1].Client.PlayerList.Select(p => p.ActorNumber));
        // Coming back restores the place but not the master role, which stays with p2.
        Assert.Equal("p2", m[1].Client.MasterClient!.NickName);
    }

    [Fact]
    public void Only_the_master_hands_the_master_role_on_and_no_member_takes_it_for_itself()
    {
        var (rig, m) = RoomOf(3);
        // p3 is not master and tries twice, first in favour of p2 and then of itself. Both are
        // refused, which gives the two NotAllowed failures counted below.
        m[2].Client.SetMasterClient(m[2].Client.GetPlayer(2)!);
        rig.Pump();
        m[2].Client.SetMasterClient(m[2].Client.LocalPlayer);
        rig.Pump();
        Assert.Equal(2, m[2].Events.Count(e => e == "OperationFailed:" + RoomErrorCodes.NotAllowed));
        Assert.All(m, c => Assert.Equal("p1", c.Client.MasterClient!.NickName));
        m[0].Client.SetMasterClient(m[0].Client.GetPlayer(3)!);
        rig.Pump();
        Assert.All(m, c => Assert.Equal("p3", c.Client.MasterClient!.NickName));
        // The same client that was refused before now succeeds, because the right goes with the
        // role and p3 holds it at this moment.
        m[2].Client.SetMasterClient(m[2].Client.GetPlayer(1)!);
        rig.Pump();
        Assert.True(m[0].Client.IsMasterClient);
    }

    [Fact]
    public void Remote_calls_reach_their_target_set_with_their_argument_types()
    {
        var (rig, m) = RoomOf(3);
        // The sender is p2, neither master nor the target of the direct call, so each kind of
        // target gives a different set of receivers.
        var sender = m[1].Client;
        var bot = new PropertyTable { ["money"] = 10L };
        sender.Rpc(7, "All", RpcTarget.All, true, 1, 2L, "x", bot);
        Assert.Single(m[1].Calls); // the sender runs a call to all at once
        sender.Rpc(7, "Others", RpcTarget.Others);
        sender.Rpc(7, "Master", RpcTarget.MasterClient);
        // Unlike All, this call is not run by the sender at once but comes back to it through the
        // service like everybody else's.
        sender.Rpc(7, "Server", RpcTarget.AllViaServer);
        sender.Rpc(7, "One", sender.GetPlayer(3)!);
        rig.Pump();
        // The sender gets only the two calls that include it, the master also gets "Others" and
        // "Master", and p3 gets "One" in place of "Master".
        Assert.Equal(["All", "Server"], m[1].Calls.Select(c => c.Method));
        Assert.Equal(["All", "Others", "Master", "Server"], m[0].Calls.Select(c => c.Method));
        Assert.Equal(["All", "Others", "Server", "One"], m[2].Calls.Select(c => c.Method));
        var all = m[2].Calls[0];
        Assert.Equal([typeof(bool), typeof(int), typeof(long), typeof(string), typeof(PropertyTable)], all.Args.Select(a => a!.GetType()));
        Assert.Equal((7, "p2"), (all.ViewId, all.Sender!.NickName));
        // An argument type that cannot be carried is reported to the caller at once, with no pump
        // needed.
        Assert.Throws<ArgumentException>(() => sender.Rpc(7, "Bad", RpcTarget.All, new object()));
    }

    [Fact]
    public void Calls_via_the_server_arrive_in_one_order_everywhere_including_the_senders()
    {
        var (rig, m) = RoomOf(4);
        // Members take turns within each round, so their calls are interleaved: 4 members times 20
        // rounds make the 80 calls expected.
        for (var i = 0; i < 20; i++)
            foreach (var c in m) c.Client.Rpc(1, c.Name + ":" + i, RpcTarget.AllViaServer);
        rig.Pump();
        var order = m[0].Calls.Select(c => c.Method).ToList();
        Assert.Equal(80, order.Count);
        Assert.All(m, c => Assert.Equal(order, c.Calls.Select(x => x.Method)));
        // Comparing the sequence numbers with their sorted selves shows that they arrive in rising
        // order.
        Assert.Equal(m[0].Calls.Select(c => c.Sequence).Order(), m[0].Calls.Select(c => c.Sequence));
    }

    [Fact]
    public void Ownership_moves_for_everyone_and_falls_back_when_the_owner_leaves()
    {
        var (rig, m) = RoomOf(3);
        // Zero stands for a view nobody has taken over; actor numbers start at 1, so the two
        // cannot be confused.
        Assert.Equal(0, m[0].Client.GetOwner(12));
        m[2].Client.TransferOwnership(12, m[2].Client.LocalPlayer);
        rig.Pump();
        Assert.All(m, c => Assert.Equal(3, c.Client.GetOwner(12)));
        var late = rig.Add("late");
        late.Client.JoinRoom("PK_1");
        rig.Pump();
        // This client joined after the transfer, so it must learn the owner on entering, not from
        // the transfer itself.
        Assert.Equal(3, late.Client.GetOwner(12));
        m[2].Client.LeaveRoom();
        rig.Pump();
        Assert.Equal(0, m[0].Client.GetOwner(12));
    }

    /// <summary>
    /// The two kinds of write differ outside a room: room properties are refused with false and
    /// lost, while a player's own properties are kept locally and go along into the next room.
    /// </summary>
    [Fact]
    public void Writing_while_in_no_room_changes_nothing_on_the_service()
    {
        var rig = new InProcessRig();
        var a = rig.Add("a");
        Assert.False(a.Client.SetRoomProperties(new PropertyTable { ["x"] = 1 }));
        a.Client.SetPlayerProperties(a.Client.LocalPlayer, new PropertyTable { ["name"] = "carried" });
        a.Client.CreateRoom("PK_1", RoomServiceMatchmakingTests.PokerOptions(10), Poker);
        rig.Pump();
        Assert.False(a.Client.CurrentRoom!.CustomProperties.ContainsKey("x"));
        var b = rig.Add("b");
        b.Client.JoinRoom("PK_1");
        rig.Pump();
        Assert.Equal("carried", b.Client.GetPlayer(1)!.CustomProperties["name"]); // own properties travel into the room
    }

    [Fact]
    public void A_pause_longer_than_the_keep_alive_disconnects_a_shorter_one_does_not()
    {
        var (rig, m) = RoomOf(2);
        var c = m[1].Client;
        // Two separate limits are at work: this one is the client's, for how long it may stay
        // paused, and the service's own governs how long a lost member is kept.
        c.PauseKeepAlive = TimeSpan.FromSeconds(30);
        c.OnApplicationPause(true);
        rig.Advance(TimeSpan.FromSeconds(29));
        c.OnApplicationPause(false);
        // Twice the limit passes after the resume without a disconnect, so ending the pause really
        // stops its countdown.
        rig.Advance(TimeSpan.FromSeconds(60));
        Assert.True(c.InRoom);
        c.OnApplicationPause(true);
        // The second pause starts from zero, and reaching exactly 30 seconds is enough to
        // disconnect.
        rig.Advance(TimeSpan.FromSeconds(30));
        Assert.False(c.IsConnected);
        // A connection closed without a leave keeps the member for the service's keep-alive (10 s here).
        Assert.DoesNotContain("PlayerLeft:p2", m[0].Events);
        rig.Advance(TimeSpan.FromSeconds(10));
        Assert.Contains("PlayerLeft:p2", m[0].Events);
    }
}
