/*
 * Runs the game headless on a temporary folder, harms its files between runs, and checks which
 * account comes up, what the player is told and what is logged. Start opens a server on the folder
 * and steps frames until boot ends or fails; Stop ends the run, closing the endpoint only for a
 * clean exit, and clears static state so the next Start behaves like a new process. Tests that
 * need an existing profile call FirstSession first. AssertTold compares the pending notice with
 * the popup and then closes it. Record gathers log lines for the whole life of a test.
 */
using Korvalt.App;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Platform.Backend;
using Korvalt.Server.Storage;
using Korvalt.TestSupport;
using Microsoft.Extensions.Time.Testing;
using AppEndpoint = Korvalt.App.ServerEndpoint;

namespace Korvalt.Tests.Backend;

/// <summary>
/// The real game on one data folder, as a player has it (identity files, prefs and database side by side),
/// started again after its files were damaged: it keeps the profile, restores the last backup, or starts a
/// new one and says so on the boot screen.
/// </summary>
public sealed class ProfileRecoveryTests : IDisposable
{
    /// <summary>
    /// The form that means no damage: Harm leaves the file as it is, and SetAsideCount expects no
    /// copy.
    /// </summary>
    private const string Sound = "sound";

    /// <summary>
    /// A new name for each test instance, so no profile is shared between tests.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvalt-profile-" + Guid.NewGuid().ToString("N"));
    private readonly FakeTimeProvider _clock = new(ClientFixture.Start);
    private readonly List<string> _lines = new();
    private HeadlessHost? _host;
    private AppEndpoint? _endpoint;

    public ProfileRecoveryTests()
    {
        Log.ConsoleEnabled = false;
        // The event is static, so Dispose has to remove this handler again; otherwise later tests
        // would still write into this instance's list.
        Log.MessageLogged += Record;
    }

    private string UniqueIdFile => Path.Combine(_folder, PlayFabManager.UniqueIdFileName);

    private string DeviceIdFile => Path.Combine(_folder, PlayFabManager.DeviceIdFileName);

    private string DatabaseFile => Path.Combine(_folder, Database.FileName);

    /// <summary>
    /// One good file is enough to reach the account: a sound device id makes up for a bad identity,
    /// and a sound identity for a bad device id. Only when both are lost does a new account appear.
    /// The notice then depends on whether anything was left to keep: two missing files give
    /// NewProfile, two damaged ones NewProfileDamagedKept.
    /// </summary>
    public static TheoryData<string, string, bool, ProfileNotice> IdentityForms => new()
    {
        // identity file, device id file, the account is reached, what the player is told
        { Sound, Sound, true, ProfileNotice.None },
        { "truncated", Sound, true, ProfileNotice.None },
        { "garbage", Sound, true, ProfileNotice.None },
        { "empty", Sound, true, ProfileNotice.None },
        { "missing", Sound, true, ProfileNotice.None },
        { Sound, "garbage", true, ProfileNotice.None },
        { "missing", "missing", false, ProfileNotice.NewProfile },
        { "garbage", "truncated", false, ProfileNotice.NewProfileDamagedKept },
    };

    /// <summary>
    /// With a backup, each kind of damage ends in a restore and the account survives. Without one
    /// the account is lost, and the notice tells a damaged file that was kept aside from a deleted
    /// one that left nothing.
    /// </summary>
    public static TheoryData<string, bool, bool, ProfileNotice> DatabaseDamage => new()
    {
        // database, a backup is there, the account is kept, what the player is told
        { "garbage", true, true, ProfileNotice.RestoredFromBackup },
        { "truncated", true, true, ProfileNotice.RestoredFromBackup },
        { "zero length", true, true, ProfileNotice.RestoredFromBackup },
        { "deleted", true, true, ProfileNotice.RestoredFromBackup },
        { "garbage", false, false, ProfileNotice.NewProfileDamagedKept },
        { "deleted", false, false, ProfileNotice.NewProfile },
    };

