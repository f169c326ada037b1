using Korvalt.Engine.Audio;

namespace Korvalt.Core.Audio;

/// <summary>
/// The music player beside the application controller, as the spine and the menu drive it: the boot
/// screen's and the menu's tracks, a fade out and a stop. The sound project's player fills it.
/// </summary>
public interface IMusicPlayer
{
    bool IsAlive { get; }

    /// <summary>The source the tracks play on; the options screen sets its volume.</summary>
    AudioSource? Source { get; }

    void PlayTitleScreenTrack();

    void PlayMainMenuTrack();

    void FadeOut(float duration);

    void StopMusic();
}
