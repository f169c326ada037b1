using Korvalt.Audio.Sets;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.Running;

namespace Korvalt.Tests.Hole;

/// <summary>
/// A hole from its start: no pause in the middle of the opening fly-by, the ambience from the first frame,
/// the running music while the runner runs (faded out when golf resumes), the accuracy arrow's pulse and the ball's ability sounds.
/// </summary>
public sealed class HoleStartTests
{
    [Fact]
    public void The_pause_button_is_hidden_through_the_flyby_and_shown_after_it()
    {
        using var hole = new RealHoleFixture(1f / 60);
        GolfController golf = LocalGolfer(hole);
        Assert.True(hole.StepUntil(() => golf.FlybyAnimation, 5), "the hole started without its fly-by");
        GameObject pause = EngineObject.FindObjectOfType<PersistantHUD>()!.pauseButton!.GameObject;
        Assert.False(pause.ActiveSelf);

        Assert.True(hole.StepUntil(() => !golf.FlybyAnimation, 20), "the fly-by never ended");
        hole.StepUntil(() => pause.ActiveSelf, 1);
        Assert.True(pause.ActiveSelf);
    }

    [Fact]
    public void The_ambience_plays_from_the_start_and_the_running_music_only_while_running()
    {
        using var hole = new RealHoleFixture(1f / 60);
        GolfController golf = LocalGolfer(hole);
        Assert.True(hole.StepUntil(() => !golf.FlybyAnimation, 20), "the fly-by never ended");
        HoleSoundController sounds = EngineObject.FindObjectOfType<HoleSoundController>()!;
        Assert.True(sounds.holeAmbianceSource!.IsPlaying);
        Assert.False(sounds.runnerMusicSource!.IsPlaying);
        Assert.NotNull(GamePlayerManager.LocalPlayer!.GolfInput?.pingPongSound);
        Assert.NotNull(GamePlayerManager.LocalPlayer.BallAbility?.soundController);

        EventManager.SendRequestEnterGameMode(NinjaGameMode.Running);
        hole.StepSeconds(0.5f);
        Assert.True(sounds.runnerMusicSource.IsPlaying);
        EngineObject.FindObjectOfType<EnemyUIPopup>()?.OnClickCancel(); // the card of a course's first enemy holds the game

        EventManager.SendRequestEnterGameMode(NinjaGameMode.Golf);
        hole.StepSeconds(0.25f);
        Assert.True(sounds.runnerMusicSource.Volume < Korvalt.Core.Audio.AudioProperties.music_Volume, "the running music did not fade");
        hole.StepSeconds(1);
        Assert.False(sounds.runnerMusicSource.IsPlaying);
        Assert.True(sounds.holeAmbianceSource.IsPlaying);
    }

    private static GolfController LocalGolfer(RealHoleFixture hole)
    {
        Assert.True(hole.StepUntil(() => GamePlayerManager.LocalPlayer?.GolfController != null, 5));
        return GamePlayerManager.LocalPlayer!.GolfController!;
    }
}
