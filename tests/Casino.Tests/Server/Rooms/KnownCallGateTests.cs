/*
 * Tests the room service's check on call names, using a rig of players seated in one room.
 * SendAsync sends any name straight through a player's session, and the tests then read what the
 * players' hubs recorded, as failures or as received methods, together with the server's warnings.
 * Refused names must come back to the sender only and stay out of the other hub's list, while the
 * game's own names must still pass.
 */
using Casino.Protocol.Poker;
using Casino.Protocol.Rooms;
using Casino.Tests.Server.Poker;
using Microsoft.Extensions.Logging;

namespace Casino.Tests.Server.Rooms;

/// <summary>Beside the backend the room service relays only the game's own calls: any other name is refused to its sender.</summary>
public sealed class KnownCallGateTests
{
    static Task SendAsync(RigPlayer sender, int viewId, string method, params object?[] args) =>
        sender.Session.SendRpc(viewId, method, RpcTarget.AllViaServer, 0, RoomValueCodec.EncodeArguments(args));

    /// <summary>
    /// Returns a list taken at the moment of the call, so it has to be read after the sends it is
    /// meant to cover.
    /// </summary>
    static IReadOnlyList<string> UnknownCallWarnings(PokerRig rig) =>
        rig.Server.Logs.At(LogLevel.Warning).Where(l => l.Contains("unknown room call", StringComparison.Ordinal)).ToList();

    // the name a modified client sends, on which networked object
    public static TheoryData<string, int> Unknown => new()
    {
        { "RPC_DealMeTwoAces", PokerWire.MatchViewId },            // a step no game has
        { "rpc_sendfold", PokerWire.RelayViewId(1) },              // a known name in another case
        { "RPC_SendFold ", PokerWire.RelayViewId(1) },             // a known name with a trailing space
        { "", PokerWire.MatchViewId },
        { "RPC_SyncNextTurn\nwarn: forged log line", PokerWire.MatchViewId },
        { new string('A', 300), 7 },
    };

    /// <summary>
    /// The rows show that a name must match exactly: case, a trailing space, an empty name and a
    /// 300-character one all count as unknown, whichever view id they are sent on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unknown))]
    public async Task An_unknown_call_is_refused_to_its_sender_with_its_code_and_reaches_nobody(string method, int viewId)
    {
        await using var rig = await PokerRig.StartAsync(3);
        var (b, c) = (rig.Players[1], rig.Players[2]);

        await SendAsync(b, viewId, method, 1L, 0L, 0L);

        Assert.Equal([RoomErrorCodes.UnknownCall], b.Hub.FailureCodesNow);
        // The call is addressed to all through the server, so both another player's list and the
        // sender's own are checked for a relayed copy.
        Assert.Empty(c.Hub.MethodsNow);
        Assert.Empty(b.Hub.MethodsNow);
        var warning = Assert.Single(UnknownCallWarnings(rig));
        // This matters for the row with a line break in its name: the text after the break must
        // appear neither in the log nor in the message sent back, where it could pass for a line
        // of its own.
        Assert.DoesNotContain("forged", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("forged", Assert.Single(b.Hub.FailuresNow), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_flood_of_unknown_calls_is_logged_once_and_every_one_is_refused()
    {
        await using var rig = await PokerRig.StartAsync(2);
        var b = rig.Players[1];

        // The names differ (RPC_GiveMeCoins0 to RPC_GiveMeCoins4), so the single warning can't
        // come from merging equal names; refusals are still counted one for each call.
        for (var i = 0; i < 5; i++) await SendAsync(b, PokerWire.MatchViewId, "RPC_GiveMeCoins" + i);

        Assert.Equal(Enumerable.Repeat(RoomErrorCodes.UnknownCall, 5), b.Hub.FailureCodesNow);
        Assert.Single(UnknownCallWarnings(rig));
        Assert.Empty(rig.Players[0].Hub.MethodsNow);
    }

    /// <summary>
    /// The counterpart to the refusals: without it, a service that turned down everything would
    /// pass the tests above. It covers a call on a relay view with an argument and one on the match
    /// view with none, sent by different players.
    /// </summary>
    [Fact]
    public async Task The_games_own_calls_still_reach_the_others()
    {
        await using var rig = await PokerRig.StartAsync(2);
        var (a, b) = (rig.Players[0], rig.Players[1]);

        await SendAsync(b, PokerWire.RelayViewId(1), RemoteCalls.SendRoomChat, "hello");
        await SendAsync(a, PokerWire.MatchViewId, RemoteCalls.IMBankrupt);

        Assert.Empty(a.Hub.FailuresNow);
        Assert.Empty(b.Hub.FailuresNow);
        Assert.Contains(RemoteCalls.SendRoomChat, a.Hub.MethodsNow);
        Assert.Contains(RemoteCalls.IMBankrupt, b.Hub.MethodsNow);
        Assert.Empty(UnknownCallWarnings(rig));
    }
}
