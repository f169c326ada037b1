/*
 * Damages, swaps or strips the files of a played profile, opens a GameServer on the result and
 * checks which state it took up, what it reports and which files it set aside. Close writes the
 * backup, returns null on success and leaves the server usable, so play can go on after it. In the
 * damage and lost-log tests player-one logs in before the first backup and late-player after it,
 * so looking both up with PlayerOf tells the backup from the newer database. The moment
 * connections are released matters, because that merges the write-ahead log into the database
 * file.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.Storage;
using Korvalt.TestSupport;
using Microsoft.Data.Sqlite;

namespace Korvalt.Server.Tests;

/// <summary>A damaged, emptied or deleted database at opening: set aside, and the backup of the last clean exit restored.</summary>
public sealed class StorageRecoveryTests : IDisposable
{
    private readonly TestServer _s = new();

    public void Dispose() => _s.Dispose();

    private string DatabaseFile => _s.Server.DatabasePath;

    private string BackupFile => Path.Combine(_s.Folder, Database.BackupFileName);

    /// <summary>
    /// Without a backup, "deleted" expects None because no file is there to judge and a new
    /// database is simply made, while a zero length file is present and counts as damage, hence
    /// StartedAfresh.
    /// </summary>
    public static TheoryData<string, bool, StorageRecovery, bool> Damage => new()
    {
        // damage, a backup was taken, what opening does, the player's account is there
        { "none", true, StorageRecovery.None, true },
        { "garbage", true, StorageRecovery.RestoredFromBackup, true },
        { "truncated", true, StorageRecovery.RestoredFromBackup, true },
        { "zero length", true, StorageRecovery.RestoredFromBackup, true },
        { "deleted", true, StorageRecovery.RestoredFromBackup, true },
        { "garbage", false, StorageRecovery.StartedAfresh, false },
        { "truncated", false, StorageRecovery.StartedAfresh, false },
        { "zero length", false, StorageRecovery.StartedAfresh, false },
        { "deleted", false, StorageRecovery.None, false },
        { "garbage, and the backup too", true, StorageRecovery.StartedAfresh, false },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Opening_keeps_the_profile_or_restores_the_last_clean_exit(string damage, bool backedUp, StorageRecovery recovery, bool kept)
    {
        string player = (string)_s.Login("player-one")["PlayFabId"]!;
        if (backedUp)
        {
            Assert.Null(_s.Server.Close());
        }

        // Played after the last clean exit: a restore loses this session, never more.
        bool lateKept = !backedUp || damage == "none";
        _s.Login("late-player");
        // Must come before Harm, so that the damage hits a complete database file that no pooled
        // connection holds.
        CloseConnections();
        Harm(damage);

        var reopened = new GameServer(_s.Folder, _s.Clock, TestServer.SeedFolder);

        Assert.Equal(recovery, reopened.StorageRecovery);
        // Comparing the id, not just its presence, shows it is the same account and not a new one
        // under the same custom id.
        Assert.Equal(kept ? player : null, PlayerOf(reopened, "player-one"));
        // With "none" both flags are true and late-player is there. With "garbage" and a backup,
        // kept is true but lateKept false, so the restored state must lack that login.
        Assert.Equal(kept && lateKept, PlayerOf(reopened, "late-player") != null);
        string[] setAside = Directory.GetFiles(_s.Folder, Database.FileName + ".corrupt-*");
        Assert.Equal(damage is "none" or "deleted" ? 0 : 1, setAside.Length);
        // A note is due when something was restored, begun afresh or set aside; "deleted" without
        // a backup is none of these and expects null.
        Assert.Equal(recovery != StorageRecovery.None || setAside.Length > 0, reopened.StorageRecoveryNote != null);
        if (setAside.Length > 0)
        {
            // The suffix is the server clock down to milliseconds: 2024-03-01 12:00:00.000 gives
            // 20240301120000000.
            Assert.Equal(Database.FileName + ".corrupt-20240301120000000", Path.GetFileName(setAside[0]));
            Assert.Contains(Path.GetFileName(setAside[0]), reopened.StorageRecoveryNote);
        }

        // What a damaged file left behind is never read again: the next opening finds a sound database.
        Assert.Equal(StorageRecovery.None, new GameServer(_s.Folder, _s.Clock, TestServer.SeedFolder).StorageRecovery);
    }

    [Fact]
    public void A_game_killed_mid_session_leaves_a_sound_database_whose_committed_calls_all_stand()
    {
        string player = (string)_s.Login("player-one")["PlayFabId"]!;
        string ticket = (string)_s.Login("player-one")["SessionTicket"]!;
        _s.Data("UpdateUserData", """{"Data":{"Club":"\"iron\""}}""", ticket, "r1");

        // The files as a kill leaves them: the last calls are in the write-ahead log, not yet in the database.
        string copy = Path.Combine(_s.Folder, "killed");
        Directory.CreateDirectory(copy);
        // The pattern takes the log along with the database. Copying happens while the server's
        // connections are open, since closing the last one would merge the log and spoil the
        // killed state.
        foreach (string file in Directory.GetFiles(_s.Folder, Database.FileName + "*"))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }

        // Without a log in the copy, the checks below would pass without showing that opening
        // replays it.
        Assert.True(File.Exists(Path.Combine(copy, Database.FileName + "-wal")));
        var restarted = new GameServer(copy, _s.Clock, TestServer.SeedFolder);

        Assert.Equal(StorageRecovery.None, restarted.StorageRecovery);
        Assert.Equal(player, PlayerOf(restarted, "player-one"));
        string login = restarted.Handle("LoginWithCustomID", """{"CustomId":"player-one","InfoRequestParameters":{"GetUserData":true}}""", null, null);
        JsonNode data = JsonNode.Parse(login)!["data"]!["InfoResultPayload"]!["UserData"]!;
        // The stored value is itself JSON text, so its inner quotes must come back too.
        Assert.Equal("\"iron\"", (string)data["Club"]!["Value"]!);
    }

    [Fact]
    public void The_backup_replaces_the_last_one_whole_and_leaves_no_temporary_file()
    {
        _s.Login("player-one");
        Assert.Null(_s.Server.Close());
        _s.Login("late-player");
        Assert.Null(_s.Server.Close());

        // The wildcard would also match a temporary or older file named after the backup, so
        // exactly one name may be found.
        Assert.Equal([Database.BackupFileName], Directory.GetFiles(_s.Folder, Database.BackupFileName + "*").Select(Path.GetFileName));
        using var backup = new SqliteConnection($"Data Source={BackupFile};Mode=ReadOnly;Pooling=False");
        backup.Open();
        // The first backup held one player and the second holds two, so 2 proves the replacement.
        // SQLite counts arrive as 64-bit integers, hence 2L.
        Assert.Equal(2L, backup.Scalar("SELECT COUNT(*) FROM accounts WHERE kind = 'player'"));
    }

    /// <summary>
    /// "killed, log lost" without a backup expects None although late-player is gone: the older
    /// database file is still sound and nothing can be restored. After a clean exit the log is
    /// empty, so losing it costs nothing.
    /// </summary>
    public static TheoryData<string, bool, StorageRecovery, bool> LogForms => new()
    {
        // how the last session ended and what became of its log, a backup is there, what opening does, the late player is kept
        { "killed, log kept", true, StorageRecovery.None, true },
        { "killed, log lost", true, StorageRecovery.RestoredFromBackup, false },
        { "killed, log lost", false, StorageRecovery.None, false },
        { "clean exit, log lost", true, StorageRecovery.None, true },
        { "clean exit, log lost", false, StorageRecovery.None, true },
        { "an earlier file without tables, log lost", true, StorageRecovery.RestoredFromBackup, false },
    };

    [Theory]
    [MemberData(nameof(LogForms))]
    public void A_log_lost_before_it_was_merged_is_told_and_the_last_clean_exit_restored(string form, bool backedUp, StorageRecovery recovery, bool lateKept)
    {
        string player = (string)_s.Login("player-one")["PlayFabId"]!;
        // Merges player-one into the database file and writes the backup, so this account is found
        // whichever of the two is opened.
        Assert.Null(_s.Server.Close());
        CloseConnections();

        // The next session plays on, and ends as the form says while its files are copied.
        var next = new GameServer(_s.Folder, _s.Clock, TestServer.SeedFolder);
        next.Handle("LoginWithCustomID", """{"CustomId":"late-player","CreateAccount":true}""", null, null);
        if (form.StartsWith("clean exit", StringComparison.Ordinal))
        {
            Assert.Null(next.Close());
            // An empty log shows that Close moved everything into the database file, which is why
            // the clean exit rows keep late-player.
            Assert.Equal(0, new FileInfo(DatabaseFile + "-wal").Length);
        }

        string copy = Path.Combine(_s.Folder, "next-start");
        Directory.CreateDirectory(copy);
        // The empty suffix stands for the database file itself; the log is copied only for the
        // form that keeps it.
        string[] kept = form.EndsWith("log kept", StringComparison.Ordinal) ? ["", "-wal"] : [""];
        foreach (string part in kept)
        {
            File.Copy(DatabaseFile + part, Path.Combine(copy, Database.FileName + part));
        }

        if (form.StartsWith("an earlier file", StringComparison.Ordinal))
        {
            File.Delete(Path.Combine(copy, Database.FileName));
            // Setting WAL mode writes a database file that has no tables. The connection ends with
            // this block, and without pooling its file is released before the server opens it.
            using var bare = new SqliteConnection($"Data Source={Path.Combine(copy, Database.FileName)};Pooling=False");
            bare.Open();
            bare.Execute("PRAGMA journal_mode = WAL");
        }

        if (backedUp)
        {
            File.Copy(BackupFile, Path.Combine(copy, Database.BackupFileName));
        }

        // Has to wait until the copies are made: releasing earlier would merge the log, and the
        // "killed" forms would then contain late-player.
        next.ReleaseConnections();
        var reopened = new GameServer(copy, _s.Clock, TestServer.SeedFolder);

        Assert.Equal(recovery, reopened.StorageRecovery);
        // True for both "killed, log lost" rows and the file without tables. The loss is thus told
        // even where StorageRecovery is None; a missing note counts as not told.
        bool lost = form.Contains("log lost", StringComparison.Ordinal) && !form.StartsWith("clean exit", StringComparison.Ordinal);
        Assert.Equal(lost, reopened.StorageRecoveryNote?.Contains("lost its write-ahead log", StringComparison.Ordinal) ?? false);
        Assert.Equal(player, PlayerOf(reopened, "player-one"));
        Assert.Equal(lateKept, PlayerOf(reopened, "late-player") != null);
        // Only a restore moves the existing database aside; in the other rows it stays in use.
        Assert.Equal(recovery == StorageRecovery.RestoredFromBackup ? 1 : 0, Directory.GetFiles(copy, Database.FileName + ".corrupt-*").Length);
        reopened.ReleaseConnections();
    }

    [Fact]
    public void A_backup_of_another_profile_is_kept_aside_not_overwritten()
    {
        _s.Login("player-one");
        Assert.Null(_s.Server.Close());
        CloseConnections();
        // Keeps the first profile's backup for the byte comparison at the end.
        File.Copy(BackupFile, BackupFile + ".before");

        // Another profile's sound database in this one's place.
        using (var other = new TestServer())
        {
            other.Login("other-player");
            Assert.Null(other.Server.Close());
            // Brings the other profile's login into its main file, since only that file is copied.
            other.Server.ReleaseConnections();
            File.Copy(other.Server.DatabasePath, DatabaseFile, overwrite: true);
        }

        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var fresh = new GameServer(_s.Folder, _s.Clock, TestServer.SeedFolder) { ErrorLog = lines.Enqueue };
        Assert.Null(fresh.Close());
        // The second Close finds a backup of its own profile and must replace it without setting
        // another aside, so a single ".other-" file is expected.
        Assert.Null(fresh.Close());

        string aside = Assert.Single(Directory.GetFiles(_s.Folder, Database.BackupFileName + ".other-*"));
        Assert.Equal(File.ReadAllBytes(BackupFile + ".before"), File.ReadAllBytes(aside));
        Assert.Contains(lines, l => l.Contains(Path.GetFileName(aside), StringComparison.Ordinal));
        using var backup = new SqliteConnection($"Data Source={BackupFile};Mode=ReadOnly;Pooling=False");
        backup.Open();
        Assert.Equal(1L, backup.Scalar("SELECT COUNT(*) FROM accounts WHERE kind = 'player'"));
        fresh.ReleaseConnections();
    }

    /// <summary>
    /// Looks an account up by logging in with CreateAccount false, so asking never adds the account
    /// it asks about. An answer without data gives null.
    /// </summary>
    private static string? PlayerOf(GameServer server, string customId)
    {
        JsonNode answer = JsonNode.Parse(server.Handle("LoginWithCustomID", $$"""{"CustomId":"{{customId}}","CreateAccount":false}""", null, null))!;
        return (string?)answer["data"]?["PlayFabId"];
    }

    /// <summary>Closes the server's pooled connections, so the database file holds everything and no log is left open; other tests' servers keep theirs.</summary>
    private void CloseConnections() => _s.Server.ReleaseConnections();

    private void Harm(string damage)
    {
        // The part before the comma names the damage to the database: "garbage, and the backup
        // too" applies "garbage" here and again to the backup, while "zero length" has no comma
        // and passes whole.
        FileDamage.Apply(DatabaseFile, damage.Split(',')[0]);
        if (damage.EndsWith("the backup too", StringComparison.Ordinal))
        {
            FileDamage.Apply(BackupFile, "garbage");
        }
    }
}
