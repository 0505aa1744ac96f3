/*
 * Starts real game processes against one loopback address and checks which of them runs the server
 * there, what happens when that one stops, and whether accounts survive the change. Each test
 * takes a free port, gives every copy a data folder under one temporary root, and then moves in
 * step with the programs by waiting for lines in their output. Whether two copies share a
 * --server-data-dir decides whether the second may take over. Stop signals go to the game itself,
 * and the exit code and output are checked after it has ended. The copies are disposed at the end
 * of the test method, before Dispose removes the root.
 */
using Casino.Platform;
using Casino.Tests.Server;

namespace Casino.Tests.Desktop;

/// <summary>
/// Two real copies of the game on one machine: the server belongs to no one copy (its data lives in the
/// one server folder), a copy takes it over when the copy that ran it quits, and stop signals end the
/// game with its server.
/// </summary>
public sealed class EmbeddedServerProcessTests : IDisposable
{
    /// <summary>
    /// Applies to each wait separately, not to a whole test. A wait returns as soon as its line
    /// appears or the program ends, so the full minute is spent only when something went wrong.
    /// </summary>
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// xunit builds a new instance of the class for each test case, so no two cases share data
    /// folders.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("casino-copies-").FullName;

    string Folder(string name) => Path.Combine(root, name);

    /// <summary>
    /// Covers the whole handover: the first copy hosts, the second joins with a stored session, the
    /// first quits, and the second must serve the same account from the shared server folder.
    /// </summary>
    [XvfbFact]
    public async Task A_second_copy_takes_the_server_over_when_the_first_quits_and_keeps_its_account()
    {
        var port = DesktopProcess.FreePort();
        var url = $"http://127.0.0.1:{port}";
        // Both copies get the same address and server folder and differ only in --data-dir:
        // Args("second") gives root/second for the player's data and root/server for the server's.
        string[] Args(string copy) => ["--server", url, "--data-dir", Folder(copy), "--server-data-dir", Folder("server")];

        await using var first = DesktopProcess.Start(Args("first"));
        Assert.True(await first.WaitForLineAsync("this copy runs the server there now", Limit), first.Output);

        // The second copy's player signed in before: its session sits in its own store.
        using var http = new HttpClient { BaseAddress = new Uri(url + "/") };
        // The account is created through the server that the first copy runs, so it lands in the
        // shared server folder and can be looked for again after the handover.
        var login = await new WireClient(http).GuestLoginAsync("second-copy");
        var player = login.Player;
        var store = FileKeyValueStore.InFolder(Folder("second"));
        store.SetInt("PLAYER_ID", player["player_id"]!.GetValue<int>());
        store.SetString("TOKEN", player["token"]!.GetValue<string>());
        Assert.True(store.Save());

        // Must come after the save above, because this copy is expected to find the session in its
        // data folder when it starts.
        await using var second = DesktopProcess.Start(Args("second"));
        Assert.True(await second.WaitForLineAsync("Return Get Home", Limit), second.Output);
        Assert.True(await second.WaitForLineAsync("Connected to the room service", Limit), second.Output);

        await first.SignalAsync("TERM");
        // The wait also lets the redirected output drain, so the check for the stop message below
        // sees the complete text.
        Assert.Equal(0, await first.WaitForExitAsync(Limit));
        Assert.Contains("Embedded server stopped", first.Output);

        Assert.True(await second.WaitForLineAsync("The server stopped answering", Limit), second.Output);
        Assert.True(await second.WaitForLineAsync("The connection to the server is back", Limit), second.Output);
        // The first copy has exited by now, so the answer comes from the server that took its
        // place. Code 0 for the old player_id and token shows that the account carried over.
        var home = await new WireClient(http).CallAsync("gethome.php", new { player_id = player["player_id"]!.GetValue<int>(), token = player["token"]!.GetValue<string>() });
        Assert.Equal(0, home.Code);

        await second.SignalAsync("INT");
        Assert.Equal(0, await second.WaitForExitAsync(Limit));
        Assert.DoesNotContain("RErrorHandler", second.Output);

        // Started again alone, the second copy runs the server itself and its player is still signed in.
        await using var again = DesktopProcess.Start(Args("second"));
        Assert.True(await again.WaitForLineAsync("Return Get Home", Limit), again.Output);
        await again.SignalAsync("INT");
        Assert.Equal(0, await again.WaitForExitAsync(Limit));
        Assert.DoesNotContain("RErrorHandler", again.Output);
        Assert.False(Directory.Exists(Path.Combine(Folder("second"), "server")), "The server's data stays in the one server folder");
    }

