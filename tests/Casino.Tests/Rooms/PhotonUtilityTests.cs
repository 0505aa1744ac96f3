/*
 * Pins down how PhotonUtility reads, writes and parses custom properties, and how Photon_Events
 * fires. The helpers are static and find their client through the engine, so the constructor
 * provides "me" as the room service and clears the log that several tests assert on. "other" is
 * the witness: after EnterRoom and a pump, its copy of the players and the room shows what was
 * really sent. Reads come in three kinds, for the joined room, a player and a listed room, and
 * their defaults differ.
 */
using Casino.App;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;
using Zennary;

namespace Casino.Tests.Rooms;

[Collection("Engine")]
public sealed class PhotonUtilityTests : IDisposable
{
    private readonly InProcessRig _rig = new();
    private readonly TestRoomClient _me;
    private readonly TestRoomClient _other;

    public PhotonUtilityTests()
    {
        GameStatics.Reset();
        Engine.Reset();
        // The cast test compares the complete list of error lines, so entries left by an earlier
        // test would make it fail.
        Logger.Recent.Clear();
        _me = _rig.Add("me");
        _other = _rig.Add("other");
        // From here PhotonUtility acts for "me"; what "other" sees can only have come through the
        // service.
        Engine.Provide<IRoomService>(_me.Client);
    }

    public void Dispose() => Engine.Reset();

    /// <summary>
    /// Puts both clients in one room. The create is issued before the join, because joining by name
    /// needs the room to exist, and the pump delivers the results to both.
    /// </summary>
    private void EnterRoom()
    {
        _me.Client.CreateRoom("PK_1", RoomServiceMatchmakingTests.PokerOptions(100), new TypedLobby("Poker", LobbyType.SqlLobby));
        _other.Client.JoinRoom("PK_1");
        _rig.Pump();
    }

    [Fact]
    public void Every_default_of_the_three_kinds_of_read()
    {
        var player = _me.Client.LocalPlayer;
        // A listed room with an empty table, built by hand, so the listed-room defaults are tested
        // without joining a lobby.
        var listed = new RoomInfo("PK_1", 1, 8, true, new PropertyTable());
        // Outside a room the joined-room read falls back to its defaults, with a warning.
        Assert.Equal("", PhotonUtility.GetRoomProperties<string>("x"));
        // The default array for a joined room has six entries, while player and listed-room reads
        // of int[] and string[] give twenty. A bool[] has no default array for those two and reads
        // as null.
        Assert.Equal(new bool[6], PhotonUtility.GetRoomProperties<bool[]>(PhotonEnums.Room.Slots));
        Assert.Contains(Logger.Recent.Snapshot(), l => l.Level == 'W' && l.Text.Contains("no room is joined"));
        Assert.Equal(new int[6], PhotonUtility.GetRoomProperties<int[]>("x"));
        Assert.Empty(PhotonUtility.GetRoomProperties<string[]>("x"));
        Assert.Equal(0L, PhotonUtility.GetRoomProperties<long>("x"));

        Assert.Equal(0L, PhotonUtility.GetPlayerProperties<long>(player, PhotonEnums.Player.Money));
        Assert.Equal(0, PhotonUtility.GetPlayerProperties<int>(player, "x"));
        Assert.Equal(0f, PhotonUtility.GetPlayerProperties<float>(player, "x"));
        Assert.Equal(0d, PhotonUtility.GetPlayerProperties<double>(player, "x"));
        Assert.False(PhotonUtility.GetPlayerProperties<bool>(player, "x"));
        Assert.Null(PhotonUtility.GetPlayerProperties<bool[]>(player, "x"));
        Assert.Equal(new int[20], PhotonUtility.GetPlayerProperties<int[]>(player, "x"));
        Assert.Equal(new string?[20], PhotonUtility.GetPlayerProperties<string[]>(player, "x"));
        Assert.Empty(PhotonUtility.GetPlayerProperties<PropertyTable>(player, "x"));
        Assert.Null(PhotonUtility.GetPlayerProperties<RoomPlayer>(player, "x"));
        // A null player is accepted and gives the default, unlike the null listed room at the end
        // of this test, which raises.
        Assert.Equal("", PhotonUtility.GetPlayerProperties<string>(null, "x"));

        Assert.Null(PhotonUtility.GetRoomProperties<bool[]>(listed, "x"));
        Assert.Equal(new int[20], PhotonUtility.GetRoomProperties<int[]>(listed, "x"));
        Assert.Equal(new string?[20], PhotonUtility.GetRoomProperties<string[]>(listed, "x"));
        Assert.Null(PhotonUtility.GetRoomProperties(listed, "x"));
        // The cast selects the overload for listed rooms; a bare null would not say which kind of
        // read is meant.
        Assert.Throws<ArgumentNullException>(() => PhotonUtility.GetRoomProperties<int>((RoomInfo)null!, "x"));
    }

