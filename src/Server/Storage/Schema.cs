/*
 * Creates and upgrades the SQLite tables that the storage code works on, and keeps the version
 * reached in the meta table under 'schema_version'. Apply reads that version, runs the entries of
 * Steps that come after it and records the new one, all in one transaction, so a failure part way
 * leaves the layout as it was. The statements go through the helpers in SqlExtensions. Apply must
 * run before code that relies on the tables, such as SeedImport, which reads meta and fills
 * title_data, and the connection it gets must have no transaction open.
 */
using Microsoft.Data.Sqlite;

namespace Korvalt.Server.Storage;

/// <summary>
/// The database layout, one step per version. A new database runs every step; an older one runs the
/// steps it lacks; a newer one (written by a later server) is refused rather than damaged.
/// </summary>
internal static class Schema
{
    /// <summary>
    /// The position in the array is the version: Steps[0] takes a database from 0 to 1, Steps[4]
    /// from 4 to 5. A change of layout therefore goes in as a new last entry; an edit to an earlier
    /// one would not reach databases already past it, and a reordering would make them skip or
    /// repeat steps. ALTER TABLE ADD COLUMN has no IF NOT EXISTS form and fails on a second run, so
    /// those steps depend on the stored version to run just once.
    /// </summary>
    private static readonly string[] Steps =
    [
        """
        CREATE TABLE meta (key TEXT PRIMARY KEY, value TEXT NOT NULL);
        CREATE TABLE accounts (
            id TEXT PRIMARY KEY,
            kind TEXT NOT NULL CHECK (kind IN ('player', 'bot')),
            display_name TEXT,
            created_ms INTEGER NOT NULL,
            last_login_ms INTEGER,
            data_version INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE account_links (
            kind TEXT NOT NULL,
            identity_hash BLOB NOT NULL,
            account_id TEXT NOT NULL REFERENCES accounts (id),
            PRIMARY KEY (kind, identity_hash),
            UNIQUE (account_id, kind));
        CREATE TABLE sessions (
            ticket_hash BLOB PRIMARY KEY,
            account_id TEXT NOT NULL REFERENCES accounts (id),
            created_ms INTEGER NOT NULL,
            last_used_ms INTEGER NOT NULL);
        CREATE TABLE balances (
            account_id TEXT NOT NULL REFERENCES accounts (id),
            currency TEXT NOT NULL,
            balance INTEGER NOT NULL CHECK (balance >= 0) CHECK (balance <= 2147483647),
            PRIMARY KEY (account_id, currency));
        CREATE TABLE items (
            seq INTEGER PRIMARY KEY AUTOINCREMENT,
            instance_id TEXT NOT NULL UNIQUE,
            account_id TEXT NOT NULL REFERENCES accounts (id),
            item_id TEXT NOT NULL,
            item_class TEXT NOT NULL,
            catalog_version TEXT NOT NULL,
            display_name TEXT NOT NULL,
            remaining_uses INTEGER CHECK (remaining_uses IS NULL OR remaining_uses >= 0),
            custom_data TEXT,
            purchase_ms INTEGER NOT NULL,
            unit_currency TEXT,
            unit_price INTEGER NOT NULL DEFAULT 0,
            bundle_parent TEXT);
        CREATE INDEX items_by_account ON items (account_id, item_id);
        CREATE TABLE user_data (
            account_id TEXT NOT NULL REFERENCES accounts (id),
            key TEXT NOT NULL,
            value TEXT NOT NULL,
            permission TEXT NOT NULL,
            updated_ms INTEGER NOT NULL,
            PRIMARY KEY (account_id, key));
        CREATE TABLE read_only_data (
            account_id TEXT NOT NULL REFERENCES accounts (id),
            key TEXT NOT NULL,
            value TEXT NOT NULL,
            updated_ms INTEGER NOT NULL,
            PRIMARY KEY (account_id, key));
        CREATE TABLE statistics (
            account_id TEXT NOT NULL REFERENCES accounts (id),
            name TEXT NOT NULL,
            value INTEGER NOT NULL,
            version INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (account_id, name));
        CREATE INDEX statistics_by_board ON statistics (name, value DESC, account_id);
        CREATE TABLE ledger (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            account_id TEXT NOT NULL REFERENCES accounts (id),
            at_ms INTEGER NOT NULL,
            operation TEXT NOT NULL,
            request_id TEXT,
            currency TEXT,
            amount INTEGER,
            balance_after INTEGER,
            instance_id TEXT,
            item_id TEXT,
            uses_change INTEGER,
            note TEXT NOT NULL);
        CREATE INDEX ledger_by_account ON ledger (account_id, id);
        CREATE TABLE requests (
            account_id TEXT NOT NULL REFERENCES accounts (id),
            request_id TEXT NOT NULL,
            operation TEXT NOT NULL,
            answer TEXT NOT NULL,
            at_ms INTEGER NOT NULL,
            PRIMARY KEY (account_id, request_id));
        CREATE INDEX requests_by_age ON requests (at_ms);
        CREATE TABLE title_data (key TEXT PRIMARY KEY, value TEXT NOT NULL);
        CREATE TABLE catalogs (version TEXT PRIMARY KEY, content TEXT NOT NULL);
        CREATE TABLE title_news (
            seq INTEGER PRIMARY KEY AUTOINCREMENT,
            news_id TEXT NOT NULL UNIQUE,
            title TEXT NOT NULL,
            body TEXT NOT NULL,
            at_ms INTEGER NOT NULL);
        """,

        // Ad completions and replays; servers before this step made the two tables on first use, so an
        // existing one is kept with its rows. Bundles remember what they held.
        """
        CREATE TABLE IF NOT EXISTS ad_completions (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            account_id TEXT NOT NULL REFERENCES accounts (id),
            kind TEXT NOT NULL,
            credits INTEGER NOT NULL,
            at_ms INTEGER NOT NULL,
            used_ms INTEGER);
        CREATE INDEX IF NOT EXISTS ad_completions_by_account ON ad_completions (account_id, kind, used_ms, id);
        CREATE TABLE IF NOT EXISTS replays (
            account_id TEXT NOT NULL REFERENCES accounts (id),
            resort_id INTEGER NOT NULL,
            hole_id INTEGER NOT NULL,
            game_version INTEGER NOT NULL,
            score INTEGER NOT NULL,
            player_name TEXT NOT NULL,
            data TEXT NOT NULL,
            at_ms INTEGER NOT NULL,
            PRIMARY KEY (resort_id, hole_id, game_version, account_id));
        ALTER TABLE items ADD COLUMN bundle_contents TEXT;
        """,

        // A request id keeps the hash of its operation and request, so a reuse for anything else is seen;
        // ids stored before keep only their operation.
        """
        ALTER TABLE requests ADD COLUMN request_hash TEXT;
        """,

        // The chest openings of a player, found without walking the whole ledger.
        """
        CREATE INDEX IF NOT EXISTS ledger_chest_openings ON ledger (account_id, id)
            WHERE uses_change = -1 AND operation IN ('UnlockContainerInstance', 'UnlockContainerItem');
        """,

        // Every store receipt the server accepted, once: a receipt id pays one purchase of one player.
        """
        CREATE TABLE IF NOT EXISTS receipts (
            order_id TEXT PRIMARY KEY,
            account_id TEXT NOT NULL REFERENCES accounts (id),
            product_id TEXT NOT NULL,
            at_ms INTEGER NOT NULL);
        """,
    ];

