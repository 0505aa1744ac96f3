/*
 * Builds the database's tables from an ordered list of SQL scripts and records in schema_version
 * how many of them it has had. MigrateAsync first prepares the database on a connection of its
 * own, then in one transaction reads the recorded version, runs the scripts from that index on and
 * writes the new version. The scripts are written once for both engines, and Expand swaps their
 * placeholders for the dialect's own SQL just before each one runs. A script's position in the
 * list is its version, so the order carries meaning: later scripts alter tables that earlier ones
 * create.
 */
using Dapper;

namespace Casino.Server.Data;

/// <summary>Creates the schema and applies every migration the database has not had yet.</summary>
public static class SchemaMigrator
{
    // Appended to, never edited: a database records how many of these it has had.
    private static readonly string[] Migrations =
    [
        """
        CREATE TABLE players (
            player_id {id32},
            login_type INTEGER NOT NULL,
            login_key TEXT NOT NULL,
            login_email TEXT NOT NULL,
            display_name TEXT NOT NULL,
            display_picture TEXT NOT NULL,
            status_message TEXT NOT NULL,
            coin BIGINT NOT NULL,
            coupon BIGINT NOT NULL,
            level INTEGER NOT NULL,
            exp INTEGER NOT NULL,
            vip_level INTEGER NOT NULL,
            vip_exp INTEGER NOT NULL,
            costume_equiped INTEGER NOT NULL,
            hero_featured TEXT NOT NULL,
            verified INTEGER NOT NULL,
            device_type INTEGER NOT NULL,
            device_detail TEXT NOT NULL,
            apk_ver TEXT NOT NULL,
            created_at BIGINT NOT NULL,
            last_login_at BIGINT NOT NULL,
            UNIQUE (login_type, login_key)
        );
        CREATE TABLE player_heroes (
            player_id INTEGER NOT NULL,
            hero_type_id INTEGER NOT NULL,
            PRIMARY KEY (player_id, hero_type_id)
        );
        CREATE TABLE player_costumes (
            player_id INTEGER NOT NULL,
            costume_id INTEGER NOT NULL,
            PRIMARY KEY (player_id, costume_id)
        );
        CREATE TABLE sessions (
            token_hash TEXT PRIMARY KEY,
            player_id INTEGER NOT NULL,
            created_at BIGINT NOT NULL,
            expires_at BIGINT NOT NULL
        );
        CREATE INDEX sessions_player ON sessions (player_id);
        CREATE TABLE otps (
            otp_key TEXT PRIMARY KEY,
            device_id TEXT NOT NULL,
            otp_type INTEGER NOT NULL,
            created_at BIGINT NOT NULL,
            expires_at BIGINT NOT NULL,
            used INTEGER NOT NULL
        );
        CREATE TABLE ledger (
            entry_id {id64},
            player_id INTEGER NOT NULL,
            currency TEXT NOT NULL,
            amount BIGINT NOT NULL,
            balance_after BIGINT NOT NULL,
            reason TEXT NOT NULL,
            created_at BIGINT NOT NULL
        );
        CREATE INDEX ledger_player ON ledger (player_id, entry_id);
        CREATE TABLE support_tickets (
            support_id {id64},
            ticket_id TEXT NOT NULL,
            player_id INTEGER NOT NULL,
            email TEXT NOT NULL,
            message TEXT NOT NULL,
            created_at BIGINT NOT NULL
        );
        CREATE TABLE client_logs (
            log_id {id64},
            claimed_player_id INTEGER NOT NULL,
            message TEXT NOT NULL,
            created_at BIGINT NOT NULL
        );
        CREATE TABLE identities (
            identity_id TEXT PRIMARY KEY,
            email TEXT NOT NULL UNIQUE,
            name TEXT NOT NULL,
            password_hash TEXT NOT NULL,
            created_at BIGINT NOT NULL
        );
        CREATE TABLE identity_tokens (
            token_hash TEXT PRIMARY KEY,
            identity_id TEXT NOT NULL,
            expires_at BIGINT NOT NULL
        );
        """,
        """
        CREATE TABLE inbox_mails (
            mail_id {id64},
            recipient_id INTEGER NOT NULL,
            sender_id INTEGER NOT NULL,
            sender_name TEXT NOT NULL,
            item_type_id INTEGER NOT NULL,
            item_id INTEGER NOT NULL,
            item_amount BIGINT NOT NULL,
            item_name TEXT NOT NULL,
            mail_msg TEXT NOT NULL,
            mail_read INTEGER NOT NULL,
            mail_claimed INTEGER NOT NULL,
            hidden_by_recipient INTEGER NOT NULL,
            hidden_by_sender INTEGER NOT NULL,
            created_at BIGINT NOT NULL,
            expires_at BIGINT NOT NULL
        );
        CREATE INDEX inbox_recipient ON inbox_mails (recipient_id, mail_id);
        CREATE INDEX inbox_sender ON inbox_mails (sender_id, mail_id);
        CREATE TABLE friends (
            player_id INTEGER NOT NULL,
            friend_id INTEGER NOT NULL,
            friend_type INTEGER NOT NULL,
            created_at BIGINT NOT NULL,
            PRIMARY KEY (player_id, friend_id, friend_type)
        );
        CREATE INDEX friends_friend ON friends (friend_id, friend_type);
        CREATE TABLE login_days (
            player_id INTEGER NOT NULL,
            day_number INTEGER NOT NULL,
            claimed INTEGER NOT NULL,
            PRIMARY KEY (player_id, day_number)
        );
        CREATE INDEX players_coin ON players (coin DESC, player_id);
        CREATE INDEX ledger_reason ON ledger (player_id, reason, created_at);
        """,
        """
        CREATE TABLE money_slots (
            player_id INTEGER PRIMARY KEY,
            next_at BIGINT NOT NULL
        );
        """,
        """
        ALTER TABLE login_days ADD COLUMN daily_claimed INTEGER NOT NULL DEFAULT 0;
        CREATE TABLE quest_progress (
            player_id INTEGER NOT NULL,
            day_number INTEGER NOT NULL,
            quest_id INTEGER NOT NULL,
            progress BIGINT NOT NULL,
            claimed INTEGER NOT NULL,
            PRIMARY KEY (player_id, day_number, quest_id)
        );
        CREATE TABLE store_purchases (
            invoice_id TEXT PRIMARY KEY,
            player_id INTEGER NOT NULL,
            product_id TEXT NOT NULL,
            coins BIGINT NOT NULL,
            credited_at BIGINT NOT NULL
        );
        """,
        """
        CREATE TABLE poker_wallets (
            player_id INTEGER NOT NULL,
            room_name TEXT NOT NULL,
            amount BIGINT NOT NULL,
            updated_at BIGINT NOT NULL,
            PRIMARY KEY (player_id, room_name)
        );
        CREATE TABLE poker_matches (
            round_id {id64},
            room_name TEXT NOT NULL,
            room_bet BIGINT NOT NULL,
            master_id INTEGER NOT NULL,
            otp_hash TEXT NOT NULL,
            cards TEXT NOT NULL,
            seats TEXT NOT NULL,
            state TEXT NOT NULL,
            result TEXT NOT NULL,
            answer TEXT NOT NULL,
            created_at BIGINT NOT NULL,
            settled_at BIGINT NOT NULL
        );
        CREATE INDEX poker_matches_room ON poker_matches (room_name, state);
        CREATE TABLE poker_match_steps (
            round_id BIGINT NOT NULL,
            step_no INTEGER NOT NULL,
            sender_id INTEGER NOT NULL,
            method TEXT NOT NULL,
            seat INTEGER NOT NULL,
            amount BIGINT NOT NULL,
            created_at BIGINT NOT NULL,
            PRIMARY KEY (round_id, step_no)
        );
        CREATE TABLE house_accounts (
            account TEXT PRIMARY KEY,
            coin BIGINT NOT NULL
        );
        INSERT INTO house_accounts (account, coin) VALUES ('poker', 0);
        {players_from_1000}
        """,
        """
        CREATE TABLE chat_lines (
            chat_id {id64},
            channel TEXT NOT NULL,
            from_id INTEGER NOT NULL,
            from_name TEXT NOT NULL,
            from_picture TEXT NOT NULL,
            from_verified INTEGER NOT NULL,
            from_vip_level INTEGER NOT NULL,
            content TEXT NOT NULL,
            created_at BIGINT NOT NULL
        );
        CREATE INDEX chat_lines_channel ON chat_lines (channel, chat_id);
        CREATE TABLE announcements (
            announcement_id {id64},
            announcement_text TEXT NOT NULL,
            priority INTEGER NOT NULL,
            created_at BIGINT NOT NULL
        );
        """,
        """
        CREATE TABLE coin_transfers (
            transfer_id {id64},
            sender_id INTEGER NOT NULL,
            recipient_id INTEGER NOT NULL,
            amount BIGINT NOT NULL,
            created_at BIGINT NOT NULL
        );
        CREATE INDEX coin_transfers_sender ON coin_transfers (sender_id, transfer_id);
        CREATE INDEX coin_transfers_recipient ON coin_transfers (recipient_id, transfer_id);
        CREATE TABLE player_reports (
            report_id {id64},
            reporter_id INTEGER NOT NULL,
            reported_id INTEGER NOT NULL,
            notes TEXT NOT NULL,
            created_at BIGINT NOT NULL
        );
        CREATE TABLE code_claims (
            code_kind TEXT NOT NULL,
            code TEXT NOT NULL,
            player_id INTEGER NOT NULL,
            created_at BIGINT NOT NULL,
            PRIMARY KEY (code_kind, code, player_id)
        );
        CREATE TABLE code_uses (
            code_kind TEXT NOT NULL,
            code TEXT NOT NULL,
            uses INTEGER NOT NULL,
            PRIMARY KEY (code_kind, code)
        );
        ALTER TABLE players ADD COLUMN phone_num TEXT NOT NULL DEFAULT '';
        ALTER TABLE players ADD COLUMN refer_by INTEGER NOT NULL DEFAULT 0;
        CREATE INDEX players_refer_by ON players (refer_by);
        """,
        """
        CREATE TABLE ad_rewards (
            player_id INTEGER NOT NULL,
            day_number INTEGER NOT NULL,
            rewarded INTEGER NOT NULL,
            PRIMARY KEY (player_id, day_number)
        );
        """,
        """
        ALTER TABLE poker_matches ADD COLUMN summary TEXT NOT NULL DEFAULT '';
        CREATE TABLE poker_match_players (
            player_id INTEGER NOT NULL,
            round_id BIGINT NOT NULL,
            seat INTEGER NOT NULL,
            PRIMARY KEY (player_id, round_id)
        );
        """,
        """
        CREATE INDEX ledger_currency_time ON ledger (currency, created_at);
        """,
        """
        CREATE TABLE call_answers (
            player_id INTEGER NOT NULL,
            post_id TEXT NOT NULL,
            uri TEXT NOT NULL,
            created_at BIGINT NOT NULL,
            error_code INTEGER NOT NULL,
            answer TEXT NOT NULL,
            PRIMARY KEY (player_id, post_id)
        );
        CREATE INDEX call_answers_time ON call_answers (created_at);
        """,
    ];