    [Theory]
    [MemberData(nameof(IdentityForms))]
    public void A_damaged_or_missing_identity_is_set_aside_and_replaced_and_the_account_kept_when_the_device_reaches_it(
        string identity, string device, bool reached, ProfileNotice notice)
    {
        string player = FirstSession();
        // Both ids are read before the damage, for the comparison after the restart and for the
        // search of the log at the end.
        string oldIdentity = File.ReadAllText(UniqueIdFile);
        string oldDevice = File.ReadAllText(DeviceIdFile);
        string damagedIdentity = Harm(UniqueIdFile, identity);
        string damagedDevice = Harm(DeviceIdFile, device);

        Start();

        Assert.Equal(reached, player == PlayFabManager.PlayFabId);
        Assert.Equal(!reached, PlayFabManager.IsNewPlayer);
        AssertTold(notice);
        string newIdentity = File.ReadAllText(UniqueIdFile);
        // The identity file survives only if it was sound. A damaged one is replaced even when the
        // device id still reached the account.
        Assert.Equal(identity == Sound, newIdentity == oldIdentity);
        Assert.Equal(44, newIdentity.Length);
        // Garbage plus truncated gives 1 + 1 = 2 copies and as many log lines, while two missing
        // files give 0 of each.
        Assert.Equal(SetAsideCount(identity) + SetAsideCount(device), Directory.GetFiles(_folder, "*_id.txt.corrupt-*").Length);
        Assert.Equal(SetAsideCount(identity) + SetAsideCount(device), _lines.Count(l => l.StartsWith("The identity file ", StringComparison.Ordinal)));

        // The identity on file now reaches the account by itself: with the device id lost too, the custom-id road finds it.
        Stop(cleanExit: true);
        File.Delete(DeviceIdFile);
        Start();
        Assert.Equal(reached ? player : PlayFabManager.PlayFabId, PlayFabManager.PlayFabId);
        // A login that made yet another account would report a new player, so this holds for a
        // kept account and for one made by the previous start.
        Assert.False(PlayFabManager.IsNewPlayer);

        string[] secrets = [oldIdentity, oldDevice, newIdentity, damagedIdentity, damagedDevice];
        // No log line may contain an id, whether old, new or damaged. Harm answers an empty string
        // for a file it did not rewrite, and the length check skips those because any line
        // contains the empty string.
        Assert.DoesNotContain(_lines, line => secrets.Any(secret => secret.Length > 0 && line.Contains(secret, StringComparison.Ordinal)));
    }

    [Theory]
    [MemberData(nameof(DatabaseDamage))]
    public void A_damaged_or_lost_database_is_restored_from_the_last_clean_exit_or_the_player_is_told_of_the_new_profile(
        string damage, bool backup, bool kept, ProfileNotice notice)
    {
        string player = FirstSession();
        // The clean exit of the first session must have left a backup; the cases without one
        // delete it here.
        Assert.True(File.Exists(Path.Combine(_folder, Database.BackupFileName)));
        if (!backup)
        {
            File.Delete(Path.Combine(_folder, Database.BackupFileName));
        }

        FileDamage.Apply(DatabaseFile, damage);

        Start();

        Assert.Equal(kept, player == PlayFabManager.PlayFabId);
        AssertTold(notice);
        // A damaged database is set aside as exactly one copy, while a deleted one leaves nothing
        // to set aside.
        Assert.Equal(damage != "deleted", Directory.GetFiles(_folder, Database.FileName + ".corrupt-*").Length == 1);
        Assert.Contains(_lines, l => l.StartsWith("The database backend.sqlite is ", StringComparison.Ordinal) == (damage != "deleted" || backup));
    }

