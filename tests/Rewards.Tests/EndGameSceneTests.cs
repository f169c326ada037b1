/*
 * Covers the older results scene, first its scoring functions alone and then the whole scene
 * opened without a played hole. The scene test fixes the star count, loads the scene, follows its
 * timed lines and flying stars, and leaves by the exit button until the menu is back.
 */
using Korvalt.Core;
using Korvalt.Engine.Scenes;
using Korvalt.Frontend;
using Korvalt.Rewards;

namespace Korvalt.Tests.Rewards;

/// <summary>The older results scene as the developer list opens it: its lines, the stars flying into the star chest, and the way back.</summary>
public class EndGameSceneTests : ServerBalanceFixture
{
    private const string Scene = MainController.ScenesFolder + MainController.VictorySceneName;

    /// <summary>
    /// Stars are one more than the strokes under par, up to three under: 3 on a par 4 gives 2, 1
    /// gives 4. Over par gives 0, and so does four under, which has no label either.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 1, "Par")]
    [InlineData(3, 4, 2, "Birdie")]
    [InlineData(1, 4, 4, "Hole In One!")]
    [InlineData(5, 4, 0, "Bogey")]
    [InlineData(8, 4, 0, "Other")]
    [InlineData(2, 6, 0, null)]
    public void Strokes_against_par_give_the_star_chest_stars_and_the_label(int strokes, int par, int stars, string? label) =>
        Assert.Equal((stars, label), (EndGameController.ParStarsFor(strokes, par), EndGameResults.ParLabel(strokes, par)));

    [Fact]
    public void Without_a_played_hole_it_shows_a_birdie_whose_stars_fly_into_the_star_chest_sends_nothing_and_leads_back()
    {
        // Starting from 3, the birdie's two stars must bring the count to 5.
        Player.CurrentStars = 3;
        Player.SecondsRemainingStarChest = 0;
        int calls = CloudCalls().Count;
        Main.TransitionToVictory();
        Assert.True(RunUntil(() => SceneManager.IsLoaded(Scene)), "the scene never loaded");
        Host.StepSeconds(0.1f);
        Assert.False(Ui.IsVisible("ParLine"));

        Host.StepSeconds(2.5f);
        Assert.Equal(("Birdie", "Enemies Killed: 4", "Time: 01:35"), (Ui.TextOf("ParLine"), Ui.TextOf("KillsLine"), Ui.TextOf("TimeLine")));
        Assert.Equal("3/" + DataStore.StarChestStarsRequired, Ui.TextOf("StarChestCount"));

        Assert.True(RunUntil(() => Ui.TextOf("StarChestCount") == "5/" + DataStore.StarChestStarsRequired), "the two stars never arrived");
        Assert.Equal(calls, CloudCalls().Count);

        Press("EndGameExitButton");
        Assert.True(RunUntil(() => !SceneManager.IsLoaded(Scene) && Hub.menuCanvas!.ActiveInHierarchy), "the menu never came back");
    }
}