    /// <summary>The number of migrations this build knows.</summary>
    public static int LatestVersion => Migrations.Length;

    /// <summary>Brings the schema up to <see cref="LatestVersion"/>; each migration is one transaction.</summary>
    /// <exception cref="InvalidOperationException">The database is newer than this build.</exception>
    public static async Task MigrateAsync(CasinoDatabase db, CancellationToken ct = default)
    {
        // These two statements run outside the migration transaction, on a connection that is
        // closed before the transaction opens its own. Both can be repeated on every start without
        // changing a database that already has them, so nothing needs undoing if a later migration
        // fails.
        await using (var connection = await db.OpenAsync(ct))
        {
            if (db.Dialect == SqlDialect.Sqlite)
            {
                // Readers keep reading while one writer writes.
                await connection.ExecuteAsync("PRAGMA journal_mode=WAL;");
            }
            // The table has to exist before the version is read below, or that SELECT would fail
            // on a new database. It is created empty, and an empty table is what marks a database
            // that has had no migration. It has no key, so nothing in the schema itself limits it
            // to one row.
            await connection.ExecuteAsync("CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)");
        }

        // All pending migrations and the new version number share this one transaction. If the
        // third of five pending scripts fails, the first two are rolled back with it and the old
        // version stays recorded, so the next start begins again from the same point. The recorded
        // version therefore never runs ahead of the tables, nor the tables ahead of it.
        await db.InTransactionAsync(async (connection, tx) =>
        {
            // The transaction is passed to every command here because Microsoft.Data.Sqlite
            // refuses a command that does not carry its connection's open transaction.
            var rows = (await connection.QueryAsync<int>("SELECT version FROM schema_version", transaction: tx)).ToList();
            // No row means version 0, so every script runs; the check also keeps Max from throwing
            // on an empty list. Should there be several rows, the highest counts, so a script
            // already recorded as applied is not run a second time.
            var current = rows.Count == 0 ? 0 : rows.Max();
            // The check comes before any script or version write, so a database from a newer build
            // is left as it was. With the 11 scripts listed here, a recorded 12 throws, while 11
            // passes and leaves the loop below with nothing to do.
            if (current > Migrations.Length)
                throw new InvalidOperationException($"The database has schema version {current}, newer than this server's {Migrations.Length}.");
            // The script at index i takes the database from version i to i + 1, so the recorded
            // version is also the index of the first script still to run. A database at version 4
            // starts with index 4, the script that creates poker_wallets, and goes on to index 10.
            for (var i = current; i < Migrations.Length; i++)
            {
                // One call sends the whole script, which may hold many statements separated by
                // semicolons. It takes no parameters; whatever differs between the engines has to
                // come through Expand.
                await connection.ExecuteAsync(Expand(Migrations[i], db.Dialect), transaction: tx);
            }
            // Clearing the table before the insert leaves exactly one row, whatever was there
            // before. This also runs when no script was pending, and then simply writes the same
            // number back.
            await connection.ExecuteAsync("DELETE FROM schema_version", transaction: tx);
            // The full length is right here because the loop only ends normally after the last
            // script; a failure leaves by exception and never reaches this line.
            await connection.ExecuteAsync("INSERT INTO schema_version (version) VALUES (@v)", new { v = Migrations.Length }, tx);
            // The value is not used: InTransactionAsync needs a result to return. Coming back
            // normally is what makes it commit.
            return 0;
        }, ct);
    }

