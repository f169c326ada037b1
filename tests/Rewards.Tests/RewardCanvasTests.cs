using Korvalt.Audio.Sets;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Scenes;
using Korvalt.Rewards;
using ChestState = Korvalt.Rewards.TimerChestData.ChestState;

namespace Korvalt.Tests.Rewards;

/// <summary>The older reward canvas as the developer list opens it: its panels' chapters, the tally, and the chest or the slots-full message on Continue.</summary>
public class RewardCanvasTests : ServerBalanceFixture
{
    private const string Scene = MainController.ScenesFolder + "RewardCanvas";

    [Theory]
    [InlineData(4, 2, "Eagle")]
    [InlineData(4, 6, "Double Bogey")]
    [InlineData(4, 1, "HOLE IN ONE")]
    [InlineData(3, 0, "Hole in zero???")]
    public void Strokes_against_par_read_as_their_word(int par, int strokes, string word) =>
        Assert.Equal(word, RewardCanvasController.ScoreWord(strokes, par));

    [Theory]
    [InlineData(3, 4f)]
    [InlineData(0.5f, 2f)]
    [InlineData(8.5f, null)]
    public void A_tap_jumps_to_the_next_chapter(float now, float? next) => Assert.Equal(next, RewardCanvasController.NextChapter(now));

    /// <summary>A birdie: the tally counts its lines to their points; Continue shows the chest, or with four taken slots the message, and leads back.</summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_tally_counts_and_continue_shows_the_chest_or_the_slots_message_then_leads_back(int taken, bool full)
    {
        Player.TimerChestsData = new TimerChestData
        {
            TimerChests = Enumerable.Range(0, 4).Select(i => new TimerChestData.TimerChest { State = i < taken ? ChestState.Opening : ChestState.Empty, InstanceId = i < taken ? "slot" + i : null }).ToList(),
        };
        Main.LoadNewScene("RewardCanvas");
        Assert.True(RunUntil(() => SceneManager.IsLoaded(Scene)), "the canvas never loaded");
        Host.Step();
        Assert.Equal((true, false), (Ui.IsVisible("Sequence1"), Ui.IsVisible("Sequence4")));

        // The lines tick as they count.
        bool ticked = false;
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            Host.Step();
            ticked |= EngineObject.FindObjectOfType<ScoreSoundController>()?.tallySources.Exists(s => s.IsPlaying) == true;
        }

        Assert.True(ticked, "the tally counted in silence");
        Assert.Equal(("Birdie", "3000", "-250", "3770"), (Ui.TextOf("S1Score"), Ui.TextOf("S4Score2"), Ui.TextOf("S4Score4"), Ui.TextOf("S4Total")));

        Press("RewardCanvasContinue");
        Host.Step();
        Assert.Equal((full, !full), (Ui.IsVisible("ChestSlotsFullText"), Ui.IsVisible("ChestAward")));
        if (full)
        {
            Press("ChestSlotsFullContinue");
        }

        Assert.True(RunUntil(() => !SceneManager.IsLoaded(Scene) && Hub.menuCanvas!.ActiveInHierarchy), "the menu never came back");
    }
}