    [Fact]
    public void A_log_lost_after_a_killed_session_is_told_and_the_last_clean_exit_restored()
    {
        string player = FirstSession();
        Start();
        Assert.Equal(player, PlayFabManager.PlayFabId);

        // Killed: the file as it stood while the session ran, and its log gone.
        string killed = DatabaseFile + ".killed";
        // Has to be copied while the session still runs. When its last connection closes, SQLite
        // normally folds the write-ahead log into the database file, and the state this test needs
        // would be gone.
        File.Copy(DatabaseFile, killed);
        Stop(cleanExit: false);
        // Only after Stop has released the connections is the copy put back, and then the log
        // files are removed. File.Delete does not complain if they are already gone.
        File.Move(killed, DatabaseFile, overwrite: true);
        File.Delete(DatabaseFile + "-wal");
        File.Delete(DatabaseFile + "-shm");

        Start();

        Assert.Equal(player, PlayFabManager.PlayFabId);
        AssertTold(ProfileNotice.RestoredFromBackup);
        Assert.Contains(_lines, l => l.Contains("lost its write-ahead log", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case starts without identity files, so a new player is made, and the prefs alone decide
    /// whether a profile counts as lost. A quit flag without kv_signed_in says nothing was lost;
    /// kv_signed_in set to 1 says a login happened; text that is no JSON is treated like a lost
    /// profile.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"kv_app_quit\":1,\"kv_has_shown_intro\":0},\"strings\":{\"LanguageSelected\":\"en\"}}", ProfileNotice.None)]
    [InlineData("{\"ints\":{\"kv_signed_in\":1,\"kv_app_quit\":1}}", ProfileNotice.NewProfile)]
    [InlineData("not prefs\u0001", ProfileNotice.NewProfile)]
    public void Prefs_without_identity_files_tell_of_a_lost_profile_only_when_they_show_a_login_or_cannot_be_read(string prefs, ProfileNotice notice)
    {
        // The first: what a first start leaves when it is closed before its login.
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, Prefs.FileName), prefs);

        Start();

        Assert.True(PlayFabManager.IsNewPlayer);
        AssertTold(notice);
    }

    [Fact]
    public void A_database_that_cannot_be_opened_is_named_a_profile_problem_not_a_lost_connection()
    {
        FirstSession();
        File.Delete(DatabaseFile);
        // A directory at the database's path makes opening fail in a way that is neither a damaged
        // file nor a deleted one, so no restore and no new profile is announced.
        Directory.CreateDirectory(DatabaseFile);

        Start();

        var ui = new UiDriver(_host!);
        Assert.True(ui.IsVisible("ConnectionErrorPopup"));
        Assert.Equal(LoadingUI.ProfileUnreadableTitle, ui.TextOf("ConnectionErrorPopupTitle"));
        Assert.Equal(LoadingUI.ProfileUnreadableText, ui.TextOf("ConnectionErrorPopupMessage"));
        Assert.False(ui.IsVisible("ProfileNoticePopup"));
    }

    [Fact]
    public void A_full_disk_at_start_is_named_a_full_disk_on_the_boot_screen_not_a_profile_problem()
    {
        // The endpoint gets a server task that has already failed with SQLite's code 13, which
        // means a full disk, so the test needs no real full disk.
        Start(new AppEndpoint(Task.FromException<Korvalt.Server.GameServer>(new Microsoft.Data.Sqlite.SqliteException("SQLite Error 13: 'database or disk is full'.", 13))));

        var ui = new UiDriver(_host!);
        Assert.True(ui.IsVisible("ConnectionErrorPopup"));
        Assert.Equal(LoadingUI.DiskFullTitle, ui.TextOf("ConnectionErrorPopupTitle"));
        Assert.Equal(LoadingUI.DiskFullText, ui.TextOf("ConnectionErrorPopupMessage"));
        // The notice is set although its popup stays hidden, because the error popup carries the
        // message. AssertTold would expect a visible notice popup here, so it is not used.
        Assert.Equal(ProfileNotice.DiskFull, LoadingUI.PendingProfileNotice);
        Assert.False(ui.IsVisible("ProfileNoticePopup"));
    }

    public void Dispose()
    {
        // The run has to end before the folder is deleted, since open database files can block the
        // deletion. A folder that was never created also raises an IOException, which is ignored.
        Stop(cleanExit: false);
        Log.MessageLogged -= Record;
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// A file that is sound or not there leaves nothing to set aside; the truncated, garbage and
    /// empty forms leave one copy each.
    /// </summary>
    private static int SetAsideCount(string form) => form is Sound or "missing" ? 0 : 1;

    /// <summary>Rewrites an identity file in a damaged form; answers what it now holds.</summary>
    private static string Harm(string path, string form)
    {
        string text = File.ReadAllText(path);
        // Null stands for "nothing to write" and covers both the sound and the missing form; the
        // check on the form below tells them apart. Truncating needs a text of at least 20
        // characters.
        string? damaged = form switch
        {
            "truncated" => text[..20],
            "garbage" => "not-an-identity\u0001\u00ff" + new string('x', 30),
            "empty" => string.Empty,
            _ => null,
        };
        if (damaged != null)
        {
            File.WriteAllText(path, damaged);
        }
        else if (form == "missing")
        {
            File.Delete(path);
        }

        return damaged ?? string.Empty;
    }

    /// <summary>The profile's first session, ended by a clean exit; answers the account.</summary>
    private string FirstSession()
    {
        // Needs a folder without a profile: the checks that follow expect a new player and no
        // notice. The clean exit at the end also takes the backup that the restore tests rely on.
        Start();
        Assert.True(PlayFabManager.IsNewPlayer);
        AssertTold(ProfileNotice.None);
        string player = PlayFabManager.PlayFabId!;
        Stop(cleanExit: true);
        return player;
    }

    private void AssertTold(ProfileNotice notice)
    {
        var ui = new UiDriver(_host!);
        Assert.Equal(notice, LoadingUI.PendingProfileNotice);
        // Any notice but None must have its popup open, so this has to run after Start and before
        // anything closes the popup.
        Assert.Equal(notice != ProfileNotice.None, ui.IsVisible("ProfileNoticePopup"));
        (string? title, string? text) = notice switch
        {
            ProfileNotice.RestoredFromBackup => (LoadingUI.ProfileRestoredTitle, LoadingUI.ProfileRestoredText),
            ProfileNotice.NewProfile => (LoadingUI.NewProfileTitle, LoadingUI.NewProfileText),
            ProfileNotice.NewProfileDamagedKept => (LoadingUI.NewProfileTitle, LoadingUI.NewProfileDamagedKeptText),
            _ => ((string?)null, (string?)null),
        };
        // None has no title, so the check ends with the hidden popup. For the others the texts,
        // the log line and the closing button are checked too, which leaves the popup closed for
        // the caller.
        if (title != null)
        {
            Assert.Equal(title, ui.TextOf("ProfileNoticePopupTitle"));
            Assert.Equal(text, ui.TextOf("ProfileNoticePopupMessage"));
            Assert.Contains(_lines, l => l == $"Boot screen: {title}: {text}");

            // Read and closed, it stays closed.
            Assert.True(ui.Click("ProfileNoticeButton"));
            _host!.Step(2);
            Assert.False(ui.IsVisible("ProfileNoticePopup"));
        }
    }

    /// <summary>A start of the game on the folder (or on the given server), until the boot screen has sent the player on or shown a failure.</summary>
    private void Start(AppEndpoint? endpoint = null)
    {
        // A run still going is ended like a kill, without taking a backup. A test that wants the
        // backup calls Stop with cleanExit set to true first.
        Stop(cleanExit: false);
        _host = new HeadlessHost(_folder);
        _host.SetScreenSize(1280, 720);
        DataStore.ResetAll();
        _endpoint = endpoint ?? AppEndpoint.Open(_folder, _clock);
        // The backend and the game's registrations must be in place before the first scene loads,
        // because booting that scene logs in through them.
        PlayFabManager.Backend = new BackendClient(new BackendTransport(_endpoint, MainThread.Post));
        GameSetup.Register();
        SceneManager.LoadScene(MainController.FirstSceneIndex);
        var ui = new UiDriver(_host);
        // Boot ends in one of three ways: the tutorial scene, the main menu or the error popup.
        // The sleep gives the server's threads time between frames, and the cap of 20,000 frames
        // means a hung boot fails after at least 20 seconds.
        Assert.True(_host.StepUntil(
            () =>
            {
                Thread.Sleep(1);
                return SceneManager.IsLoaded("FTUEScene") || SceneManager.IsLoaded("MainMenu") || ui.IsVisible("ConnectionErrorPopup");
            },
            maxFrames: 20_000));
    }

    /// <summary>Ends the run: a clean exit takes the backup, a kill does not; either way no connection stays open.</summary>
    private void Stop(bool cleanExit)
    {
        // With no run there is nothing to end, so Start and Dispose can call this without
        // checking.
        if (_host == null)
        {
            return;
        }

        // Twenty frames with 5 ms between them give work under way at least 100 ms to finish
        // before the run is torn down.
        for (int i = 0; i < 20; i++)
        {
            Thread.Sleep(5);
            _host.Step();
        }

        if (cleanExit)
        {
            // Must come before the host is disposed; this call is all that sets a clean exit apart
            // from a kill.
            _endpoint!.Close();
        }

        _host.Dispose();
        _host = null;
        EngineLoop.Reset();
        DataStore.ResetAll();
        // Pooled connections would keep the database files open, and the tests go on to replace,
        // damage or delete those files.
        Database.ReleaseAllPools();
    }

    private void Record(LogLevel level, string message)
    {
        // The lock keeps the list intact when several threads log at once.
        lock (_lines)
        {
            _lines.Add(message);
        }
    }
}