    /// <summary>
    /// The scripts are plain raw strings, not interpolated ones, so a placeholder such as {id32}
    /// stays literal until it is replaced here. On SQLite both id placeholders become the same
    /// text, because AUTOINCREMENT is allowed only on INTEGER PRIMARY KEY, which holds 64-bit
    /// values anyway. A new placeholder needs a replacement in both branches, or it reaches the
    /// database unexpanded.
    /// </summary>
    private static string Expand(string sql, SqlDialect dialect) => dialect == SqlDialect.Postgres
        ? sql.Replace("{id32}", "INTEGER GENERATED BY DEFAULT AS IDENTITY PRIMARY KEY").Replace("{id64}", "BIGINT GENERATED BY DEFAULT AS IDENTITY PRIMARY KEY")
            .Replace("{players_from_1000}", PostgresPlayersFrom1000)
        : sql.Replace("{id32}", "INTEGER PRIMARY KEY AUTOINCREMENT").Replace("{id64}", "INTEGER PRIMARY KEY AUTOINCREMENT")
            .Replace("{players_from_1000}", SqlitePlayersFrom1000);

    // Player ids below 1000 belong to the poker tables' house bots: new accounts are numbered from 1000 on.
    private const string PostgresPlayersFrom1000 =
        "SELECT setval(pg_get_serial_sequence('players', 'player_id'), GREATEST(999, (SELECT COALESCE(MAX(player_id), 0) FROM players)));";

    /// <summary>
    /// SQLite keeps the last id given out per AUTOINCREMENT table in sqlite_sequence, and a table
    /// gets its row there only with its first insert. The INSERT covers a players table with no row
    /// yet, the UPDATE one whose counter is still low. No row or a counter of 12 both end at 999,
    /// so the next id is 1000; a counter of 1500 stays, and 1501 follows. The PostgreSQL version
    /// gets the same result from one setval with GREATEST.
    /// </summary>
    private const string SqlitePlayersFrom1000 =
        """
        INSERT INTO sqlite_sequence (name, seq) SELECT 'players', 999 WHERE NOT EXISTS (SELECT 1 FROM sqlite_sequence WHERE name = 'players');
        UPDATE sqlite_sequence SET seq = 999 WHERE name = 'players' AND seq < 999;
        """;
}
