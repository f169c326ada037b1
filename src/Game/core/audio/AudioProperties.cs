namespace Korvalt.Core.Audio;

/// <summary>The player's audio settings.</summary>
public static class AudioProperties
{
    public static bool play_Music = true;
}
