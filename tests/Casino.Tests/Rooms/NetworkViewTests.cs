/*
 * Checks which methods a remote call from another client may run on a component, and who controls
 * a view. Two in-process clients share a room, the peer sends calls by view id and method name,
 * and pumping the rig delivers them to the local view, whose Seat component logs what ran. Engine
 * state is static, so it is reset before and after the test.
 */
using System.Collections;
using Casino.App;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;

namespace Casino.Tests.Rooms;

[Collection("Engine")]
public sealed class NetworkViewTests : IDisposable
{
    private sealed class Seat : Component
    {
        public readonly List<string> Log = [];

        [RemoteCall] private void RPC_SyncNextTurn(int now, int next) => Log.Add($"turn {now}->{next}");
        [RemoteCall] public void RPC_TakeYourPotTogether(bool fromFold, RpcCall call) => Log.Add($"pot {fromFold} from {call.Sender!.NickName}");
        /// <summary>
        /// The part before the yield runs when the call arrives; "prepared" is logged only once an
        /// engine frame resumes the coroutine.
        /// </summary>
        [RemoteCall] public IEnumerator PrepareRoundRPC() { Log.Add("prepare"); yield return null; Log.Add("prepared"); }
        public void Quit() => Log.Add("quit"); // not marked: a peer cannot run it
    }

    private readonly InProcessRig _rig = new();

    public NetworkViewTests()
    {
        GameStatics.Reset();
        Engine.Reset();
    }
    public void Dispose() => Engine.Reset();

    [Fact]
    public void Calls_run_marked_methods_of_the_view_with_the_same_id_and_nothing_else()
    {
        var me = _rig.Add("me");
        var peer = _rig.Add("peer");
        // The view below works through this client, so the log shows only what reached "me".
        RoomNetwork.Provide(me.Client);
        me.Client.CreateRoom("PK_1", RoomServiceMatchmakingTests.PokerOptions(10), new TypedLobby("Poker", LobbyType.SqlLobby));
        _rig.Pump();
        peer.Client.JoinRoom("PK_1");
        _rig.Pump();

        var table = new GameObject("table");
        var view = table.AddComponent<NetworkView>();
        view.viewID = 5;
        var seat = table.AddComponent<Seat>();
        Assert.True(view.isMine); // nobody took it: the master client controls it

        peer.Client.Rpc(5, "RPC_SyncNextTurn", RpcTarget.AllViaServer, 2, 3);
        peer.Client.Rpc(5, "RPC_TakeYourPotTogether", RpcTarget.Others, true);
        peer.Client.Rpc(5, "Quit", RpcTarget.Others);
        peer.Client.Rpc(5, "RPC_SyncNextTurn", RpcTarget.Others, "2", 3); // wrong types: not run
        peer.Client.Rpc(9, "RPC_SyncNextTurn", RpcTarget.Others, 1, 2);   // no such view here
        peer.Client.Rpc(5, "PrepareRoundRPC", RpcTarget.Others);
        _rig.Pump();
        // Of the six sends three ran: the unmarked method, the wrong argument types and the
        // unknown view id left no entry.
        Assert.Equal(["turn 2->3", "pot True from peer", "prepare"], seat.Log);
        Assert.True(Logger.Recent.Contains("No remote method Quit"));
        Engine.Frame(0.016f);
        Assert.Equal("prepared", seat.Log[^1]);

        view.RPC("RPC_SyncNextTurn", RpcTarget.All, 7, 0); // runs here at once
        Assert.Equal("turn 7->0", seat.Log[^1]);
        // Actor 2 is the peer, the second to enter the room.
        view.TransferOwnership(me.Client.GetPlayer(2)!);
        _rig.Pump();
        Assert.False(view.isMine);
        Assert.Equal("peer", view.owner!.NickName);
    }
}
