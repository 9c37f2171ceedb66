/*
 * Brings a SQLite database up to the schema this build expects, working on a connection the caller
 * has opened. Apply reads the stored number through Version, refuses a database that is ahead of
 * Latest, and otherwise runs the missing entries of Steps in order. Each entry commits together
 * with its new number, so a start that fails halfway leaves the database at the last finished step
 * and the next start goes on from there. Code that uses the tables has to run after Apply, since
 * its SQL names tables and columns that the later steps add.
 */
using Microsoft.Data.Sqlite;

namespace Tavrix.Server.Storage;

/// <summary>
/// The schema, step by step. The database's "user_version" tells how many steps it has had; a start applies the rest,
/// each in its own transaction. A step, once shipped, is never changed: a change of schema is a new step at the end.
/// </summary>
public static class Migrations
{
    /// <summary>
    /// The position in the array is the meaning: Steps[n] takes a database from version n to n + 1.
    /// A step inserted or removed in the middle would shift the rest, so existing databases would
    /// skip one or run one twice, and a plain CREATE TABLE fails the second time. Later steps also
    /// build on earlier ones: Steps[13] drops an index made in Steps[8], and Steps[15] and
    /// Steps[16] add columns to tables from Steps[1] and Steps[2]. Keys matter beyond lookup: the
    /// upserts of PurchaseStore name the primary keys of mall_stock and spending as their conflict
    /// targets.
    /// </summary>
    private static readonly string[] Steps =
    [
        """
        CREATE TABLE accounts (
            id              INTEGER PRIMARY KEY AUTOINCREMENT,
            token_hash      BLOB    NOT NULL UNIQUE,
            kind            TEXT    NOT NULL,
            created_unix    INTEGER NOT NULL,
            last_login_unix INTEGER
        );
        CREATE TABLE request_replies (
            account_id   INTEGER NOT NULL REFERENCES accounts(id),
            request_key  TEXT    NOT NULL,
            path         TEXT    NOT NULL,
            error_code   INTEGER NOT NULL,
            reply        TEXT    NOT NULL,
            created_unix INTEGER NOT NULL,
            PRIMARY KEY (account_id, request_key)
        );
        CREATE INDEX request_replies_by_age ON request_replies(created_unix);
        """,
        """
        CREATE TABLE user_data (
            account_id INTEGER PRIMARY KEY REFERENCES accounts(id),
            document   TEXT    NOT NULL,
            saved_unix INTEGER NOT NULL
        );
        """,
        """
        CREATE TABLE summon_counters (
            account_id      INTEGER PRIMARY KEY REFERENCES accounts(id),
            day             INTEGER NOT NULL,
            free_used       INTEGER NOT NULL,
            video_used      INTEGER NOT NULL,
            video_last_unix INTEGER NOT NULL,
            floor_count     INTEGER NOT NULL,
            total           INTEGER NOT NULL
        );
        CREATE TABLE spends (
            id           INTEGER PRIMARY KEY AUTOINCREMENT,
            account_id   INTEGER NOT NULL REFERENCES accounts(id),
            what         TEXT    NOT NULL,
            amount       INTEGER NOT NULL,
            created_unix INTEGER NOT NULL
        );
        CREATE INDEX spends_by_account ON spends(account_id);
        """,
        """
        CREATE TABLE social_users (
            id            INTEGER PRIMARY KEY AUTOINCREMENT,
            name          TEXT    NOT NULL UNIQUE,
            password_hash BLOB    NOT NULL,
            salt          BLOB    NOT NULL,
            account_id    INTEGER UNIQUE REFERENCES accounts(id),
            created_unix  INTEGER NOT NULL
        );
        CREATE TABLE social_tokens (
            token_hash   BLOB    PRIMARY KEY,
            user_id      INTEGER NOT NULL REFERENCES social_users(id),
            kind         TEXT    NOT NULL,
            created_unix INTEGER NOT NULL
        );
        """,
        """
        CREATE TABLE equip_ledger (
            account_id  INTEGER NOT NULL REFERENCES accounts(id),
            uuid        TEXT    NOT NULL,
            item        TEXT    NOT NULL,
            issued_unix INTEGER NOT NULL,
            PRIMARY KEY (account_id, uuid)
        );
        CREATE TABLE forge_state (
            account_id INTEGER PRIMARY KEY REFERENCES accounts(id),
            level      INTEGER NOT NULL,
            exp        INTEGER NOT NULL
        );
        """,
        """
        CREATE TABLE idle_state (
            account_id INTEGER PRIMARY KEY REFERENCES accounts(id),
            state      TEXT    NOT NULL
        );
        """,
        """
        CREATE TABLE dungeon_state (
            account_id INTEGER PRIMARY KEY REFERENCES accounts(id),
            state      TEXT    NOT NULL
        );
        CREATE TABLE coin_shop (
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            shop_id    INTEGER NOT NULL,
            day        INTEGER NOT NULL,
            bought     INTEGER NOT NULL,
            PRIMARY KEY (account_id, shop_id)
        );
        """,
        """
        CREATE TABLE store_purchases (
            token_hash   BLOB    PRIMARY KEY,
            account_id   INTEGER NOT NULL REFERENCES accounts(id),
            product      TEXT    NOT NULL,
            order_id     TEXT    NOT NULL,
            box_id       INTEGER NOT NULL,
            created_unix INTEGER NOT NULL
        );
        CREATE TABLE mall_stock (
            account_id   INTEGER NOT NULL REFERENCES accounts(id),
            box_id       INTEGER NOT NULL,
            period_start INTEGER NOT NULL,
            bought       INTEGER NOT NULL,
            PRIMARY KEY (account_id, box_id)
        );
        CREATE TABLE spending (
            account_id INTEGER PRIMARY KEY REFERENCES accounts(id),
            money      INTEGER NOT NULL
        );
        """,
        """
        CREATE TABLE mails (
            id           INTEGER PRIMARY KEY AUTOINCREMENT,
            account_id   INTEGER NOT NULL REFERENCES accounts(id),
            status       INTEGER NOT NULL,
            start_unix   INTEGER NOT NULL,
            expire_unix  INTEGER NOT NULL,
            title        TEXT    NOT NULL,
            content      TEXT    NOT NULL,
            awards       TEXT    NOT NULL,
            deleted      INTEGER NOT NULL DEFAULT 0,
            origin       TEXT
        );
        CREATE INDEX mails_by_account ON mails(account_id, expire_unix);
        CREATE UNIQUE INDEX mails_by_origin ON mails(account_id, origin) WHERE origin IS NOT NULL;
        """,
        """
        CREATE TABLE dark_shop (
            account_id   INTEGER PRIMARY KEY REFERENCES accounts(id),
            period_start INTEGER NOT NULL,
            shop         TEXT    NOT NULL
        );
        """,
        """
        CREATE TABLE tower_state (
            account_id INTEGER PRIMARY KEY REFERENCES accounts(id),
            max_pass   INTEGER NOT NULL,
            pass_time  INTEGER NOT NULL,
            state      TEXT    NOT NULL
        );
        CREATE INDEX tower_state_by_rank ON tower_state(max_pass DESC, pass_time, account_id);
        CREATE TABLE arena_state (
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            map_id     INTEGER NOT NULL,
            state      TEXT    NOT NULL,
            PRIMARY KEY (account_id, map_id)
        );
        CREATE TABLE arena_ladder (
            map_id INTEGER NOT NULL,
            rank   INTEGER NOT NULL,
            guid   INTEGER NOT NULL,
            PRIMARY KEY (map_id, rank)
        );
        CREATE UNIQUE INDEX arena_ladder_by_guid ON arena_ladder(map_id, guid);
        CREATE TABLE arena_reports (
            id         INTEGER PRIMARY KEY AUTOINCREMENT,
            map_id     INTEGER NOT NULL,
            atk_guid   INTEGER NOT NULL,
            def_guid   INTEGER NOT NULL,
            report     TEXT    NOT NULL
        );
        CREATE INDEX arena_reports_by_attacker ON arena_reports(map_id, atk_guid, id);
        CREATE INDEX arena_reports_by_defender ON arena_reports(map_id, def_guid, id);
        """,
        """
        CREATE TABLE vip_cards (
            account_id    INTEGER NOT NULL REFERENCES accounts(id),
            box_id        INTEGER NOT NULL,
            expire_unix   INTEGER NOT NULL,
            last_paid_day INTEGER,
            PRIMARY KEY (account_id, box_id)
        );
        """,
        """
        CREATE TABLE pay_act_claims (
            account_id   INTEGER NOT NULL REFERENCES accounts(id),
            act_id       INTEGER NOT NULL,
            day          INTEGER NOT NULL,
            claimed_unix INTEGER NOT NULL,
            PRIMARY KEY (account_id, act_id, day)
        );
        """,
        """
        -- An account's mails that are not deleted, in id order: the list reads them without sorting, and the deleted rows
        -- that stay for their origins are never visited. Expiry is checked on the row.
        DROP INDEX mails_by_account;
        CREATE INDEX mails_live ON mails(account_id) WHERE deleted = 0;
        """,
        """
        -- The drops of battle loot the server made, by the id the game gave each, so that a drop sent again after a lost
        -- reply brings the same item back instead of a second one.
        CREATE TABLE loot_drops (
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            drop_id    TEXT NOT NULL,
            uuid       TEXT NOT NULL,
            taken_unix INTEGER NOT NULL,
            PRIMARY KEY (account_id, drop_id)
        );
        """,
        """
        -- Counts the saves of a record and the clearings of its journal, so that a wallet read once can be kept until either.
        ALTER TABLE user_data ADD COLUMN version INTEGER NOT NULL DEFAULT 0;
        """,
        """
        -- The request key of each journal entry, so that a save clears only the entries of the answers its record holds.
        -- Entries of requests without a key, and all those before this step, have none.
        ALTER TABLE spends ADD COLUMN request_key TEXT;
        """,
    ];

