/*
 * Runs RoomServiceCore directly, with no transport and no client library, and checks that bad
 * options, a failing identity check or a flood of requests end in an answer and leave nothing
 * behind. Sessions are opened with queued: false on a Failures client, whose recorded callbacks
 * the tests read right after awaiting a call. A session says Hello before it asks for a lobby or a
 * room, since the hello gives its version. The later tests watch the core's own counts of
 * look-ups, open lobbies and versions to see that they fall back.
 */
using Casino.Protocol.Rooms;
using Casino.Rooms;

namespace Casino.Tests.Rooms;

/// <summary>Broken requests and failing checks: the client always gets an answer and the service stays sound.</summary>
public class RoomServiceHostileInputTests
{
    private sealed class Failures : SilentHubClient
    {
        /// <summary>
        /// Kept in order of arrival. Tests that compare the whole list also fail on a second or
        /// unexpected failure, not just on a missing one.
        /// </summary>
        public readonly List<(RoomOperation Operation, int Code)> Seen = [];
        /// <summary>
        /// Stays null until OnConnected arrives, so an empty string means connected without a
        /// nickname and null means not connected at all.
        /// </summary>
        public string? ConnectedAs;

        public override Task OnOperationFailed(RoomOperation operation, int code, string message, int roomCount)
        {
            Seen.Add((operation, code));
            return Task.CompletedTask;
        }
        public override Task OnConnected(string userId, string nickName, int roomCount)
        {
            ConnectedAs = nickName;
            return Task.CompletedTask;
        }
    }

    // The wire can carry null for any of these.
    public static TheoryData<RoomOptionsData?> BrokenOptions => new()
    {
        null,
        new RoomOptionsData { LobbyKeys = null! },
        new RoomOptionsData { LobbyKeys = ["bet", null!] },
        new RoomOptionsData { InitialProperties = null! },
    };

    /// <summary>
    /// A refusal alone would not show that nothing was half made, so the same session then creates
    /// a room under the same name. That works only if the refused call left neither the name taken
    /// nor the session stuck.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenOptions))]
    public async Task Create_room_with_broken_options_is_refused_and_creates_nothing(RoomOptionsData? options)
    {
        var core = new RoomServiceCore(new RoomServiceSettings(), TimeProvider.System);
        var client = new Failures();
        var session = core.OpenSession(client, queued: false);
        await session.Hello("v1.0", "", "");
        // The null-forgiving mark only quiets the compiler; for the first data row a real null
        // reaches CreateRoom.
        await session.CreateRoom("PK_1", options!, "Poker");
        Assert.Equal([(RoomOperation.CreateRoom, RoomErrorCodes.InvalidOperation)], client.Seen);
        Assert.Null(session.Room);
        await session.CreateRoom("PK_1", new RoomOptionsData(), "Poker");
        Assert.Equal("PK_1", session.Room?.Name);
    }

    private sealed class BrokenIdentityStore : IMemberIdentityCheck
    {
        /// <summary>
        /// Hands back a faulted task instead of throwing in the call itself, so the exception comes
        /// out where the service awaits the result.
        /// </summary>
        public Task<bool> IsAllowedAsync(string nickName, string credential, CancellationToken ct = default) =>
            Task.FromException<bool>(new InvalidOperationException("the account store is down"));
    }

    /// <summary>
    /// The hello must yield two answers: OnConnected with an empty nickname, and one Identify
    /// failure. The room created afterwards shows that the session is fully usable in spite of the
    /// failed check.
    /// </summary>
    [Fact]
    public async Task A_failing_identity_check_still_starts_the_session_without_the_nickname()
    {
        var core = new RoomServiceCore(new RoomServiceSettings(), TimeProvider.System, new BrokenIdentityStore());
        var client = new Failures();
        var session = core.OpenSession(client, queued: false);
        await session.Hello("v1.0", "1001", "token");
        Assert.Equal("", client.ConnectedAs);
        Assert.Equal([(RoomOperation.Identify, RoomErrorCodes.NotAllowed)], client.Seen);
        await session.CreateRoom("PK_1", new RoomOptionsData(), "Poker");
        Assert.Equal("PK_1", session.Room?.Name);
    }

    private sealed class CountingIdentityStore : IMemberIdentityCheck
    {
        /// <summary>
        /// A field rather than a property, because Interlocked.Increment needs a reference to it.
        /// </summary>
        public int Calls;
        public Task<bool> IsAllowedAsync(string nickName, string credential, CancellationToken ct = default)
        {
            Interlocked.Increment(ref Calls);
            return Task.FromResult(true);
        }
    }

