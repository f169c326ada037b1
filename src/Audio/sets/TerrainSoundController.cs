using Korvalt.Engine.Audio;

namespace Korvalt.Audio.Sets;

/// <summary>A surface's own ball-hit sound.</summary>
internal class TerrainSoundController : SoundController
{
    public AudioClip? ballHit;

    /// <summary>Plays at the effect volume of this moment.</summary>
    public void PlayBallHit() => PlayAtEffectVolume(ballHit);

    protected override void Awake() => ballHit = GameClips.Get("ball_hit");
}
