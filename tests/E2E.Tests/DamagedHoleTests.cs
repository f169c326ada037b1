/*
 * Puts damaged copies in place of hole files and checks that the player ends up in the menu with a
 * message. In the theory the hole must be refused before play: no start request goes out and the
 * gold stays as it was. In the other test StartGame is called directly, so the golf scene must be
 * gone again by the end. Both go through Damage, which points the scene loader and the roster at
 * the same copy.
 */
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
    [InlineData("belt match", "garbage")]
    public void A_damaged_hole_is_not_started_from_the_menu_and_nothing_is_paid_for_it(string road, string damage)
    {
        BootToTheMenu();
        KVCore.DailyChallenge.DailyChallenge? today = DataStore.LocalPlayerData.DailyChallenge;
        Assert.True(road != "daily challenge" || today != null, "no daily challenge today");

        // The belt's hole is the one its replay drew, not the first hole its start names: every other hole is damaged for it.
        IEnumerable<string> holes = road switch
        {
            "tour" => [Hole],
            "daily challenge" => [ResortData.GetHoleData(today!.ResortID, today.HoleID)!.Path!],
            _ => DataStore.ResortData!.Resorts.SelectMany(r => r.Holes).Select(h => h.Path!).Where(h => h != Hole),
        };
        foreach (string hole in holes)
        {
            Damage(hole, damage);
        }

        if (road == "belt match")
        {
            // The roster now looks at the test's folder, so the hole named at the start needs a
            // sound copy there. Without it the refusal could come from that missing file instead
            // of from the damaged hole the replay drew.
            Damage(Hole, "none");
        }

        int gold = ServerGold();
        MainMenuController hub = MainMenuController.Instance!;
        // The name of the server call that would start play on this road; the tour and the belt
        // match share one. It must appear in none of the requests sent.
        string function = road == "daily challenge" ? "startDailyChallenge" : "startGameInResort";
        switch (road)
        {
            case "tour":
                hub.PayForTour(DataStore.ResortData!.Resorts[0], 0);
                break;
            case "daily challenge":
                MainController.Instance!.CurrentGameMode = MainController.GameMode.DailyChallenge;
                hub.StartDailyChallenge(null);
                break;
            default:
                MainController.Instance!.CurrentGameMode = MainController.GameMode.Multiplayer1v1;
                hub.GoToMultiplayerScreen();
                ClickWhenShown("Belt0");
                break;
        }

        Assert.True(Pump(() => hub.Popups.Exists(p => p.Contains(KVPopup.Popups.currencyPrompt)), 60 * 60), "the player was not told");
        Assert.True(MenuShown());
        Assert.False(SceneManager.IsLoaded(MainController.GolfGameSceneName));
        Assert.DoesNotContain(_endpoint.Requests, r => r.Json.Contains(function, StringComparison.Ordinal));
        // The server's balance and the client's copy are checked separately, since either could
        // change without the other.
        Assert.Equal(gold, ServerGold());
        Assert.Equal(gold, DataStore.LocalPlayerData.Gold);
    }

    [Fact]
    public void A_damaged_hole_that_is_loaded_all_the_same_returns_to_the_menu_with_a_message()
    {
        BootToTheMenu();
        Damage(Hole, "garbage");
        MainMenuController.HoleScenePath = Hole;

        // Calling StartGame directly passes by the hub's roads used in the theory, so the damaged
        // file is met only when the scene is loaded.
        MainController.Instance!.StartGame(0, Hole);

        Assert.True(Pump(() => _ui.IsVisible("ProfileNoticePopup"), 10 * 60), "the player was not told");
        Assert.Equal(Core.LoadingUI.HoleNotLoadedTitle, _ui.TextOf("ProfileNoticePopupTitle"));
        Assert.True(Pump(() => MenuShown() && !SceneManager.IsLoaded(MainController.GolfGameSceneName), 10 * 60), "the menu did not come back in place of play");
        Assert.Null(GamePlayerManager.LocalPlayer);
        Assert.True(_ui.Click("ProfileNoticeButton"));
        Pump(2);
        Assert.False(_ui.IsVisible("ProfileNoticePopup"));
    }

    /// <summary>The hole plays, and is checked, from a copy of its file (damaged unless the damage is "none") in a folder of the test's own.</summary>
    private void Damage(string hole, string damage)
    {
        string holes = Path.Combine(_folder, "holes");
        Directory.CreateDirectory(holes);
        string file = Path.Combine(holes, hole + ".json");
        // File.Copy does not overwrite, so a second call for the same hole in one test would
        // throw. That is why the belt match leaves Hole out of the damaged ones before copying it
        // with "none".
        File.Copy(Path.Combine(HoleScenes.Folder, hole + ".json"), file);
        FileDamage.Apply(file, damage);
        // The scene is built from the copy only when it is loaded, while the roster reads files on
        // its own; both need redirecting, or the check and the play would see different files.
        SceneManager.RegisterScene(HoleScenes.PathOf(hole), _ => HoleScenes.Build(file));
        MainController.Instance!.Roster.HoleFiles = new HoleFiles(holes);
    }
}
