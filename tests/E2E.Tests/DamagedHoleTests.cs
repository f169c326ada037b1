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
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("zero length")]
    public void A_damaged_hole_is_not_started_from_the_menu_and_its_buy_in_is_not_taken(string damage)
    {
        BootOnADamagedHole(damage);
        int gold = ServerGold();

        MainMenuController.Instance!.PayForTour(DataStore.ResortData!.Resorts[0], 0);

        Assert.True(Pump(() => MainMenuController.Instance.Popups.Exists(p => p.Contains(KVPopup.Popups.currencyPrompt)), 10 * 60), "the player was not told");
        Assert.True(MenuShown());
        Assert.False(SceneManager.IsLoaded(MainController.GolfGameSceneName));
        Assert.DoesNotContain(_endpoint.Requests, r => r.Json.Contains("startGameInResort", StringComparison.Ordinal));
        Assert.Equal(gold, ServerGold());
        Assert.Equal(gold, DataStore.LocalPlayerData.Gold);
    }

    [Fact]
    public void A_damaged_hole_that_is_loaded_all_the_same_returns_to_the_menu_with_a_message()
    {
        BootOnADamagedHole("garbage");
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

    /// <summary>The menu of a game whose first hole's file is a damaged copy in a folder of the test's own.</summary>
    private void BootOnADamagedHole(string damage)
    {
        string holes = Path.Combine(_folder, "holes");
        Directory.CreateDirectory(holes);
        string file = Path.Combine(holes, Hole + ".json");
        File.Copy(Path.Combine(HoleScenes.Folder, Hole + ".json"), file);
        FileDamage.Apply(file, damage);

        BootToTheMenu();
        SceneManager.RegisterScene(HoleScenes.PathOf(Hole), _ => HoleScenes.Build(file));
        MainController.Instance!.Roster.HoleFiles = new HoleFiles(holes);
    }
}
