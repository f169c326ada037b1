/*
 * Fetches three clips and makes two sources at creation, then plays the fuse on one source and the
 * blast and bounce on the other. Each play call first checks that its clip is present, logging a
 * warning if not, and the base class then applies the effects switch.
 */
using Korvalt.Engine.Audio;
using Korvalt.Engine.IO;

namespace Korvalt.Audio.Sets;

/// <summary>A bomb's fuse, bounce and blast. The fuse has its own source, so a bounce never cuts it.</summary>
public class BombSoundController : SoundsController
{
    public AudioClip? bombFuseSound;
    public AudioClip? explodeSound;
    public AudioClip? bounceSound;

    private AudioSource? _fuseSource;

    public void PlayFuse()
    {
        if (Present(bombFuseSound, "fuse"))
        {
            PlaySound(bombFuseSound, _fuseSource);
        }
    }

    public void StopFuse() => _fuseSource?.Stop();

    public void PlayExplode()
    {
        if (Present(explodeSound, "explode"))
        {
            // Shares the default source with the bounce, so whichever starts later cuts the other.
            PlaySound(explodeSound);
        }
    }

    public void PlayBounce()
    {
        if (Present(bounceSound, "bounce"))
        {
            PlaySound(bounceSound);
        }
    }

    protected override void Awake()
    {
        bombFuseSound = GameClips.Get("bomb_fuse");
        explodeSound = GameClips.Get("bomb_explode");
        bounceSound = GameClips.Get("bomb_bounce");
        // The base step is not called, so the default source has to be made here; without it the
        // one-argument PlaySound would get a null source and play nothing.
        _defaultSource = CreateAudioSource();
        _fuseSource = CreateAudioSource();
    }

    private bool Present(AudioClip? clip, string sound)
    {
        if (clip == null)
        {
            Log.Warning($"{Name} is missing {sound} sound");
        }

        return clip != null;
    }
}
