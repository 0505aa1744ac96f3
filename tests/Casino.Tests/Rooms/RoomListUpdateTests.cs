using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;
using Casino.Rooms;
using Microsoft.Extensions.Time.Testing;

namespace Casino.Tests.Rooms;

/// <summary>The lobby hears what changed in its room list, gathered, a few times a second at most.</summary>
public class RoomListUpdateTests
{
    private static readonly TypedLobby Poker = new("Poker", LobbyType.SqlLobby);

    /// <summary>Keeps every room-list update a lobby member gets.</summary>
    private sealed class ListRecorder : SilentHubClient
    {
        /// <summary>Each update as "changed rooms with their member counts | removed names".</summary>
        public readonly List<string> Updates = [];
        public override Task OnRoomListUpdated(RoomListItem[] changed, string[] removed, int roomCount)
        {
            lock (Updates) Updates.Add(string.Join(" ", changed.Select(r => r.Name + ":" + r.PlayerCount)) + " | " + string.Join(" ", removed));
            return Task.CompletedTask;
        }
    }

    private static RoomOptionsData Listed() => new() { MaxPlayers = 12, LobbyKeys = ["C2"] };

    [Fact]
    public async Task Changes_in_one_interval_go_out_together_and_only_the_rooms_that_changed()
    {
        var time = new FakeTimeProvider();
        var core = new RoomServiceCore(new RoomServiceSettings(), time);
        var watcher = new ListRecorder();
        var lobby = core.OpenSession(watcher, queued: false);
        await lobby.Hello("v1.0", "", "");
        await lobby.JoinLobby("Poker");
        var quiet = core.OpenSession(new ListRecorder(), queued: false);
        await quiet.Hello("v1.0", "", "");
        await quiet.CreateRoom("PK_quiet", Listed(), "Poker");
        time.Advance(TimeSpan.FromSeconds(0.25));
        Assert.Equal(["PK_quiet:1 | "], watcher.Updates);

        // A busy moment: rooms made, joined and given up within one interval.
        var players = new List<RoomSession>();
        for (var i = 0; i < 20; i++)
        {
            var s = core.OpenSession(new ListRecorder(), queued: false);
            await s.Hello("v1.0", "", "");
            if (i < 2) await s.CreateRoom("PK_" + i, Listed(), "Poker");
            else await s.JoinRoom("PK_" + (i % 2));
            players.Add(s);
        }
        var gone = core.OpenSession(new ListRecorder(), queued: false);
        await gone.Hello("v1.0", "", "");
        await gone.CreateRoom("PK_gone", Listed(), "Poker");
        await gone.LeaveRoom();
        time.Advance(TimeSpan.FromSeconds(0.2));
        Assert.Single(watcher.Updates);
        time.Advance(TimeSpan.FromSeconds(0.05));
        Assert.Equal(2, watcher.Updates.Count);
        Assert.Equal("PK_0:10 PK_1:10 | ", watcher.Updates[1]); // the quiet room and the one gone again are not sent

        await quiet.LeaveRoom();
        time.Advance(TimeSpan.FromSeconds(0.25));
        Assert.Equal(" | PK_quiet", watcher.Updates[2]);
        time.Advance(TimeSpan.FromSeconds(5));
        Assert.Equal(3, watcher.Updates.Count); // nothing changed, nothing sent
    }

    [Fact]
    public void A_client_that_joined_between_updates_ends_with_the_same_list()
    {
        var rig = new InProcessRig();
        var early = rig.Add("early");
        early.Client.JoinLobby(Poker);
        var host = rig.Add("host");
        host.Client.CreateRoom("PK_1", RoomServiceMatchmakingTests.PokerOptions(10), Poker);
        rig.Advance(TimeSpan.FromSeconds(0.25));
        var second = rig.Add("second");
        second.Client.CreateRoom("PK_2", RoomServiceMatchmakingTests.PokerOptions(10), Poker);
        host.Client.LeaveRoom();
        rig.Pump();
        var late = rig.Add("late");
        late.Client.JoinLobby(Poker); // its list is newer than what "early" was last told
        rig.Add("third").Client.JoinRoom("PK_2");
        rig.Advance(TimeSpan.FromSeconds(0.25));
        foreach (var c in new[] { early, late })
            Assert.Equal(["PK_2:2"], c.Client.RoomList.Select(r => r.Name + ":" + r.PlayerCount));
        Assert.Equal(1, late.Client.CountOfRooms);
    }
}
