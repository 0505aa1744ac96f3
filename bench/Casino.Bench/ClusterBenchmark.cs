/*
 * Launches real server processes and times each one from launch to its first successful reply on
 * /health. RunAsync first measures single servers one after another; if a PostgreSQL connection is
 * given, it then creates a throwaway database, starts three nodes on it, kills the third, polls
 * the membership table until that node counts as dead, and starts it again. A Node owns its
 * process and data folder from StartAsync until DisposeAsync. The database may go only after the
 * nodes, so both are cleaned up in that order in the finally block.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Casino.Bench;

/// <summary>
/// Start-up figures of the server program, as processes: the server alone from launch to its first answer,
/// and, on PostgreSQL, each of three cluster nodes from launch to its first answer (its silo has joined by
/// then), the time from a node's kill -9 to the others declaring it dead, and a node's join while a dead one
/// is still listed.
/// </summary>
public static class ClusterBenchmark
{
    public static async Task<int> RunAsync(string[] args, TextWriter output)
    {
        var runs = Option(args, "--runs") is { } given ? int.Parse(given, CultureInfo.InvariantCulture) : 10;
        // The option wins over the environment variable; without either, only the stand-alone
        // figures are taken.
        var postgres = Option(args, "--postgres") ?? Environment.GetEnvironmentVariable("CASINO_TEST_POSTGRES") ?? "";
        var alone = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            // The server is disposed at the end of each pass, so no launch competes with an
            // earlier server still running.
            await using var server = await Node.StartAsync([], "alone");
            alone.Add(server.Answered.TotalMilliseconds);
        }
        // Median, and reading the fastest and slowest from the two ends, rely on this ascending
        // order.
        alone.Sort();
        output.WriteLine($"server alone, launch to first answer over {runs} runs: median {Median(alone):F0} ms, fastest {alone[0]:F0} ms, slowest {alone[^1]:F0} ms");
        if (postgres.Length == 0)
        {
            output.WriteLine("cluster: skipped (give --postgres CONNECTION or set CASINO_TEST_POSTGRES)");
            return 0;
        }
        var builder = new Npgsql.NpgsqlConnectionStringBuilder(postgres);
        // Twelve hex digits of a fresh GUID keep runs apart and need no quoting. That matters
        // because a database name cannot be a command parameter and is written straight into the
        // SQL text.
        var database = "casino_bench_" + Guid.NewGuid().ToString("N")[..12];
        await AdminAsync(postgres, $"CREATE DATABASE {database}");
        builder.Database = database;
        var shared = builder.ConnectionString;
        var nodes = new List<Node>();
        try
        {
            // The nodes start strictly one after another, so node n is timed with n - 1 others
            // already up.
            for (var n = 1; n <= 3; n++)
            {
                nodes.Add(await Node.StartAsync(["--cluster", "--postgres", shared], "node" + n));
                output.WriteLine($"node{n} (with {n - 1} running), launch to first answer, joined: {nodes[^1].Answered.TotalMilliseconds:F0} ms");
            }
            // The clock starts before the kill, so the figure includes sending the signal and up
            // to one 50 ms polling pause.
            var killed = Stopwatch.StartNew();
            nodes[2].Kill();
            // The wait ends when the newest row of node3 has status 6, which the line below
            // reports as declared dead.
            await Until(async () => await StatusAsync(shared, "node3") == 6, TimeSpan.FromSeconds(120));
            output.WriteLine($"node3 killed (kill -9): declared dead by the others after {killed.Elapsed.TotalMilliseconds:F0} ms");
            // The killed process is already gone, so this only releases its handle and deletes its
            // folder. The restarted node gets a new folder and new ports but keeps the name node3.
            await nodes[2].DisposeAsync();
            nodes[2] = await Node.StartAsync(["--cluster", "--postgres", shared], "node3");
            output.WriteLine($"node3 started again, launch to first answer, joined: {nodes[2].Answered.TotalMilliseconds:F0} ms");
        }
        finally
        {
            // Nodes stop first and pooled connections are closed next, because PostgreSQL refuses
            // to drop a database in use; FORCE ends whatever sessions are left.
            foreach (var node in nodes) await node.DisposeAsync();
            Npgsql.NpgsqlConnection.ClearAllPools();
            await AdminAsync(postgres, $"DROP DATABASE IF EXISTS {database} WITH (FORCE)");
        }
        return 0;
    }

    /// <summary>
    /// Needs a sorted, non-empty list. Three values give the one at index 1; for 10, 20, 30, 40 the
    /// result is (20 + 30) / 2 = 25.
    /// </summary>
    static double Median(List<double> sorted) => sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;

    /// <summary>
    /// A restarted node can have several rows under one name, so the latest start time decides.
    /// With no row the result is null, which equals no status and keeps the caller waiting.
    /// </summary>
    static async Task<int?> StatusAsync(string postgres, string node)
    {
        await using var connection = new Npgsql.NpgsqlConnection(postgres);
        await connection.OpenAsync();
        await using var command = new Npgsql.NpgsqlCommand(
            "SELECT status FROM cluster_membership WHERE silo_name = @n ORDER BY start_time DESC LIMIT 1", connection);
        command.Parameters.AddWithValue("n", node);
        return await command.ExecuteScalarAsync() as int?;
    }

    /// <summary>
    /// The condition is tested before the time limit, so it runs at least once, and a check that
    /// succeeds late still counts.
    /// </summary>
    static async Task Until(Func<Task<bool>> condition, TimeSpan limit)
    {
        var deadline = Stopwatch.StartNew();
        while (!await condition())
        {
            if (deadline.Elapsed > limit) throw new TimeoutException("The cluster did not settle.");
            await Task.Delay(50);
        }
    }

    /// <summary>The value after <paramref name="name"/> among the arguments, or null.</summary>
    internal static string? Option(string[] args, string name)
    {
        // Stopping one short of the end means a name given as the last argument has no value and
        // yields null. The first occurrence wins.
        for (var i = 0; i < args.Length - 1; i++)
            if (args[i] == name) return args[i + 1];
        return null;
    }

    /// <summary>
    /// Runs one statement on a connection of its own and outside any transaction, as CREATE
    /// DATABASE and DROP DATABASE require. The text is executed as given, so callers must build it
    /// from known parts.
    /// </summary>
    internal static async Task AdminAsync(string connection, string sql)
    {
        await using var admin = new Npgsql.NpgsqlConnection(connection);
        await admin.OpenAsync();
        await using var command = new Npgsql.NpgsqlCommand(sql, admin);
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Binding to port 0 makes the system pick an unused port; the socket is closed on return so
    /// that the server can bind it.
    /// </summary>
    internal static int FreePort()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    /// <summary>One server process on free ports and a data folder of its own.</summary>
    internal sealed class Node : IAsyncDisposable
    {
        readonly Process process;
        readonly string dataDir;

        /// <summary>
        /// Called by StartAsync once the server has answered, so a Node stands for a server that
        /// did come up.
        /// </summary>
        Node(Process process, string dataDir, TimeSpan answered, Uri address)
        {
            this.process = process;
            this.dataDir = dataDir;
            Answered = answered;
            Address = address;
        }

        /// <summary>
        /// Time from just before the process start to the first success status, so loading the .NET
        /// runtime is part of it.
        /// </summary>
        public TimeSpan Answered { get; }
        /// <summary>The server's base address.</summary>
        public Uri Address { get; }

        public static async Task<Node> StartAsync(string[] extra, string name)
        {
            var port = FreePort();
            var dataDir = Directory.CreateTempSubdirectory("casino-bench-node-").FullName;
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // The server assembly is expected in the benchmark's own output folder.
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Casino.Server.dll"), "--urls", $"http://127.0.0.1:{port}", "--data-dir", dataDir })
                info.ArgumentList.Add(a);
            foreach (var a in extra) info.ArgumentList.Add(a);
            // Only a cluster node is told its name; for a server alone the name appears just in
            // error messages.
            if (extra.Contains("--cluster"))
                foreach (var a in new[] { "--node-name", name, "--silo-port", FreePort().ToString(CultureInfo.InvariantCulture),
                             "--gateway-port", FreePort().ToString(CultureInfo.InvariantCulture) })
                    info.ArgumentList.Add(a);
            var clock = Stopwatch.StartNew();
            var process = Process.Start(info)!;
            // The output is thrown away but must be read: a child whose redirected pipe fills up
            // would block on its next write.
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
            var health = new Uri($"http://127.0.0.1:{port}/health");
            while (true)
            {
                // A process that has ended will never answer, so its exit code is reported at once
                // instead of after the 120 s limit.
                if (process.HasExited) throw new InvalidOperationException($"{name} ended with exit code {process.ExitCode}.");
                try
                {
                    // A refused connection, a request over the 2 s timeout or an error status all
                    // mean not ready yet, and the loop tries again after 10 ms.
                    if ((await http.GetAsync(health)).IsSuccessStatusCode) break;
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                {
                }
                if (clock.Elapsed > TimeSpan.FromSeconds(120)) throw new TimeoutException($"{name} never answered.");
                await Task.Delay(10);
            }
            return new Node(process, dataDir, clock.Elapsed, new Uri($"http://127.0.0.1:{port}/"));
        }

        /// <summary>
        /// On Unix this is SIGKILL, which gives the server no chance to leave the cluster; the
        /// others have to find out for themselves. Does nothing once the process has ended.
        /// </summary>
        public void Kill()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }

        public async ValueTask DisposeAsync()
        {
            if (!process.HasExited)
            {
                // SIGTERM: the server stops as its operator would stop it.
                using (var term = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)])) await term.WaitForExitAsync();
                // An orderly stop gets 30 seconds; after that the process tree is killed so that a
                // hanging server cannot hold up the benchmark.
                using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(30));
                try { await process.WaitForExitAsync(limit.Token); }
                catch (OperationCanceledException) { Kill(); }
            }
            process.Dispose();
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
        }
    }
}
