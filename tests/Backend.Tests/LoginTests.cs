/*
 * Boots the whole client against a fixture that plays the backend and checks what login leaves
 * behind: player data, identity files, requests and log lines. `Boot` can take a hook that makes a
 * call fail or rewrites an answer, and `BootedFully` tells whether the start reached its end.
 * Booting twice on one fixture keeps the profile folder, which is how the returning player is
 * tested. Much of the state is in static members, so values from a first start must be copied
 * before the second.
 */
using System.Text.Json.Nodes;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine.IO;
using KVCore.Data;

namespace Korvalt.Tests.Backend;

public sealed class LoginTests : IDisposable
{
    private readonly ClientFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AFreshProfileIsCreatedAndLoadedAndTheNextStartFindsTheSameAccount()
    {
        _game.Boot();
        Assert.True(_game.BootedFully());
        Assert.Equal(1, _game.HasAllData);
        Assert.True(PlayFabManager.IsLoggedIn);
        Assert.True(PlayFabManager.IsNewPlayer);
        Assert.True(MainController.IsFirstBoot);
        Assert.Equal(0, Korvalt.Engine.IO.Prefs.GetInt(SaveDataKeys.HasSeenIntroPopupKey, -1));
        // Progress has seven items in total and is reported as 0, 1, 2 and so on without gaps or
        // repeats, reaching at least 7 in the last report.
        Assert.All(_game.Progress, p => Assert.Equal(7, p.TotalItems));
        Assert.Equal(Enumerable.Range(0, _game.Progress.Count), _game.Progress.Select(p => p.ItemsLoaded));
        Assert.True(_game.Progress[^1].ItemsLoaded >= 7);

        PlayerData player = DataStore.LocalPlayerData;
        Assert.Equal((500, 50), (player.Gold, player.Gems));
        Assert.Equal(6, player.Inventory.CurrentClubs.Count);
        Assert.All(player.Inventory.CurrentClubs.Values, club => Assert.False(string.IsNullOrEmpty(club.InstanceData.ItemInstanceId)));
        Assert.Equal("NinjaMale", player.Inventory.CurrentSkin?.CatalogData.ItemId);
        Assert.Equal("Katana", player.Inventory.CurrentWeapon?.CatalogData.ItemId);
        Assert.Equal("RW-Shuriken", player.Inventory.CurrentRangedWeapon?.CatalogData.ItemId);
        Assert.True(player.MenuTutorialComplete);
        Assert.NotNull(DataStore.ResortData);
        Assert.True(Korvalt.Course.Stats.GameStatsController.ScoreValues.ContainsKey("DefaultEnemy"));
        Assert.True(File.Exists(PlayFabManager.GetLanguageJSONPath("en")));

        // Copied now because the next boot sets these static values again.
        string? playFabId = PlayFabManager.PlayFabId;
        string uniqueId = PlayFabManager.UniqueId!;
        string ticket = PlayFabManager.PlayFabSessionTicket!;
        string identityFile = Path.Combine(_game.ProfileFolder, PlayFabManager.UniqueIdFileName);
        string deviceId = File.ReadAllText(Path.Combine(_game.ProfileFolder, PlayFabManager.DeviceIdFileName));
        Assert.Equal(uniqueId, File.ReadAllText(identityFile));
        Assert.Equal(44, uniqueId.Length);
        Assert.NotEqual(uniqueId, deviceId);
        // File modes exist only on Unix, and reading one on Windows throws. Elsewhere the identity
        // file must be readable and writable by its owner alone.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(identityFile));
        }

        // Snapshots the equipped instance ids, not just the item kinds, so that the second start
        // must restore the very same items.
        Dictionary<ClubType, string?> clubs = player.Inventory.CurrentClubs.ToDictionary(c => c.Key, c => c.Value.InstanceData.ItemInstanceId);
        string? skin = player.Inventory.CurrentSkin?.InstanceData.ItemInstanceId;

        // The second start uses the same profile folder and must find the existing account instead
        // of creating one.
        _game.Boot();
        Assert.True(_game.BootedFully());
        Assert.Equal(playFabId, PlayFabManager.PlayFabId);
        Assert.Equal(uniqueId, PlayFabManager.UniqueId);
        Assert.False(PlayFabManager.IsNewPlayer);
        Assert.Equal("Guest4711", PlayFabManager.DisplayName);
        player = DataStore.LocalPlayerData;
        Assert.Equal((500, 50), (player.Gold, player.Gems));
        Assert.Equal(clubs, player.Inventory.CurrentClubs.ToDictionary(c => c.Key, c => c.Value.InstanceData.ItemInstanceId));
        Assert.Equal(skin, player.Inventory.CurrentSkin?.InstanceData.ItemInstanceId);
        // The account was found without falling back to the custom id.
        Assert.DoesNotContain(_game.Endpoint.Requests, r => r.Operation == "LoginWithCustomID");