    /// <summary>
    /// Comes from the array's length, 5 with the entries above, so adding a step raises it without
    /// a second number to keep in line.
    /// </summary>
    public static int Version => Steps.Length;

    /// <summary>Brings the database up to <see cref="Version"/>; true when it was created now.</summary>
    public static bool Apply(SqliteConnection db)
    {
        // IMMEDIATE takes the write lock before the version is read, so two connections on one
        // file cannot both see the old version and run the same steps.
        db.Execute("BEGIN IMMEDIATE");
        // The lock is taken outside the try: when BEGIN fails, there is no transaction of this
        // method to roll back.
        try
        {
            // The first step creates meta, so a database without it counts as version 0. Looking
            // in sqlite_master first avoids selecting from a missing table, which would throw.
            bool hasMeta = db.Scalar("SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = 'meta'") != null;
            // The value column is TEXT, so the version is kept as digits and parsed without regard
            // to the machine's culture. A missing row reads as "0"; text that is no number throws
            // and ends in the catch below.
            int current = hasMeta
                ? Convert.ToInt32(db.Scalar("SELECT value FROM meta WHERE key = 'schema_version'") ?? "0", System.Globalization.CultureInfo.InvariantCulture)
                : 0;
            // An equal version passes and runs no steps. With Version 5, a stored 6 throws here,
            // before anything has been changed.
            if (current > Version)
            {
                throw new InvalidOperationException(
                    $"The database has schema version {current}, newer than this server's {Version}.");
            }

            // The stored version counts the steps already run, so it is also the index of the
            // first one lacking: a stored 3 with Version 5 runs Steps[3] and Steps[4].
            for (int step = current; step < Version; step++)
            {
                // One entry holds several statements, run in the order of the text. SQLite's table
                // changes are transactional, so a failure here also undoes the steps before it.
                db.Execute(Steps[step]);
            }

            // A new database has no such row yet and an upgraded one does, hence the upsert. It
            // shares the steps' transaction, so the recorded version and the tables are committed
            // together.
            db.Execute(
                "INSERT INTO meta (key, value) VALUES ('schema_version', @v) ON CONFLICT (key) DO UPDATE SET value = excluded.value",
                ("@v", Version.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            db.Execute("COMMIT");
            // Still the version read before the steps ran: a new database gives true, an upgrade
            // from 3 to 5 gives false.
            return current == 0;
        }
        catch
        {
            // Drops a SqliteException from the rollback itself, so the rethrow below passes on the
            // first failure.
            db.RollBackAfterFailure();
            throw;
        }
    }
}
