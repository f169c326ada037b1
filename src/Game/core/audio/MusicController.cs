using Korvalt.Engine;

namespace Korvalt.Core.Audio;

/// <summary>The music player beside the application controller.</summary>
public class MusicController : Behaviour
{
    public void PlayTitleScreenTrack()
    {
    }

    public void PlayMainMenuTrack()
    {
    }

    public void FadeOut(float duration)
    {
    }

    public void StopMusic()
    {
    }
}
