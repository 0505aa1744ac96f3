using Casino.Protocol.Poker;
using Casino.Protocol.Rooms;

namespace Casino.Tests.Server.Poker;

/// <summary>Items thrown across the table reach the others only from the player sitting at the throwing seat and holding its relay.</summary>
public sealed class PokerThrowTests
{
    static Task ThrowAsync(RigPlayer sender, int fromSeat, params object?[] args) =>
        sender.Session.SendRpc(PokerWire.RelayViewId(fromSeat), PokerWire.SendThrowItem, RpcTarget.AllViaServer, 0, RoomValueCodec.EncodeArguments(args));

    // The in-process sessions deliver before the send returns.
    static bool Arrives(RigPlayer watcher) => watcher.Hub.MethodsNow.Contains(PokerWire.SendThrowItem);

    [Fact]
    public async Task The_seats_own_player_throws_and_every_member_sees_it()
    {
        await using var rig = await PokerRig.StartAsync(3);
        var (a, c) = (rig.Players[0], rig.Players[2]);
        await a.Session.TransferOwnership(PokerWire.RelayViewId(0), a.Hub.Actor);

        await ThrowAsync(a, 0, 2, 1);

        Assert.True(Arrives(c), "the throw reached the others");
        Assert.Empty(a.Hub.FailuresNow);
    }

    // who sends, from which seat, with which arguments
    public static TheoryData<string, int, object?[]> Refused => new()
    {
        { "another player's seat", 0, [2, 2] },       // b sits at seat 1 but throws from seat 0, whose relay a holds
        { "an item that does not exist", 1, [PokerWire.ThrowItems, 2] },
        { "at its own seat", 1, [0, 1] },
        { "at no seat", 1, [0, PokerWire.Seats] },
        { "arguments of another shape", 1, ["tomato", 2] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_throw_from_anyone_else_or_of_nothing_is_refused_to_its_sender_and_reaches_nobody(string why, int fromSeat, object?[] args)
    {
        await using var rig = await PokerRig.StartAsync(3);
        var (a, b, c) = (rig.Players[0], rig.Players[1], rig.Players[2]);
        await a.Session.TransferOwnership(PokerWire.RelayViewId(0), a.Hub.Actor);
        await b.Session.TransferOwnership(PokerWire.RelayViewId(1), b.Hub.Actor);

        await ThrowAsync(b, fromSeat, args);

        Assert.True(b.Hub.FailuresNow.Count > 0, why);
        Assert.False(Arrives(c), why);
    }

    [Fact]
    public async Task A_player_who_claims_a_seat_without_holding_its_relay_cannot_throw_from_it()
    {
        await using var rig = await PokerRig.StartAsync(3);
        var (a, b, c) = (rig.Players[0], rig.Players[1], rig.Players[2]);
        await a.Session.TransferOwnership(PokerWire.RelayViewId(0), a.Hub.Actor);
        // b writes itself into a's seat: its own property, which the room lets it write.
        await b.Session.SetMemberProperties(b.Hub.Actor, RoomValueCodec.EncodeTable(new PropertyTable { ["slot_index"] = 0 }));

        await ThrowAsync(b, 0, 5, 2);

        Assert.False(Arrives(c));
        Assert.NotEmpty(b.Hub.FailuresNow);
    }
}