        // Includes the session tickets of both starts, as the static property now holds the second
        // one; none of these values may appear in a log line.
        string[] secrets = [uniqueId, ticket, deviceId, PlayFabManager.PlayFabSessionTicket!];
        Assert.DoesNotContain(_game.Lines, line => secrets.Any(secret => line.Message.Contains(secret, StringComparison.Ordinal)));
    }

    [Fact]
    public void ALanguagePackIsWrittenOverItsCopyOnlyWhenTheyDiffer()
    {
        _game.Boot();
        Assert.True(_game.BootedFully());
        string path = PlayFabManager.GetLanguageJSONPath("en");
        string pack = File.ReadAllText(path);
        // A date far in the past makes any write visible, because writing would move the file's
        // time to the present.
        var stamp = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(path, stamp);

        // Identical content must leave the file untouched, so the old time stays.
        _game.Manager.SaveLanguageJSON("en", pack);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(path));

        _game.Manager.SaveLanguageJSON("en", """{"Language":"en","Keys":[],"Values":[]}""");
        Assert.Equal("""{"Language":"en","Keys":[],"Values":[]}""", File.ReadAllText(path));
    }

    /// <summary>
    /// Error 1001 on the device login leads on to the custom id and the game still boots; 1123 on
    /// that same call ends the start, as it does for the later calls listed.
    /// </summary>
    public static TheoryData<string, int, bool> FailedCalls => new()
    {
        { "LoginWithAndroidDeviceID", 1001, true },
        { "LoginWithAndroidDeviceID", 1123, false },
        { "GetTime", 1123, false },
        { "GetCatalogItems", 1123, false },
    };

    [Theory]
    [MemberData(nameof(FailedCalls))]
    public void AFailedCallTakesItsRoadAndNeverHangs(string operation, int errorCode, bool boots)
    {
        _game.Boot((_, transport) => transport.FailCall(operation, errorCode, "injected"));

        Assert.Equal(boots, _game.BootedFully());
        // A start that fails must report this exactly once, and one that recovers must not report
        // it at all.
        Assert.Equal(boots ? 0 : 1, _game.ConnectionFailures);
        Assert.True(_game.Logged(LogLevel.Error, operation + ": InjectedFailure"));
        if (boots)
        {
            // The device id was unknown: the custom id found the account and the device is linked to it now.
            Assert.Contains(_game.Endpoint.Requests, r => r.Operation == "LoginWithCustomID");
            Assert.Contains(_game.Endpoint.Requests, r => r.Operation == "LinkAndroidDeviceID");
        }
    }

    [Fact]
    public void AnAccountWhoseStartingInventoryNeverArrivesGivesUpAfterTenTries()
    {
        // Empties the inventory in login answers and passes other answers through, so the account
        // looks as if its starting items had not yet been granted.
        _game.Boot((endpoint, _) => endpoint.Rewrite = (operation, answer) =>
        {
            if (!operation.StartsWith("Login", StringComparison.Ordinal))
            {
                return answer;
            }

            JsonNode envelope = JsonNode.Parse(answer)!;
            envelope["data"]!["InfoResultPayload"]!["UserInventory"] = new JsonArray();
            return envelope.ToJsonString();
        });

        Assert.False(_game.BootedFully());
        Assert.Equal(1, _game.ConnectionFailures);
        // The first login plus one for each permitted wait; the limit is what keeps the retries
        // from going on for ever.
        Assert.Equal(1 + PlayFabManager.MaxAccountCreationWaits, _game.Endpoint.Requests.Count(r => r.Operation.StartsWith("Login", StringComparison.Ordinal)));
        Assert.Equal(0, _game.HasAllData);
    }

    /// <summary>
    /// Only a force flag of "1" together with a minimum above the client's version blocks: 41
    /// against 42 fails and 42 against 42 passes. A flag of "0" or "x", or no minimum, lets version
    /// 41 through.
    /// </summary>
    [Theory]
    [InlineData("1", "42", "41", false)]
    [InlineData("1", "42", "42", true)]
    [InlineData("0", "42", "41", true)]
    [InlineData("1", null, "41", true)]
    [InlineData("x", "42", "41", true)]
    public void TheClientVersionGate(string force, string? minimum, string version, bool passes)
    {
        _game.Boot();
        Assert.True(_game.BootedFully());
        var titleData = new Dictionary<string, string> { [PlayFabManager.AndriodForceUpdateKey] = force };
        // A null minimum leaves the key out, which tests a missing entry rather than an empty one.
        if (minimum != null)
        {
            titleData[PlayFabManager.MinClientVersionKey] = minimum;
        }

        // The version is static, so it is set back in the `finally` block even when the assertion
        // throws; later tests would otherwise run under this one.
        MainController.GameVersion = version;
        try
        {
            Assert.Equal(passes, _game.Manager.CheckClientVersion(titleData));
        }
        finally
        {
            MainController.GameVersion = "1";
        }
    }
}