    /// <summary>
    /// With a bound of 3, twenty hellos on one session cost 3 look-ups, and the refusals past the
    /// bound show up as NotAllowed. The store accepts everybody, so a refusal here can only come
    /// from the bound.
    /// </summary>
    [Fact]
    public async Task One_connection_cannot_make_the_service_look_up_sessions_without_end()
    {
        var identity = new CountingIdentityStore();
        var core = new RoomServiceCore(new RoomServiceSettings { MaxIdentityChecksPerSession = 3 }, TimeProvider.System, identity);
        var client = new Failures();
        var session = core.OpenSession(client, queued: false);
        for (var i = 0; i < 20; i++) await session.Hello("v1.0", "1001", "token");
        Assert.Equal(3, identity.Calls); // the repeated hellos past the bound cost no look-up
        Assert.Equal("1001", client.ConnectedAs); // the first hello started the session as usual
        Assert.Contains((RoomOperation.Identify, RoomErrorCodes.NotAllowed), client.Seen);

        // A new connection is checked again.
        var again = new Failures();
        // The bound belongs to the session and not to the nickname: the same user on a new session
        // adds one look-up, 3 + 1 = 4.
        await core.OpenSession(again, queued: false).Hello("v1.0", "1001", "token");
        Assert.Equal("1001", again.ConnectedAs);
        Assert.Equal(4, identity.Calls);
    }

    [Fact]
    public async Task Lobbies_a_client_passes_through_are_not_kept_once_empty()
    {
        var core = new RoomServiceCore(new RoomServiceSettings(), TimeProvider.System);
        var session = core.OpenSession(new Failures(), queued: false);
        await session.Hello("v1.0", "", "");
        // Joining the next lobby leaves the one before, so of a hundred names only the last,
        // lobby99, is still open.
        for (var i = 0; i < 100; i++) await session.JoinLobby("lobby" + i);
        Assert.Equal(1, core.OpenLobbyCount("v1.0"));
        // Entering a room takes the session out of its lobby, which empties lobby99 and brings the
        // count from 1 to 0.
        await session.CreateRoom("PK_1", new RoomOptionsData(), "Poker");
        Assert.Equal(0, core.OpenLobbyCount("v1.0"));
        await session.LeaveRoom();
        // Closing a session is the other way out of a lobby and must clean up just as moving on
        // does.
        await session.JoinLobby("Poker");
        await core.CloseSessionAsync(session, graceful: true);
        Assert.Equal(0, core.OpenLobbyCount("v1.0"));
    }

    [Fact]
    public async Task A_version_is_forgotten_once_its_last_session_and_room_are_gone()
    {
        // The core runs on the system clock, which a test cannot advance, so a keep-alive of zero
        // avoids any real waiting for members that are gone.
        var core = new RoomServiceCore(new RoomServiceSettings { MemberKeepAlive = TimeSpan.Zero }, TimeProvider.System);
        for (var i = 0; i < 50; i++)
        {
            var passing = core.OpenSession(new Failures(), queued: false);
            // Each pass uses a version name not seen before, so a version that outlived its
            // session would leave the count above zero.
            await passing.Hello("made-up " + i, "", "");
            await core.CloseSessionAsync(passing, graceful: false);
        }
        Assert.Equal(0, core.VersionCount);

        var owner = core.OpenSession(new Failures(), queued: false);
        await owner.Hello("v1.0", "", "");
        await owner.CreateRoom("PK_1", new RoomOptionsData(), "Poker");
        var joiner = core.OpenSession(new Failures(), queued: false);
        await joiner.Hello("v1.0", "", "");
        await joiner.JoinRoom("PK_1");
        // The room's creator goes first while the joiner stays, so the version must outlive the
        // session that opened the room.
        await core.CloseSessionAsync(owner, graceful: true);
        Assert.Equal(1, core.VersionCount);
        var late = core.OpenSession(new Failures(), queued: false);
        await late.Hello("v1.0", "", "");
        // Finding PK_1 shows that the late session landed in the same version entry as the joiner;
        // a fresh entry under the same name would hold no rooms.
        await late.JoinRoom("PK_1");
        Assert.Equal("PK_1", late.Room?.Name);
        // Only when both remaining members have gone are the room and its version empty, and the
        // count drops from 1 to 0.
        await core.CloseSessionAsync(joiner, graceful: true);
        await core.CloseSessionAsync(late, graceful: true);
        Assert.Equal(0, core.VersionCount);
    }
}
