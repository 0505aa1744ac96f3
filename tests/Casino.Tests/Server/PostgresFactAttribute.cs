using Npgsql;

namespace Casino.Tests.Server;

/// <summary>A test that needs the PostgreSQL server named by CASINO_TEST_POSTGRES; skipped, with
/// the reason, when the variable is not set or no server answers.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    internal static readonly Lazy<string?> Reason = new(Probe);

    public PostgresFactAttribute()
    {
        if (Reason.Value is { } reason) Skip = reason;
    }

    public static string ConnectionString => Environment.GetEnvironmentVariable("CASINO_TEST_POSTGRES") ?? "";

    private static string? Probe()
    {
        if (string.IsNullOrWhiteSpace(ConnectionString))
            return "CASINO_TEST_POSTGRES is not set: no PostgreSQL server to test against (.ci/postgres.sh starts one).";
        try
        {
            var builder = new NpgsqlConnectionStringBuilder(ConnectionString) { Timeout = 3, Pooling = false };
            using var connection = new NpgsqlConnection(builder.ConnectionString);
            connection.Open();
            return null;
        }
        catch (Exception e) when (e is NpgsqlException or ArgumentException or TimeoutException)
        {
            return "No PostgreSQL server answers at CASINO_TEST_POSTGRES: " + e.Message;
        }
    }
}

/// <summary>A table of cases that needs the PostgreSQL server named by CASINO_TEST_POSTGRES, skipped as <see cref="PostgresFactAttribute"/> is.</summary>
public sealed class PostgresTheoryAttribute : TheoryAttribute
{
    public PostgresTheoryAttribute()
    {
        if (PostgresFactAttribute.Reason.Value is { } reason) Skip = reason;
    }
}
