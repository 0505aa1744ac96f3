using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Casino.Bench;

/// <summary>
/// "rooms": N rooms of eight clients on loopback, each table talking like a busy poker table; grows N
/// (doubling, or by --step from --start) until the via-server round trip's p99 passes 50 ms. The service runs in a child process so that its
/// memory per connected member is its own.
/// </summary>
internal static class RoomsBenchmark
{
    public static async Task<int> RunAsync(string[] args)
    {
        var maxRooms = IntArg(args, "--max-rooms", 256);
        var seconds = IntArg(args, "--seconds", 8);
        var start = Math.Max(1, IntArg(args, "--start", 1));
        var step = IntArg(args, "--step", 0); // 0: double N each step
        if (IntArg(args, "--nodes", 0) is var nodes and > 0) return await RunNodesAsync(args, nodes, maxRooms, seconds, start, step);
        // --server URL measures a running game server (started as the README says); memory is then not measured.
        var external = StrArg(args, "--server");
        var hub = new Uri((external ?? "http://127.0.0.1").TrimEnd('/') + "/rooms");
        using var server = external is null ? StartServer(out hub) : null;
        Console.WriteLine($"room service at {hub} ({(server is null ? "external" : "pid " + server.Id)}); window {seconds} s per step, up to {maxRooms} rooms");
        await GrowAsync([hub], server, maxRooms, seconds, start, step, viewId: 1);
        if (server is not null)
        {
            server.StandardInput.Close();
            await server.WaitForExitAsync();
        }
        return 0;
    }

    /// <summary>
    /// "--nodes N": for 1, 2 ... N game-server nodes of one cluster (child processes on one PostgreSQL, a fresh
    /// database each), tables whose eight seats take the nodes in turn, so most of a table's members are
    /// connected to another node than the one holding its room. Prints the members held with the round trip's
    /// p99 under 50 ms for each node count and their ratio to one node.
    /// </summary>
    /// <summary>A networked object no rule of the game server looks at, for the turn calls at its nodes.</summary>
    private const int GameServerViewId = 50;

    private static async Task<int> RunNodesAsync(string[] args, int nodeCount, int maxRooms, int seconds, int start, int step)
    {
        var postgres = StrArg(args, "--postgres") ?? Environment.GetEnvironmentVariable("CASINO_TEST_POSTGRES") ?? "";
        if (postgres.Length == 0)
        {
            Console.WriteLine("rooms --nodes: give --postgres CONNECTION or set CASINO_TEST_POSTGRES");
            return 1;
        }
        var held = new List<(int Nodes, int Members)>();
        for (var n = 1; n <= nodeCount; n++)
        {
            var builder = new Npgsql.NpgsqlConnectionStringBuilder(postgres);
            var database = "casino_rooms_bench_" + Guid.NewGuid().ToString("N")[..12];
            await ClusterBenchmark.AdminAsync(postgres, $"CREATE DATABASE {database}");
            builder.Database = database;
            var nodes = new List<ClusterBenchmark.Node>();
            try
            {
                // Started one after another: the first migrates the fresh database.
                for (var i = 1; i <= n; i++)
                    nodes.Add(await ClusterBenchmark.Node.StartAsync(["--cluster", "--postgres", builder.ConnectionString, "--Casino:RoomDirectorySeconds=0.5"], $"node{i}"));
                var hubs = nodes.Select(x => new Uri(x.Address, "rooms")).ToArray();
                Console.WriteLine($"--- {n} node(s): {string.Join(", ", hubs.Select(h => h.ToString()))}; window {seconds} s per step, up to {maxRooms} rooms");
                var rooms = await GrowAsync(hubs, null, maxRooms, seconds, start, step, viewId: GameServerViewId);
                held.Add((n, rooms * RoomsBenchTable.Seats));
            }
            finally
            {
                foreach (var node in nodes) await node.DisposeAsync();
                Npgsql.NpgsqlConnection.ClearAllPools();
                await ClusterBenchmark.AdminAsync(postgres, $"DROP DATABASE IF EXISTS {database} WITH (FORCE)");
            }
        }
        Console.WriteLine("nodes  members-held(p99<50ms)  ratio-to-1-node");
        foreach (var (n, members) in held)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{n,5} {members,24} {(held[0].Members > 0 ? members / (double)held[0].Members : double.NaN),16:F2}"));
        return 0;
    }

