/*
 * Checks the shared static state of DataStore and the two ways of writing it to disk: LocalData
 * for single named records and DataStoreClubSave for the club catalogue. Every test runs against
 * its own temporary folder, because xUnit builds a new instance of the class for each test and the
 * constructor redirects DataFolder. The save tests go through the real file system, so they also
 * fix the file names and what a load does when its file is missing or malformed.
 */
using KVCore.Data;
using Korvalt.Core;
using Korvalt.Engine.IO;

namespace Korvalt.Tests.Core;

public sealed class DataStoreTests : StoreTestBase
{
    private readonly string _folder = Directory.CreateTempSubdirectory("korvalt-store-").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the folder that was in
    /// force before the redirect.
    /// </summary>
    private readonly string _previousFolder = DataFolder.Path;

    public DataStoreTests()
    {
        DataFolder.Set(_folder);
    }

    /// <summary>
    /// The old path goes back first, so that DataFolder does not point at a folder that has been
    /// deleted. The base class is disposed last.
    /// </summary>
    public override void Dispose()
    {
        DataFolder.Set(_previousFolder);
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void BeforeTitleData_SettingsAreZeroAndRecordsAbsent()
    {
        Assert.Equal(0, DataStore.StarChestStarsRequired + DataStore.EnemyChestEnemiesRequired + DataStore.DailyChallengeGemCost
            + DataStore.DailyQuestUnlockLevel + DataStore.ReviveGemCost + DataStore.PullBallHandPointer
            + DataStore.DailyChallengeUnlockLevel + DataStore.TournamentModeUnlockLevel + CurrencyConversion.GoldPerGem);
        Assert.Null(DataStore.ResortData);
        Assert.Null(DataStore.LevelData);
        Assert.Null(DataStore.UpgradeData);
        Assert.Null(DataStore.LootPool);
        Assert.Null(DataStore.ActiveSpecialOffer);
    }

    /// <summary>
    /// Title data must survive because the reset replaces only what belongs to a player or a
    /// catalogue. Assert.Same shows that the upgrade table is kept as the same object and not
    /// rebuilt.
    /// </summary>
    [Fact]
    public void Reset_EmptiesPlayerAndCataloguesButKeepsTitleData()
    {
        UpgradeData upgrades = Fixtures.Upgrades(10);
        DataStore.UpgradeData = upgrades;
        DataStore.StarChestStarsRequired = 5;
        DataStore.ActiveSpecialOffer = "Offer1";
        CurrencyConversion.GoldPerGem = 10;
        DataStore.LocalPlayerData.Gold = 100;
        DataStore.LocalPlayerData.Exp = 7;
        DataStore.LocalPlayerData.Inventory.Clubs.Add(Fixtures.Owned(Fixtures.Club(ClubType.Driver)));
        DataStore.ClubCatalog.AddItem(Fixtures.Club(ClubType.Driver));
        DataStore.SpecialOfferBundles.Add(new CatalogItem { ItemId = "Offer1" });

        DataStore.Reset();

        Assert.Equal(0, DataStore.LocalPlayerData.Gold);
        Assert.Empty(DataStore.LocalPlayerData.PlayerStatistics);
        Assert.Empty(DataStore.LocalPlayerData.Inventory.Clubs);
        Assert.Empty(DataStore.ClubCatalog.Items);
        Assert.Empty(DataStore.SpecialOfferBundles);
        Assert.Same(upgrades, DataStore.UpgradeData);
        Assert.Equal((5, "Offer1", 10), (DataStore.StarChestStarsRequired, DataStore.ActiveSpecialOffer, CurrencyConversion.GoldPerGem));
    }

    /// <summary>
    /// The record name becomes the file name with .json added. The last assertion requires that a
    /// finished save leaves no .tmp file beside it.
    /// </summary>
    [Fact]
    public void LocalData_SavesAndLoadsARecord()
    {
        var introduced = new Dictionary<string, bool> { ["Bomber"] = true, ["Archer"] = true };

        LocalData.SaveData("EnemyIntroducedData", introduced);

        Assert.True(File.Exists(Path.Combine(_folder, "EnemyIntroducedData.json")));
        Assert.Equal(introduced, LocalData.LoadData<Dictionary<string, bool>>("EnemyIntroducedData"));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    /// <summary>
    /// A truncated file must give null like a missing one, without an exception reaching the
    /// caller. The missing file is also logged as an error with its full path.
    /// </summary>
    [Fact]
    public void LocalData_MissingOrBrokenFile_GivesNoRecord()
    {
        File.WriteAllText(Path.Combine(_folder, "Broken.json"), "{\"Bomber\": tr");

        Assert.Null(LocalData.LoadData<Dictionary<string, bool>>("Missing"));
        Assert.Null(LocalData.LoadData<Dictionary<string, bool>>("Broken"));
        Assert.True(Logged(LogLevel.Error, "Can't load data, the file doesn't exist: " + Path.Combine(_folder, "Missing.json")));
    }

    [Fact]
    public void ClubSave_RestoresTheCatalogueInOrder()
    {
        GolfClub driver = Fixtures.Club(ClubType.Driver, power: 1.25f, id: "Driver-01");
        driver.Abilities = Fixtures.Abilities((Abilities.Power, 2));
        driver.Levels = [new GolfClub.Leveling { Level = 2, Increase = new GolfClub.Increase { Power = 0.1f } }];
        DataStore.ClubCatalog.AddItem(driver);
        DataStore.ClubCatalog.AddItem(Fixtures.Club(ClubType.Putter, id: "Putter-01"));

        DataStoreClubSave.SaveClubs();
        Assert.True(File.Exists(Path.Combine(_folder, "DataStoreClubCatalog.json")));
        // An empty catalogue takes the place of the saved one, so whatever the assertions find
        // must have come from the file.
        DataStore.ClubCatalog = new ItemCatalog<GolfClub>();
        DataStoreClubSave.LoadClubs();

        Assert.Equal(["Driver-01", "Putter-01"], DataStore.ClubCatalog.Items.Keys);
        GolfClub restored = DataStore.ClubCatalog.Items["Driver-01"];
        Assert.Equal((1.25f, ClubType.Driver, 1), (restored.Power, restored.ClubType, restored.Level));
        Assert.Equal(driver.Abilities, restored.Abilities);
        Assert.Equal(driver.Levels, restored.Levels);
    }

    /// <summary>
    /// Null stands for no file at all; the other rows are text that is not JSON, JSON of the wrong
    /// shape, and an object whose Items is a number. In each case the load must keep the current
    /// catalogue object and its one club.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Items\": 5}")]
    public void ClubSave_WithoutAReadableFile_LeavesTheCatalogue(string? content)
    {
        if (content != null)
        {
            File.WriteAllText(DataStoreClubSave.GetClubSavePath(), content);
        }

        ItemCatalog<GolfClub> catalog = DataStore.ClubCatalog;
        catalog.AddItem(Fixtures.Club(ClubType.Iron, id: "Iron-01"));

        DataStoreClubSave.LoadClubs();

        Assert.Same(catalog, DataStore.ClubCatalog);
        Assert.Single(catalog.Items);
        // The missing-file error is expected for the null row and must be absent for the others,
        // where the file exists but can't be used.
        Assert.Equal(content == null, Logged(LogLevel.Error, "Can't load clubs, the file doesn't exist: "));
    }
}
