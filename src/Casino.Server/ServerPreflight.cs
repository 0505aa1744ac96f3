using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Casino.Server;

/// <summary>
/// Checks, before the server creates anything, that it can start: the listening addresses parse and are
/// free, the data folder is a folder it may write (or can be made), the database file is a database, and
/// PostgreSQL answers. Each failure is a <see cref="ServerStartException"/> with one line.
/// </summary>
public static class ServerPreflight
{
    private static readonly byte[] SqliteHeader = "SQLite format 3\0"u8.ToArray();

    /// <summary>Runs every check.</summary>
    /// <exception cref="ServerStartException">The server cannot start; the message says why.</exception>
    public static async Task CheckAsync(CasinoServerOptions options, string urls, CancellationToken ct = default)
    {
        BackendStartup.Validate(options);
        foreach (var endpoint in Endpoints(urls)) CheckFree(endpoint.Url, endpoint.Address);
        var node = Cluster.NodeEndpoints.Resolve(options);
        CheckFree(new IPEndPoint(node.Address, node.SiloPort), $"The node cannot use silo port {node.SiloPort} (--silo-port)");
        if (node.GatewayPort != 0)
            CheckFree(new IPEndPoint(node.Address, node.GatewayPort), $"The node cannot use gateway port {node.GatewayPort} (--gateway-port)");
        if (!string.IsNullOrWhiteSpace(options.Postgres)) await CheckPostgresAsync(options.Postgres, ct);
        else CheckDataFolder(options.ResolveDataDir());
    }

    /// <summary>The addresses of <paramref name="urls"/> (";"-separated) to bind, with the text each came from.</summary>
    internal static IEnumerable<(string Url, IPEndPoint Address)> Endpoints(string urls)
    {
        var list = new List<(string, IPEndPoint)>();
        foreach (var url in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Kestrel's wildcard hosts are not URI hosts; they mean every address.
            var parseable = url.Replace("://*", "://0.0.0.0", StringComparison.Ordinal).Replace("://+", "://0.0.0.0", StringComparison.Ordinal);
            if (!Uri.TryCreate(parseable, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") ||
                uri.AbsolutePath != "/" || !string.IsNullOrEmpty(uri.Query))
                throw new ServerStartException($"The listening address '{url}' (--urls) is not an http or https address such as http://127.0.0.1:5080.");
            if (uri.Port == 0) continue;
            if (uri.IsLoopback && uri.Host == "localhost") list.Add((url, new IPEndPoint(IPAddress.Loopback, uri.Port)));
            else if (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip)) list.Add((url, new IPEndPoint(ip, uri.Port)));
            else throw new ServerStartException($"The listening address '{url}' (--urls) names a host; give an IP address, localhost or *.");
        }
        return list;
    }

    /// <summary>True when every address of <paramref name="urls"/> is on this machine only (loopback).</summary>
    public static bool AllLoopback(string urls) =>
        urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).All(url =>
            Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
            (uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip))));

    private static void CheckFree(string url, IPEndPoint endpoint) =>
        CheckFree(endpoint, $"The server cannot listen on {url} (--urls)");

    private static void CheckFree(IPEndPoint endpoint, string what)
    {
        using var socket = new Socket(endpoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            // The same socket options Kestrel binds with, so a port another program holds is refused here.
            socket.ExclusiveAddressUse = false;
            socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
            socket.Bind(endpoint);
        }
        catch (SocketException e)
        {
            var why = e.SocketErrorCode == SocketError.AddressAlreadyInUse ? "another program is listening there" : e.Message;
            throw new ServerStartException($"{what}: {why}.", e);
        }
    }

    private static void CheckDataFolder(string folder)
    {
        if (File.Exists(folder))
            throw new ServerStartException($"The data folder {folder} (--data-dir) is a file, not a folder.");
        var existing = folder;
        while (!Directory.Exists(existing))
        {
            var parent = Path.GetDirectoryName(existing);
            if (parent == null) break;
            if (File.Exists(parent))
                throw new ServerStartException($"The data folder {folder} (--data-dir) cannot be made: {parent} is a file.");
            existing = parent;
        }
        if (!CanWrite(existing))
            throw new ServerStartException(existing == folder
                ? $"The data folder {folder} (--data-dir) is not writable."
                : $"The data folder {folder} (--data-dir) cannot be made: {existing} is not writable.");

        var database = Path.Combine(folder, "casino.db");
        if (Directory.Exists(database))
            throw new ServerStartException($"The database {database} (--data-dir) is a folder, not a database file.");
        if (!File.Exists(database)) return;
        try
        {
            using var file = File.OpenRead(database);
            var head = new byte[SqliteHeader.Length];
            var read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            // An empty file is what SQLite itself leaves behind before its first write.
            if (read != 0 && !head.AsSpan(0, read).SequenceEqual(SqliteHeader))
                throw new ServerStartException($"The file {database} (--data-dir) is not a SQLite database.");
        }
        catch (Exception e) when (e is IOException and not ServerStartException or UnauthorizedAccessException)
        {
            throw new ServerStartException($"The database {database} (--data-dir) cannot be read: {e.Message}", e);
        }
    }

    // Asking the file system is the only sure test (permissions, read-only mounts, ACLs).
    private static bool CanWrite(string folder)
    {
        var probe = Path.Combine(folder, $".casino-write-test-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (File.Create(probe, 1, FileOptions.DeleteOnClose))
            {
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static async Task CheckPostgresAsync(string connectionString, CancellationToken ct)
    {
        NpgsqlConnectionStringBuilder builder;
        try
        {
            builder = new NpgsqlConnectionStringBuilder(connectionString);
        }
        catch (ArgumentException e)
        {
            throw new ServerStartException($"The PostgreSQL connection string (--postgres, CASINO_POSTGRES) is malformed: {e.Message}", e);
        }
        var where = $"{builder.Host}:{builder.Port}";
        try
        {
            if (builder.Timeout > 10) builder.Timeout = 10;
            await using var connection = new NpgsqlConnection(builder.ConnectionString);
            await connection.OpenAsync(ct);
        }
        catch (Exception e) when (e is NpgsqlException or InvalidOperationException or ArgumentException or TimeoutException)
        {
            throw new ServerStartException($"PostgreSQL at {where} (--postgres, CASINO_POSTGRES) cannot be reached: {e.Message}", e);
        }
    }
}
