using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Casino.Server;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;

namespace Casino.Tests.Server.Cluster;

/// <summary>Nodes of one cluster on a scratch PostgreSQL database: in this process, or as server processes of their own.</summary>
internal static class ClusterNodes
{
    /// <summary>The lobby the cluster tests' rooms are listed in, and a filter their rooms match.</summary>
    public static readonly Casino.Platform.Rooms.TypedLobby Poker = new("Poker", Casino.Platform.Rooms.LobbyType.SqlLobby);
    public const string PokerFilter = "C0 = 'prototype' AND C1 = 'Public' AND C2 = 'TexasPoker'";

    /// <summary>A port nobody listens on now.</summary>
    public static int FreePort()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    /// <summary>Starts a node in this process; <paramref name="setup"/> changes its settings, <paramref name="services"/> its services.</summary>
    public static Task<CasinoServerHandle> StartAsync(string postgres, string name, Action<CasinoServerOptions>? setup = null,
        Action<Microsoft.Extensions.DependencyInjection.IServiceCollection>? services = null)
    {
        var options = new CasinoServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DataDir = Directory.CreateTempSubdirectory("casino-node-").FullName,
            Postgres = postgres,
            Cluster = true,
            NodeName = name,
            SiloPort = FreePort(),
            GatewayPort = FreePort(),
            RoomDirectorySeconds = 0.2,
        };
        setup?.Invoke(options);
        return CasinoServerHost.StartAsync(options, services, CancellationToken.None);
    }

    /// <summary>Starts a node in this process as a test server (its client, database and logs at hand).</summary>
    public static Task<TestServer> ServerAsync(string postgres, string name, Action<CasinoServerOptions>? setup = null,
        Action<IServiceCollection>? services = null) =>
        TestServer.StartAsync(setup: o =>
        {
            o.Postgres = postgres;
            o.Cluster = true;
            o.NodeName = name;
            o.SiloPort = FreePort();
            o.GatewayPort = FreePort();
            o.RoomDirectorySeconds = 0.2;
            setup?.Invoke(o);
        }, services: services);

    /// <summary>Starts a node as a server process of its own and waits (bounded) until it answers.</summary>
    public static async Task<(Process Process, Uri Address)> StartProcessAsync(string postgres, string name, params string[] settings)
    {
        var port = FreePort();
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "Casino.Server.dll"), "--cluster", "--postgres", postgres, "--node-name", name,
                     "--silo-port", FreePort().ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--gateway-port", FreePort().ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--urls", $"http://127.0.0.1:{port}", "--data-dir", Directory.CreateTempSubdirectory("casino-node-").FullName,
                     "--Casino:RoomDirectorySeconds=0.2",
                 }.Concat(settings))
            info.ArgumentList.Add(arg);
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var address = new Uri($"http://127.0.0.1:{port}/");
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        await Until(async () =>
        {
            if (process.HasExited) throw new InvalidOperationException($"Node {name} ended with exit code {process.ExitCode}.");
            try { return (await http.GetAsync(new Uri(address, "health"))).IsSuccessStatusCode; }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException) { return false; }
        }, $"node {name} answers");
        return (process, address);
    }

    /// <summary>The names of the nodes the membership table holds as active (status 3).</summary>
    public static Task<string[]> ActiveAsync(string postgres) => NamesAsync(postgres, "status = 3");

    /// <summary>
    /// The names of the nodes the membership table holds in any state but dead (status 6): a node stopping is
    /// no longer active but not yet dead, and no other node sweeps its tables until it is.
    /// </summary>
    public static Task<string[]> NotDeadAsync(string postgres) => NamesAsync(postgres, "status <> 6");

    static async Task<string[]> NamesAsync(string postgres, string condition)
    {
        await using var connection = new NpgsqlConnection(postgres);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"SELECT DISTINCT silo_name FROM cluster_membership WHERE {condition} ORDER BY silo_name", connection);
        var names = new List<string>();
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync()) names.Add(reader.GetString(0));
        return names.ToArray();
    }

    /// <summary>Polls <paramref name="condition"/> until it holds, for at most a minute (or <paramref name="minutes"/>).</summary>
    public static async Task Until(Func<Task<bool>> condition, string what, int minutes = 1)
    {
        var deadline = Environment.TickCount64 + minutes * 60_000L;
        while (!await condition())
        {
            if (Environment.TickCount64 > deadline) throw new TimeoutException("Never happened: " + what);
            await Task.Delay(100);
        }
    }
}
