namespace Casino.Server.Data;

/// <summary>The database engines the data layer speaks.</summary>
public enum SqlDialect
{
    /// <summary>A SQLite file in the data folder (the default).</summary>
    Sqlite = 0,

    /// <summary>A PostgreSQL server named by a connection string.</summary>
    Postgres = 1,
}
