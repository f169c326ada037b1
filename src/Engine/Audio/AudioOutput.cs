namespace Korvalt.Engine.Audio;

/// <summary>
/// Whether sound reaches a speaker. A host without a sound device says so before the game starts, and the
/// game then makes no samples for its clips: nothing would play them, yet the clips keep their lengths.
/// </summary>
public static class AudioOutput
{
    public static bool Silent { get; set; }
}
