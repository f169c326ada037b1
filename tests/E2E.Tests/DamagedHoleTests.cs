using Korvalt.Content.Scenes.Holes;
using Korvalt.Core;
using Korvalt.Engine.Scenes;
using Korvalt.Frontend;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.TestSupport;
using Xunit.Abstractions;

namespace Korvalt.Tests.E2e;

/// <summary>A hole whose file is damaged: the player is back in the menu and told, and its buy-in stays with the player.</summary>
public sealed class DamagedHoleTests(ITestOutputHelper output) : EndToEndTestBase(output)
{
    [Theory]
    [InlineData("tour", "garbage")]
    [InlineData("tour", "truncated")]
    [InlineData("tour", "zero length")]
    [InlineData("daily challenge", "truncated")]
    public void A_damaged_hole_is_not_started_from_the_menu_and_nothing_is_paid_for_it(string road, string damage)
    {
        BootToTheMenu();
        bool tour = road == "tour";
        KVCore.DailyChallenge.DailyChallenge? today = DataStore.LocalPlayerData.DailyChallenge;
        Assert.True(tour || today != null, "no daily challenge today");
        string hole = tour ? Hole : ResortData.GetHoleData(today!.ResortID, today.HoleID)!.Path!;
        Damage(hole, damage);
        int gold = ServerGold();
        string function = tour ? "startGameInResort" : "startDailyChallenge";

        if (tour)
        {
            MainMenuController.Instance!.PayForTour(DataStore.ResortData!.Resorts[0], 0);
        }
        else
        {
            MainController.Instance!.CurrentGameMode = MainController.GameMode.DailyChallenge;
            MainMenuController.Instance!.StartDailyChallenge(null);
        }

        Assert.True(Pump(() => MainMenuController.Instance.Popups.Exists(p => p.Contains(KVPopup.Popups.currencyPrompt)), 10 * 60), "the player was not told");
        Assert.True(MenuShown());
        Assert.False(SceneManager.IsLoaded(MainController.GolfGameSceneName));
        Assert.DoesNotContain(_endpoint.Requests, r => r.Json.Contains(function, StringComparison.Ordinal));
        Assert.Equal(gold, ServerGold());
        Assert.Equal(gold, DataStore.LocalPlayerData.Gold);
    }

    [Fact]
    public void A_damaged_hole_that_is_loaded_all_the_same_returns_to_the_menu_with_a_message()
    {
        BootToTheMenu();
        Damage(Hole, "garbage");
        MainMenuController.HoleScenePath = Hole;

        MainController.Instance!.StartGame(0, Hole);

        Assert.True(Pump(() => _ui.IsVisible("ProfileNoticePopup"), 10 * 60), "the player was not told");
        Assert.Equal(Core.LoadingUI.HoleNotLoadedTitle, _ui.TextOf("ProfileNoticePopupTitle"));
        Assert.True(Pump(() => MenuShown() && !SceneManager.IsLoaded(MainController.GolfGameSceneName), 10 * 60), "the menu did not come back in place of play");
        Assert.Null(GamePlayerManager.LocalPlayer);
        Assert.True(_ui.Click("ProfileNoticeButton"));
        Pump(2);
        Assert.False(_ui.IsVisible("ProfileNoticePopup"));
    }

    /// <summary>The hole plays, and is checked, from a damaged copy of its file in a folder of the test's own.</summary>
    private void Damage(string hole, string damage)
    {
        string holes = Path.Combine(_folder, "holes");
        Directory.CreateDirectory(holes);
        string file = Path.Combine(holes, hole + ".json");
        File.Copy(Path.Combine(HoleScenes.Folder, hole + ".json"), file);
        FileDamage.Apply(file, damage);
        SceneManager.RegisterScene(HoleScenes.PathOf(hole), _ => HoleScenes.Build(file));
        MainController.Instance!.Roster.HoleFiles = new HoleFiles(holes);
    }
}