    [Fact]
    public void A_value_of_another_type_logs_two_lines_then_raises()
    {
        EnterRoom();
        // Stores a string under the key, so that the int read below meets a value of another type.
        PhotonUtility.SetPlayerProperties(_me.Client.LocalPlayer, PhotonEnums.Player.PlayerID, "");
        var e = Assert.Throws<InvalidCastException>(() => PhotonUtility.GetPlayerProperties<int>(_me.Client.LocalPlayer, PhotonEnums.Player.PlayerID));
        var lines = Logger.Recent.Snapshot().Where(l => l.Level == 'E').Select(l => l.Text).ToList();
        // The second line names the type of the stored value, System.String, not the int that was
        // asked for. The order matters too: exception text first, then type.
        Assert.Equal(["Exception : " + e.Message, "Type should be : System.String"], lines);

        Logger.Recent.Clear();
        // The text "100" is not converted to a number; typed reads cast, and only the Parse
        // methods read text forms.
        var listed = new RoomInfo("PK_1", 1, 8, true, new PropertyTable { ["minimum_bet"] = "100" });
        Assert.Throws<InvalidCastException>(() => PhotonUtility.GetRoomProperties<int>(listed, "minimum_bet"));
        Assert.Empty(Logger.Recent.Snapshot()); // a listed room's read logs nothing
    }

    [Fact]
    public void Writes_republish_the_whole_table_and_reach_the_other_members()
    {
        EnterRoom();
        var me = _me.Client.LocalPlayer;
        // Keys and values pair up by position: Money gets 250L and SlotIndex gets 3. The L suffix
        // matters, because the value is compared as a long on the other client.
        PhotonUtility.SetPlayerPropertiesArray(me, [PhotonEnums.Player.Money, PhotonEnums.Player.SlotIndex], [250L, 3]);
        // Appending puts the separator after each entry, so the value grows from "small_100|" to
        // "small_100|big_50|" and ends with a separator.
        PhotonUtility.AddToPlayerProperties(me, PhotonEnums.Player.SICBO_BETS, "small_100", "|");
        PhotonUtility.AddToPlayerProperties(me, PhotonEnums.Player.SICBO_BETS, "big_50", "|");
        PhotonUtility.SetRoomPropertiesArray([PhotonEnums.Room.Slots, PhotonEnums.Room.BotCount], [new bool[8], 0]);
        // Returns the new total, 0 + 2 = 2. The next line shows that a key never written counts as
        // zero, giving 5.
        Assert.Equal(2, PhotonUtility.IncreaseRoomProperties(PhotonEnums.Room.BotCount, 2));
        Assert.Equal(5, PhotonUtility.IncreaseRoomProperties("never_set", 5));
        _rig.Pump();
        // The same player as held by the other client: a different object from "me", with its own
        // copy of the table.
        var seen = _other.Client.GetPlayer(me.ActorNumber)!;
        Assert.Equal("small_100|big_50|", seen.CustomProperties[PhotonEnums.Player.SICBO_BETS]);
        Assert.Equal(250L, seen.CustomProperties[PhotonEnums.Player.Money]);
        Assert.Equal(2, _other.Client.CurrentRoom!.CustomProperties[PhotonEnums.Room.BotCount]);
        // The lookup by slot goes through the provided client and so returns that client's object,
        // not "seen". The actor numbers are compared instead, and a mismatch yields null, which
        // makes the assertion fail.
        Assert.Same(seen, PhotonUtility.GetPhotonPlayerFromSlotIndex(3) is { } p && p.ActorNumber == seen.ActorNumber ? seen : null);
        Assert.Null(PhotonUtility.GetPhotonPlayerFromSlotIndex(4));
        Assert.Equal(me, PhotonUtility.GetPhotonPlayerFromID(me.UserId));
        Assert.True(PhotonUtility.ComparePhotonPlayers(seen, me));

        // The array names the keys to keep, not those to remove: Money stays, while SlotIndex and
        // SICBO_BETS disappear on the other client as well.
        PhotonUtility.ClearPlayerProperties(me, [PhotonEnums.Player.Money]);
        _rig.Pump();
        Assert.Equal([PhotonEnums.Player.Money], seen.CustomProperties.Keys);
    }