    [XvfbFact]
    public async Task A_copy_using_another_copys_server_loads_the_server_only_when_it_takes_it_over()
    {
        var port = DesktopProcess.FreePort();
        var url = $"http://127.0.0.1:{port}";
        string[] Args(string copy) => ["--server", url, "--data-dir", Folder(copy), "--server-data-dir", Folder("server")];
        await using var first = DesktopProcess.Start(Args("first"));
        Assert.True(await first.WaitForLineAsync("this copy runs the server there now", Limit), first.Output);
        await using var second = DesktopProcess.Start(Args("second"));
        Assert.True(await second.WaitForLineAsync("Server answers at", Limit), second.Output);
        Assert.True(await second.WaitForLineAsync("Connected to the room service", Limit), second.Output);

        // Both checks need running games, so they come before the signal. The second copy is
        // already connected here, so a missing assembly cannot be blamed on a start that had not
        // got that far.
        Assert.True(MapsServer(Folder("first")), "the hosting copy runs the server from its assembly");
        Assert.False(MapsServer(Folder("second")), "a copy that only uses the server never loads its assembly");

        await first.SignalAsync("TERM");
        Assert.Equal(0, await first.WaitForExitAsync(Limit));
        Assert.True(await second.WaitForLineAsync("this copy runs the server there now", Limit), second.Output);
        Assert.True(MapsServer(Folder("second")), "taking the server over loads it when it is needed");
        await second.SignalAsync("INT");
        Assert.Equal(0, await second.WaitForExitAsync(Limit));
    }