    /// <summary>
    /// Adds tables (the first seat of table i on hub i, the others in turn) until the p99 passes 50 ms; returns
    /// the most rooms measured under it. With <paramref name="server"/>, also its heap and working set per member.
    /// </summary>
    private static async Task<int> GrowAsync(Uri[] hubs, Process? server, int maxRooms, int seconds, int start, int step, int viewId)
    {
        var baseHeap = server is null ? 0 : await HeapAsync(server);
        server?.Refresh();
        var baseSet = server?.WorkingSet64 ?? 0;

        var stats = new RoomsBenchStats();
        var tables = new List<RoomsBenchTable>();
        using var stop = new CancellationTokenSource();
        var players = new List<Task>();
        int? knee = null;
        var held = 0;
        Console.WriteLine("rooms members  rtt-median-ms  rtt-p99-ms  samples  in-msg/s  out-msg/s  heap-B/member  ws-KB/member");
        for (var rooms = start; rooms <= maxRooms; rooms = step > 0 ? rooms + step : rooms * 2)
        {
            while (tables.Count < rooms)
            {
                var batch = Enumerable.Range(tables.Count, Math.Min(16, rooms - tables.Count))
                    .Select(i => new RoomsBenchTable(hubs, i % hubs.Length, "B_" + i, stats, viewId)).ToList();
                await Task.WhenAll(batch.Select(t => t.JoinAsync()));
                tables.AddRange(batch);
                players.AddRange(batch.Select(t => t.PlayAsync(stop.Token)));
            }
            await Task.Delay(TimeSpan.FromSeconds(2)); // settle
            stats.TakeWindow();
            await Task.Delay(TimeSpan.FromSeconds(seconds));
            var w = stats.TakeWindow();
            var members = rooms * RoomsBenchTable.Seats;
            var heapPer = double.NaN;
            var wsPer = double.NaN;
            if (server is not null)
            {
                var heap = await HeapAsync(server);
                server.Refresh();
                heapPer = (heap - baseHeap) / (double)members;
                wsPer = (server.WorkingSet64 - baseSet) / 1024.0 / members;
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{rooms,5} {members,7} {w.Median,14:F2} {w.P99,11:F2} {w.Samples,8} {w.Sent / (double)seconds,9:F0} {w.Delivered / (double)seconds,10:F0} {heapPer,14:F0} {wsPer,13:F1}"));
            if (w.P99 > 50) { knee = rooms; break; }
            held = rooms;
        }
        Console.WriteLine(knee is { } n
            ? $"p99 passed 50 ms at N = {n} rooms ({n * RoomsBenchTable.Seats} members)"
            : $"p99 stayed under 50 ms up to N = {tables.Count} rooms ({tables.Count * RoomsBenchTable.Seats} members)");
        stop.Cancel();
        await Task.WhenAll(players);
        foreach (var t in tables) t.Disconnect();
        return held;
    }

    private static Process StartServer(out Uri hub)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the process path is the host itself, so the assembly to run must
        // come first among the arguments.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        info.ArgumentList.Add("rooms-server");
        var p = Process.Start(info) ?? throw new InvalidOperationException("could not start the room service process");
        // Blocks until the child reports its address, which it prints only once it is listening.
        var line = p.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the room service process said nothing");
        hub = new Uri(line["LISTENING ".Length..].TrimEnd('/') + "/rooms");
        return p;
    }

    /// <summary>
    /// One request, one reply line, so calls must not overlap. If the child's output has ended, the
    /// result is 0.
    /// </summary>
    private static async Task<long> HeapAsync(Process server)
    {
        await server.StandardInput.WriteLineAsync("gc");
        await server.StandardInput.FlushAsync();
        var line = await server.StandardOutput.ReadLineAsync() ?? "HEAP 0";
        return long.Parse(line["HEAP ".Length..], CultureInfo.InvariantCulture);
    }

    private static string? StrArg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>
    /// A missing or unreadable number gives the fallback; zero and negative numbers are passed on.
    /// </summary>
    private static int IntArg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }
}
