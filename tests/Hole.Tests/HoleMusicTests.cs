using Korvalt.Audio.Sets;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.Running;

namespace Korvalt.Tests.Hole;

/// <summary>The hole's sounds: its ambience from the start, the running music while the runner runs, faded out when golf resumes, and the arrow's pulse.</summary>
public sealed class HoleMusicTests
{
    [Fact]
    public void The_ambience_plays_from_the_start_and_the_running_music_only_while_running()
    {
        using var hole = new RealHoleFixture(1f / 60);
        Assert.True(hole.StepUntil(() => GamePlayerManager.LocalPlayer?.GolfController != null, 5));
        GolfController golf = GamePlayerManager.LocalPlayer!.GolfController!;
        Assert.True(hole.StepUntil(() => !golf.FlybyAnimation, 20), "the fly-by never ended");
        HoleSoundController sounds = EngineObject.FindObjectOfType<HoleSoundController>()!;
        Assert.True(sounds.holeAmbianceSource!.IsPlaying);
        Assert.False(sounds.runnerMusicSource!.IsPlaying);
        Assert.NotNull(GamePlayerManager.LocalPlayer.GolfInput?.pingPongSound); // the accuracy arrow's pulse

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
}