    [Fact]
    public void Writing_a_room_key_outside_a_room_warns_and_sends_nothing()
    {
        PhotonUtility.SetRoomProperties(PhotonEnums.Room.Slots, new bool[8]);
        Assert.Contains(Logger.Recent.Snapshot(), l => l.Level == 'W');
        EnterRoom();
        // The refused write is not held back and sent on entry either: the room created afterwards
        // lacks the key.
        Assert.False(_other.Client.CurrentRoom!.CustomProperties.ContainsKey(PhotonEnums.Room.Slots));
    }

    [Fact]
    public void A_bot_record_keeps_its_table_on_this_device()
    {
        EnterRoom();
        // A detached player belongs to no room, so writes to it change only its own table. Reads
        // work as for a real player, yet after a pump the other client knows no actor 90001.
        var bot = RoomPlayer.CreateDetached(90001, "90001");
        PhotonUtility.SetPlayerPropertiesArray(bot, [PhotonEnums.Player.IsBot, PhotonEnums.Player.Money], [true, 5000L]);
        Assert.Equal(5000L, PhotonUtility.GetPlayerProperties<long>(bot, PhotonEnums.Player.Money));
        _rig.Pump();
        Assert.Null(_other.Client.GetPlayer(90001));
    }

    /// <summary>
    /// The first row holds two entities, which shows that each occurrence is replaced and not just
    /// the first.
    /// </summary>
    [Theory]
    [InlineData("a&#x0040;b&#x0040;c", "a@b@c")]
    [InlineData("plain", "plain")]
    public void ParseString_turns_the_entity_back_into_the_at_sign(string stored, string expected) =>
        Assert.Equal(expected, PhotonUtility.ParseString(new PropertyTable { ["k"] = stored }, "k"));

    [Fact]
    public void Parsers_read_text_forms_and_fall_back_to_zero()
    {
        // One value per case: a number, text that only begins like a number, a long beyond the int
        // range, a decimal, a bool and an array.
        var data = new PropertyTable { ["n"] = 12, ["s"] = "12x", ["l"] = "9000000000", ["f"] = "1.5", ["b"] = true, ["arr"] = new[] { 1, 2 } };
        // ParseString does not format other types: the int 12 gives an empty string, not "12".
        Assert.Equal("", PhotonUtility.ParseString(data, "n"));
        Assert.Equal("", PhotonUtility.ParseString(null, "n"));
        Assert.Equal(12, PhotonUtility.ParseInt(data, "n"));
        // Text must be a number as a whole; "12x" gives 0, not 12.
        Assert.Equal(0, PhotonUtility.ParseInt(data, "s"));
        Assert.Equal(0, PhotonUtility.ParseInt(data, "missing"));
        Assert.Equal(9_000_000_000L, PhotonUtility.ParseLong(data, "l"));
        Assert.Equal(1.5f, PhotonUtility.ParseFloat(data, "f"));
        Assert.Equal(0f, PhotonUtility.ParseFloat(data, "s"));
        Assert.Equal(1.5d, PhotonUtility.ParseDouble(data, "f"));
        Assert.True(PhotonUtility.ParseBool(data, "b"));
        Assert.False(PhotonUtility.ParseBool(data, "s"));
        Assert.Equal([1, 2], PhotonUtility.ParseIntArray(data, "arr")!);
        Assert.Null(PhotonUtility.ParseIntArray(data, "missing"));
        // Arrays are stricter than the scalar parsers: a missing key gives null, but a value of
        // another type raises instead of falling back.
        Assert.Throws<InvalidCastException>(() => PhotonUtility.ParseIntArray(data, "s"));
    }

    [Fact]
    public void Firing_an_event_with_no_subscriber_does_nothing_and_reaches_subscribers_otherwise()
    {
        // The events are static, so handlers left by other tests are dropped first; this also
        // creates the case without a subscriber.
        Photon_Events.ClearAll();
        Photon_Events.FireOnJoinedRoomEvent(true);
        var got = new List<bool>();
        Action<bool> handler = got.Add;
        Photon_Events.onJoinedRoom += handler;
        Photon_Events.FireOnJoinedRoomEvent(true);
        Photon_Events.onJoinedRoom -= handler;
        Photon_Events.FireOnJoinedRoomEvent(true);
        // Of three firings only the middle one is recorded: the first came before the handler was
        // added, the last after it was removed.
        Assert.Equal([true], got);
    }
}
