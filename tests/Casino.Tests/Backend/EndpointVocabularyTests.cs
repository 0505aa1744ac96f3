/*
 * Holds the endpoint names to one list by comparing four views of it: the string constants of
 * Endpoints, read by reflection, Endpoints.All, the names used in the game's source text, and the
 * URIs a started test server reports. The source side is a text scan: CodeLines reads the .cs
 * files below the folder Root finds, and two regexes pick out quoted names and uses of the
 * constants. The tests therefore need the source tree around the test binaries.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Casino.Protocol.Backend;
using Casino.Server.Api;
using Casino.Tests.Server;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Tests.Backend;

/// <summary>The endpoint names the game calls and the server serves are one shared list.</summary>
public sealed partial class EndpointVocabularyTests
{
    /// <summary>
    /// IsLiteral keeps const fields, so a static member such as All stays out of the map from
    /// constant name to endpoint name.
    /// </summary>
    static readonly Dictionary<string, string> Constants = typeof(Endpoints)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral)
        .ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);

    [GeneratedRegex("\"[a-z_]+\\.php\"")]
    private static partial Regex NameLiteral();

    [GeneratedRegex(@"\bEndpoints\.(\w+)")]
    private static partial Regex ConstantUse();

    static string Root()
    {
        // Climbs from the folder of the test binaries until Casino.slnx is found; above the drive
        // root Parent is null and the assertion fails.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Casino.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        return root.FullName;
    }

    /// <summary>The code lines (comments left out) of the C# files under a source folder.</summary>
    internal static IEnumerable<(string File, string Line)> CodeLines(string folder) =>
        Directory.GetFiles(Path.Combine(Root(), folder), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => File.ReadLines(f).Select(l => (File: f, Line: l)))
            .Where(x => !x.Line.TrimStart().StartsWith("//", StringComparison.Ordinal));

    [Fact]
    public void The_shared_list_holds_every_name_once()
    {
        // The count is pinned, so adding or removing an endpoint constant means changing this
        // number too.
        Assert.Equal(45, Constants.Count);
        // Both sides are sorted but not made distinct, so an extra copy in All makes the sequences
        // differ.
        Assert.Equal(Constants.Values.Order(StringComparer.Ordinal), Endpoints.All.Order(StringComparer.Ordinal));
        Assert.All(Endpoints.All, n => Assert.Matches("^[a-z]+\\.php$", n));
    }

    [Theory]
    [InlineData("src/Casino")]
    [InlineData("src/Casino.Server")]
    public void No_side_spells_an_endpoint_name_out(string folder)
    {
        var spelt = CodeLines(folder).Where(x => NameLiteral().IsMatch(x.Line)).Select(x => $"{x.File}: {x.Line.Trim()}").ToArray();
        Assert.Empty(spelt);
    }

    [Fact]
    public async Task The_server_serves_every_endpoint_the_game_calls_and_no_other()
    {
        // ContainsKey drops matches that are not constants: Endpoints.All matches the regex with
        // "All", which has no entry in the map.
        var called = CodeLines("src/Casino")
            .SelectMany(x => ConstantUse().Matches(x.Line).Select(m => m.Groups[1].Value))
            .Where(Constants.ContainsKey)
            .Select(n => Constants[n])
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToArray();
        await using var server = await TestServer.StartAsync();
        var served = server.Handle.Services.GetRequiredService<BackendEndpoints>().ServedUris.Order(StringComparer.Ordinal).ToArray();

        Assert.Equal(Endpoints.All.Order(StringComparer.Ordinal), served);
        Assert.Equal(served, called);
    }
}
