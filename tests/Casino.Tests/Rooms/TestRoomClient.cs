/*
 * Wraps one RoomClient for tests and turns what it reports into lists that can be asserted on. The
 * constructor subscribes to the client's events before a test can use it, and the handlers append
 * to Events and Calls. Work the client posts waits in Loop until the test pumps it, and a signal,
 * when given, is released once per posted action.
 */
using Casino.Platform.Rooms;

namespace Casino.Tests.Rooms;

/// <summary>A headless room client with its own main loop and a log of every callback it saw.</summary>
internal sealed class TestRoomClient
{
    public TestRoomClient(string name, Func<IRoomTransport> transport, SemaphoreSlim? signal, TimeProvider? time = null)
    {
        Name = name;
        Loop = new TestMainLoop(signal);
        // Loop must be created before this line, because the client is handed Loop.Post.
        Client = new RoomClient(transport, Loop.Post, time, Warnings.Add) { AutoJoinLobby = false, NickName = name };
        Client.Connected += () => Events.Add("Connected");
        Client.Disconnected += why => Events.Add("Disconnected");
        Client.JoinedLobby += () => Events.Add("JoinedLobby");
        Client.CreatedRoom += () => Events.Add("CreatedRoom");
        Client.JoinedRoom += () => Events.Add("JoinedRoom:" + Client.CurrentRoom!.Name);
        Client.JoinRoomFailed += (code, _) => Events.Add("JoinRoomFailed:" + code);
        Client.JoinRandomFailed += (code, _) => Events.Add("JoinRandomFailed:" + code);
        Client.CreateRoomFailed += (code, _) => Events.Add("CreateRoomFailed:" + code);
        Client.OperationFailed += (code, _) => Events.Add("OperationFailed:" + code);
        Client.LeftRoom += () => Events.Add("LeftRoom");
        Client.PlayerEntered += p => Events.Add("PlayerEntered:" + p.NickName);
        Client.PlayerLeft += p => Events.Add("PlayerLeft:" + p.NickName);
        Client.MasterClientSwitched += p => Events.Add("MasterSwitched:" + p.NickName);
        Client.RoomListUpdated += () => Events.Add("RoomListUpdated");
        Client.RpcReceived += call => Calls.Add(call);
    }

    public string Name { get; }
    public TestMainLoop Loop { get; }
    public RoomClient Client { get; }
    public List<string> Events { get; } = [];
    public List<string> Warnings { get; } = [];
    public List<RpcCall> Calls { get; } = [];

    /// <summary>
    /// Matches a whole entry, so "JoinedRoom" does not find "JoinedRoom:abc".
    /// </summary>
    public bool Saw(string evt) => Events.Contains(evt);
}
