/*
 * Finds how many rooms the service carries before its slowest round trips pass the limit. RunAsync
 * starts the service as a child process, or takes a running one, then adds tables step by step,
 * lets them settle and reads one window of shared statistics per step. The child is steered over
 * its standard streams: it first prints its address, answers "gc" with a heap figure, and ends
 * when its input closes.
 */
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
        // At least 1, because doubling from zero would never advance the loop.
        var start = Math.Max(1, IntArg(args, "--start", 1));
        var step = IntArg(args, "--step", 0); // 0: double N each step
        // --server URL measures a running game server (started as the README says); memory is then not measured.
        var external = StrArg(args, "--server");
        var hub = new Uri((external ?? "http://127.0.0.1").TrimEnd('/') + "/rooms");
        using var server = external is null ? StartServer(out hub) : null;
        Console.WriteLine($"room service at {hub} ({(server is null ? "external" : "pid " + server.Id)}); window {seconds} s per step, up to {maxRooms} rooms");
        // The baseline is read before any client connects, so that later differences can be
        // divided among the members.
        var baseHeap = server is null ? 0 : await HeapAsync(server);
        server?.Refresh();
        var baseSet = server?.WorkingSet64 ?? 0;

        var stats = new RoomsBenchStats();
        var tables = new List<RoomsBenchTable>();
        using var stop = new CancellationTokenSource();
        var players = new List<Task>();
        int? knee = null;
        Console.WriteLine("rooms members  rtt-median-ms  rtt-p99-ms  samples  in-msg/s  out-msg/s  heap-B/member  ws-KB/member");
        // From 1 this runs 1, 2, 4, 8; with --start 10 --step 5 it runs 10, 15, 20. Tables from
        // earlier steps stay and keep playing.
        for (var rooms = start; rooms <= maxRooms; rooms = step > 0 ? rooms + step : rooms * 2)
        {
            while (tables.Count < rooms)
            {
                // At most 16 tables join at once: growing from 0 to 40 takes batches of 16, 16 and
                // 8. Numbering goes on from tables.Count, so room names do not repeat within a
                // run.
                var batch = Enumerable.Range(tables.Count, Math.Min(16, rooms - tables.Count))
                    .Select(i => new RoomsBenchTable(hub, "B_" + i, stats)).ToList();
                await Task.WhenAll(batch.Select(t => t.JoinAsync()));
                tables.AddRange(batch);
                players.AddRange(batch.Select(t => t.PlayAsync(stop.Token)));
            }
            await Task.Delay(TimeSpan.FromSeconds(2)); // settle
            // Throws away what was gathered while tables joined and settled, so the next window
            // holds steady play only.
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
        }
        Console.WriteLine(knee is { } n
            ? $"p99 passed 50 ms at N = {n} rooms ({n * RoomsBenchTable.Seats} members)"
            : $"p99 stayed under 50 ms up to N = {tables.Count} rooms ({tables.Count * RoomsBenchTable.Seats} members)");
        // The players are stopped and awaited before the clients disconnect, so no table sends on
        // a closed client. Only then does closing its input let the child leave its read loop.
        stop.Cancel();
        await Task.WhenAll(players);
        foreach (var t in tables) t.Disconnect();
        if (server is not null)
        {
            server.StandardInput.Close();
            await server.WaitForExitAsync();
        }
        return 0;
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
