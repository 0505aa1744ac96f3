/*
 * Runs guest login, hero choice, a refused login, an identity sign-in and a server restart in one
 * pass against a real PostgreSQL server. The nested scratch database is created first, its
 * connection string is handed to both server starts, and it is dropped at the end.
 */
using Npgsql;

namespace Casino.Tests.Server;

/// <summary>The same flow on PostgreSQL, each test in a database of its own.</summary>
public sealed class PostgresFlowTests
{
    [PostgresFact]
    public async Task Guest_flow_restart_refusals_and_identity_work_on_PostgreSQL()
    {
        // Declared before the servers because await using disposes in reverse order: the database
        // is dropped only after both have been disposed.
        await using var database = await ScratchDatabase.CreateAsync();
        void UsePostgres(Casino.Server.CasinoServerOptions o) => o.Postgres = database.ConnectionString;

        await using var first = await TestServer.StartAsync(setup: UsePostgres);
        var player = (await first.Client.GuestLoginAsync("pg-device")).Player;
        var session = new { player_id = player["player_id"]!.GetValue<int>(), token = player["token"]!.GetValue<string>() };
        Assert.Equal(0, (await first.Client.CallAsync("gethome.php", session)).Player["costume_equiped"]!.GetValue<int>());
        var hero = await first.Client.CallAsync("sethero.php", new { session.player_id, session.token, hero_gender = 0, hero_id = 1, costume_id = 0, heroes_id = "" });
        // The request names costume 0 and the answer has 3, so the equipped costume comes from the
        // server and not from the request.
        Assert.Equal(3, hero.Player["costume_equiped"]!.GetValue<int>());
        Assert.Equal(0, (await first.Client.CallAsync("setherofeatured.php", new { session.player_id, session.token, hero_gender = 0, hero_id = 0, costume_id = 0, heroes_id = "1,2" })).Code);
        Assert.Equal(2, await ServerDb.ScalarAsync(first, "SELECT COUNT(*) FROM ledger WHERE player_id = @id", new { id = session.player_id }));

        // The login below uses a fresh salt in place of a key fetched from the server. It must be
        // refused with code 6, and equal snapshots show that it wrote nothing.
        var before = await ServerDb.SnapshotAsync(first);
        Assert.Equal(6, (await first.Client.CallAsync("userlogin.php", BadInputTests.LoginJson("pg-device"), WireClient.NewSalt())).Code);
        Assert.Equal(before, await ServerDb.SnapshotAsync(first));

        var (_, signIn) = await IdentityTests.SignInAsync(first.Http, "Eka", "eka@example.com", "rahasia1");
        var id = (await IdentityTests.MeAsync(first.Http, signIn["access_token"]!.GetValue<string>()))["id"]!.GetValue<string>();
        // This login, unlike the refused one, passes the key the server issued for the device,
        // together with the account id and access token from the sign-in above.
        var otp = await first.Client.GetOtpAsync("pg-laptop");
        var facebook = await first.Client.CallAsync("userlogin.php", WireClient.LoginRecord("pg-laptop", 3, id, "eka@example.com", "Eka", "", signIn["access_token"]!.GetValue<string>()),
            otp.Payload!["otp"]!["otp_key"]!.GetValue<string>());
        Assert.Equal(0, facebook.Code);

        // The same options point the second server at the same database, so the old session token,
        // costume and featured heroes must all come from stored data.
        await using var second = await first.RestartAsync(UsePostgres);
        var home = await second.Client.CallAsync("gethome.php", session);
        Assert.Equal(3, home.Player["costume_equiped"]!.GetValue<int>());
        Assert.Equal([1, 2], GuestFlowTests.Ints(home.Player["hero_featured"]!));
        Assert.Equal(19, (await second.Client.CallAsync("gethome.php", new { session.player_id, token = "gone" })).Code);
    }

    /// <summary>A fresh database on the test server, dropped afterwards.</summary>
    internal sealed class ScratchDatabase : IAsyncDisposable
    {
        private readonly string name;

        private ScratchDatabase(string name, string connectionString)
        {
            this.name = name;
            ConnectionString = connectionString;
        }

        public string ConnectionString { get; }

        public static async Task<ScratchDatabase> CreateAsync()
        {
            // The N format gives 32 lowercase hex digits, so the name is 44 characters and valid
            // unquoted. That matters because the SQL takes it as text: a database name cannot be a
            // parameter.
            var name = "casino_test_" + Guid.NewGuid().ToString("N");
            await using (var admin = new NpgsqlConnection(PostgresFactAttribute.ConnectionString))
            {
                await admin.OpenAsync();
                await using var create = new NpgsqlCommand($"CREATE DATABASE {name}", admin);
                await create.ExecuteNonQueryAsync();
            }
            // Keeps the host, login and other settings of the test server and changes only the
            // database.
            var builder = new NpgsqlConnectionStringBuilder(PostgresFactAttribute.ConnectionString) { Database = name };
            return new ScratchDatabase(name, builder.ConnectionString);
        }

        public async ValueTask DisposeAsync()
        {
            // Pooled connections stay open after use and would block the drop, so they are closed
            // first; FORCE ends sessions that remain. The command runs from the base database
            // because PostgreSQL cannot drop the one it is connected to.
            NpgsqlConnection.ClearAllPools();
            await using var admin = new NpgsqlConnection(PostgresFactAttribute.ConnectionString);
            await admin.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE)", admin);
            await drop.ExecuteNonQueryAsync();
        }
    }
}
