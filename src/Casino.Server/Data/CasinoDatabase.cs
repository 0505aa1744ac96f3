using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Options;
using Npgsql;

namespace Casino.Server.Data;

/// <summary>
/// Opens connections to the backend's database: SQLite in the data folder by default, PostgreSQL
/// when a connection string is set. The SQL above it is the same for both except where
/// <see cref="Dialect"/> says otherwise.
/// </summary>
public sealed class CasinoDatabase : IAsyncDisposable
{
    private readonly string connectionString;
    private readonly NpgsqlDataSource? postgres;

    static CasinoDatabase()
    {
        DefaultTypeMap.MatchNamesWithUnderscores = true;
    }

    /// <summary>
    /// Chooses the engine from the options; creates the data folder for SQLite. A cluster node's connections carry
    /// its name in the setting "casino.node", which the database stamps on the rows a node owns (its tables' wallets
    /// and matches), so that the other nodes leave them alone while it lives.
    /// </summary>
    public CasinoDatabase(IOptions<CasinoServerOptions> options, Cluster.NodeEndpoints? node = null)
    {
        var o = options.Value;
        if (!string.IsNullOrWhiteSpace(o.Postgres))
        {
            Dialect = SqlDialect.Postgres;
            connectionString = o.Postgres;
            var settings = new NpgsqlConnectionStringBuilder(o.Postgres);
            // The node name holds only letters, digits, '-', '_' and '.': it needs no quoting among the options.
            if (o.Cluster && node is not null) settings.Options = $"{settings.Options} -c casino.node={node.NodeName}".Trim();
            postgres = NpgsqlDataSource.Create(settings.ConnectionString);
            Description = "PostgreSQL";
        }
        else
        {
            Dialect = SqlDialect.Sqlite;
            var dataDir = o.ResolveDataDir();
            Directory.CreateDirectory(dataDir);
            var file = Path.Combine(dataDir, "casino.db");
            // Writers wait for each other (Default Timeout) instead of failing at once.
            connectionString = new SqliteConnectionStringBuilder
            {
                DataSource = file,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = true,
                DefaultTimeout = 30,
            }.ToString();
            Description = "SQLite " + file;
            SqliteWriter = new SemaphoreSlim(1, 1);
        }
    }

    /// <summary>
    /// On SQLite, which has one writer at a time, the gate busy writers queue at instead of sleeping in the
    /// driver's busy handler and retrying; null on PostgreSQL.
    /// </summary>
    public SemaphoreSlim? SqliteWriter { get; }

    /// <summary>The engine in use.</summary>
    public SqlDialect Dialect { get; }

    /// <summary>A log-safe description of the database (no connection string).</summary>
    public string Description { get; }

    /// <summary>Opens a new connection.</summary>
    /// <exception cref="DbException">The database cannot be reached.</exception>
    public async Task<DbConnection> OpenAsync(CancellationToken ct = default)
    {
        DbConnection connection = postgres is not null ? postgres.CreateConnection() : new SqliteConnection(connectionString);
        try
        {
            await connection.OpenAsync(ct);
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
        return connection;
    }

    /// <summary>Runs <paramref name="work"/> in one transaction, committed when it returns and
    /// rolled back when it throws, so a failed step changes nothing.</summary>
    public async Task<T> InTransactionAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        var result = await work(connection, tx);
        await tx.CommitAsync(ct);
        return result;
    }

    /// <inheritdoc />
    public async ValueTask DisposeAsync()
    {
        if (postgres is not null) await postgres.DisposeAsync();
        // Let go of the file, so the data folder can be moved or deleted after a stop.
        if (Dialect == SqlDialect.Sqlite) SqliteConnection.ClearPool(new SqliteConnection(connectionString));
    }
}
