using System.Reflection;
using Casino.Platform.Rooms;
using Casino.Protocol.Poker;
using Casino.Protocol.Rooms;
using Casino.Protocol.Tables;

namespace Casino.Tests.Rooms;

/// <summary>
/// The names a room's members and the server speak by (remote calls, room and member keys) are one shared
/// vocabulary: a call the server lets through or follows is a method the game runs, and the other way round,
/// so renaming one on either side alone fails here.
/// </summary>
public sealed class RoomVocabularyTests
{
    static Dictionary<string, string> Constants(Type type) => type
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral)
        .ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);

    /// <summary>Every method of the game that a remote call may run, by name, with its component.</summary>
    static readonly ILookup<string, string> GameRuns = typeof(PhotonEnums).Assembly.GetTypes()
        .SelectMany(t => t.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(m => m.GetCustomAttribute<RemoteCallAttribute>() is not null)
        .ToLookup(m => m.Name, m => m.DeclaringType!.Name);

    static string[] Missing(IEnumerable<string> names, Func<string, bool> known) =>
        names.Where(n => !known(n)).Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void The_shared_list_holds_every_call_once()
    {
        var constants = Constants(typeof(RemoteCalls));
        Assert.Equal(constants.Values.Distinct().Order(StringComparer.Ordinal), RemoteCalls.All.Order(StringComparer.Ordinal));
        Assert.Equal(constants.Count, RemoteCalls.All.Count);
        Assert.Subset(RemoteCalls.All.ToHashSet(), RemoteCalls.ServerTaken.ToHashSet());
    }

    [Fact]
    public void Every_call_the_server_relays_is_a_method_the_game_runs()
    {
        Assert.Empty(Missing(RemoteCalls.All.Except(RemoteCalls.ServerTaken), GameRuns.Contains));
    }

    [Fact]
    public void Every_method_the_game_runs_is_a_call_the_server_relays()
    {
        Assert.Empty(Missing(GameRuns.Select(g => g.Key), RemoteCalls.All.Contains));
        Assert.Empty(Missing(GameRuns.Select(g => g.Key), n => !RemoteCalls.ServerTaken.Contains(n)));
    }

    // the names the server follows or checks, and the component of the game that must run each
    public static TheoryData<string, string> Followed()
    {
        var data = new TheoryData<string, string>();
        foreach (var step in PokerWire.MasterOnly) data.Add(step, "PhotonTexasPokerManager");
        foreach (var action in PokerWire.SeatActions) data.Add(action, "_ParasitePoker");
        data.Add(PokerWire.SendThrowItem, "_ParasitePoker");
        data.Add(TableWire.MessageMethod, "ServerTableLink");
        return data;
    }

    [Theory]
    [MemberData(nameof(Followed))]
    public void A_call_the_server_follows_is_run_by_its_component_of_the_game(string method, string component)
    {
        Assert.Contains(method, RemoteCalls.All);
        Assert.Contains(component, GameRuns[method]);
    }

    // Names plain words could not be told from (money, name, slots) are left to the shared constants' users.
    static readonly string[] Distinct = new[] { typeof(RoomKeys), typeof(MemberKeys), typeof(RemoteCalls) }
        .SelectMany(t => Constants(t).Values)
        .Where(v => v.Any(c => c == '_' || char.IsAsciiDigit(c) || char.IsAsciiLetterUpper(c)))
        .Distinct()
        .ToArray();

    [Theory]
    [InlineData("src/Casino")]
    [InlineData("src/Casino.Server")]
    [InlineData("src/Casino.Rooms")]
    public void No_side_spells_a_shared_name_out(string folder)
    {
        var spelt = Casino.Tests.Backend.EndpointVocabularyTests.CodeLines(folder)
            .Where(x => !x.Line.TrimStart().StartsWith("///", StringComparison.Ordinal))
            // The hold'em referee's own switch over the steps it follows still names them.
            .Where(x => Path.GetFileName(x.File) != "HoldemReferee.cs")
            .Where(x => Distinct.Any(n => x.Line.Contains('"' + n + '"', StringComparison.Ordinal)))
            .Select(x => $"{x.File}: {x.Line.Trim()}")
            .ToArray();
        Assert.Empty(spelt);
    }

    [Theory]
    [InlineData(typeof(RoomKeys))]
    [InlineData(typeof(MemberKeys))]
    public void Each_key_of_the_shared_list_is_one_name(Type keys)
    {
        var values = Constants(keys).Values.ToArray();
        Assert.Equal(values.Length, values.Distinct().Count());
    }

    // the game's own names and the shared ones they stand for
    public static TheoryData<Type, Type> GameNames => new()
    {
        { typeof(PhotonEnums.Room), typeof(RoomKeys) },
        { typeof(PhotonEnums.Player), typeof(MemberKeys) },
        { typeof(PhotonEnums.RPC), typeof(RemoteCalls) },
    };

    [Theory]
    [MemberData(nameof(GameNames))]
    public void The_games_names_are_the_shared_ones(Type game, Type shared)
    {
        var known = Constants(shared).Values.ToHashSet();
        // The few call names no component runs are the game's own and are refused by the server.
        var own = Constants(game).Values.Where(v => !known.Contains(v)).ToArray();
        Assert.All(own, v => Assert.False(GameRuns.Contains(v), $"{v} is run by the game but is not a shared call"));
        if (game != typeof(PhotonEnums.RPC)) Assert.Empty(own);
    }
}