    /// <summary>
    /// Derived from the array, so appending a step raises it without a second edit. With the 17
    /// steps here it is 17, which is the version a database has after the last one, not the index
    /// of that step (16).
    /// </summary>
    public static int Latest => Steps.Length;

    /// <exception cref="InvalidDataException">The database is of a newer server than this one.</exception>
    public static void Apply(SqliteConnection connection)
    {
        // Read once; from here on the local is counted up in step with the number each transaction
        // stores.
        var version = Version(connection);
        // Checked before anything is written, so a refused database stays as it was. An equal
        // version passes here and the loop below then does nothing, which makes a repeated call
        // harmless. With 17 steps, a database at 18 is refused and one at 17 is left alone.
        if (version > Latest)
        {
            throw new InvalidDataException(
                $"The database has schema version {version}, but this server knows only up to {Latest}. Use a newer server.");
        }

        // The version doubles as the index of the next step to run. A new database reports 0 and
        // gets Steps[0] to Steps[16]; one at 15 gets Steps[15], is stored as 16, then gets
        // Steps[16] and is stored as 17.
        for (; version < Latest; version++)
        {
            // One transaction for each step, begun inside the loop. If the step throws, disposal
            // rolls it back and the exception leaves Apply, while the steps before it stay
            // committed. SQLite has no nested transactions, so the caller must not have one open
            // on this connection.
            using var transaction = connection.BeginTransaction();
            using var command = connection.CreateCommand();
            // Microsoft.Data.Sqlite refuses to run a command whose transaction is not the one open
            // on its connection.
            command.Transaction = transaction;
            command.CommandText = $"{Steps[version]}\nPRAGMA user_version = {version + 1};";
            // One call runs all the statements of the batch in order, and an error in one stops
            // the rest.
            command.ExecuteNonQuery();
            // Until this returns, the step and its number are both undone by disposal.
            transaction.Commit();
        }
    }

    /// <summary>
    /// The number of steps the database has had, 0 for one that no step has touched. It is
    /// unrelated to the version column of user_data, which counts changes to a single account's
    /// record.
    /// </summary>
    public static int Version(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA user_version;";
        // SQLite integers come back from ExecuteScalar as a boxed long, which a direct cast to int
        // would reject. The narrowing cannot overflow, because user_version is a 32-bit signed
        // field.
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