    /// <summary>True when the game started with <paramref name="dataDir"/> has the server's assembly mapped.</summary>
    static bool MapsServer(string dataDir)
    {
        foreach (var folder in Directory.GetDirectories("/proc"))
        {
            // Only directories named by a number are processes; others, such as /proc/sys, are
            // skipped.
            if (!int.TryParse(Path.GetFileName(folder), out _)) continue;
            string[] command, maps;
            try
            {
                // The arguments are separated by NUL characters, so each element is one whole
                // argument and dataDir has to match one exactly. A process with an empty command
                // line gives a single empty string, so command[0] exists and the name test rejects
                // it.
                command = File.ReadAllText(Path.Combine(folder, "cmdline")).Split('\0');
                // The runtime itself, not the env and xvfb-run processes that started it with the same arguments.
                if (Path.GetFileName(command[0]) != "dotnet" || !command.Any(a => a.EndsWith("Casino.Desktop.dll", StringComparison.Ordinal))
                    || !command.Contains(dataDir)) continue;
                maps = File.ReadAllLines(Path.Combine(folder, "maps"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue; // A process that ended meanwhile.
            }
            return maps.Any(l => l.EndsWith("/Casino.Server.dll", StringComparison.Ordinal));
        }
        // Throwing instead of returning false keeps a game that has died from passing as one that
        // has not loaded the server.
        throw new InvalidOperationException($"No game process runs with {dataDir}");
    }

    /// <summary>
    /// The counterpart of the takeover tests: the address is shared but the server folders differ,
    /// server-a and server-b, so the second copy must wait rather than host.
    /// </summary>
    [XvfbFact]
    public async Task A_copy_on_another_server_folder_does_not_take_over_a_server_whose_accounts_it_does_not_hold()
    {
        var port = DesktopProcess.FreePort();
        var url = $"http://127.0.0.1:{port}";
        await using var first = DesktopProcess.Start("--server", url, "--data-dir", Folder("first"), "--server-data-dir", Folder("server-a"));
        Assert.True(await first.WaitForLineAsync("this copy runs the server there now", Limit), first.Output);
        await using var second = DesktopProcess.Start("--server", url, "--data-dir", Folder("second"), "--server-data-dir", Folder("server-b"));
        Assert.True(await second.WaitForLineAsync("it is never replaced", Limit), second.Output);

        await first.SignalAsync("TERM");
        Assert.Equal(0, await first.WaitForExitAsync(Limit));
        Assert.True(await second.WaitForLineAsync("so this copy waits for it", Limit), second.Output);
        // Checked only after the waiting message has appeared, when the copy has already noticed
        // the loss and made its choice.
        Assert.DoesNotContain("this copy runs the server there now", second.Output);

        await second.SignalAsync("INT");
        Assert.Equal(0, await second.WaitForExitAsync(Limit));
    }

    [XvfbFact]
    public async Task An_operators_server_on_this_machine_that_stops_is_waited_for_and_its_restart_finds_the_address_free()
    {
        var port = DesktopProcess.FreePort();
        var url = $"http://127.0.0.1:{port}";
        // Builds new options on each call, with the same address and folder, so the restarted
        // server finds the accounts of the first run.
        Casino.Server.CasinoServerOptions Operator() => new() { Urls = url, DataDir = Folder("operator") };
        var server = await Casino.Server.CasinoServerHost.StartAsync(Operator());
        try
        {
            using var http = new HttpClient { BaseAddress = new Uri(url + "/") };
            var login = await new WireClient(http).GuestLoginAsync("operator-player");
            var store = FileKeyValueStore.InFolder(Folder("game"));
            store.SetInt("PLAYER_ID", login.Player["player_id"]!.GetValue<int>());
            store.SetString("TOKEN", login.Player["token"]!.GetValue<string>());
            Assert.True(store.Save());

            await using var game = DesktopProcess.Start("--server", url, "--data-dir", Folder("game"), "--server-data-dir", Folder("server"));
            Assert.True(await game.WaitForLineAsync("it is never replaced", Limit), game.Output);
            Assert.True(await game.WaitForLineAsync("Connected to the room service", Limit), game.Output);

            await server.DisposeAsync();
            Assert.True(await game.WaitForLineAsync("so this copy waits for it", Limit), game.Output);
            // The operator's restart binds the same address: the game did not take it.
            server = await Casino.Server.CasinoServerHost.StartAsync(Operator());
            Assert.True(await game.WaitForLineAsync("The connection to the server is back", Limit), game.Output);
            Assert.DoesNotContain("this copy runs the server there now", game.Output);
            Assert.False(File.Exists(Path.Combine(Folder("server"), "casino.db")), "the game made no database of its own");

            await game.SignalAsync("INT");
            Assert.Equal(0, await game.WaitForExitAsync(Limit));
            Assert.DoesNotContain("Embedded server stopped", game.Output);
        }
        finally
        {
            // The variable holds the restarted server once the restart has succeeded, so that is
            // the one stopped here.
            await server.DisposeAsync();
        }
    }

    [XvfbTheory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public async Task A_stop_signal_closes_the_game_and_its_server(string signal)
    {
        var port = DesktopProcess.FreePort();
        await using var game = DesktopProcess.Start("--server", $"http://127.0.0.1:{port}", "--data-dir", Folder("game"),
            "--server-data-dir", Folder("server"));
        Assert.True(await game.WaitForLineAsync("loading done", Limit), game.Output);

        await game.SignalAsync(signal);
        Assert.Equal(0, await game.WaitForExitAsync(Limit));
        Assert.Contains("Embedded server stopped", game.Output);
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        // A refused connection raises HttpRequestException. A server that accepted but hung would
        // end in a timeout, which is a different exception and fails the test.
        await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync($"http://127.0.0.1:{port}/health"));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
