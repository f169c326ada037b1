using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Audio;

namespace Korvalt.Audio;

/// <summary>The random pick from a clip list: every entry equally likely, nothing from an empty list.</summary>
public static class ClipChoice
{
    public static AudioClip? Pick(IReadOnlyList<AudioClip?>? clips) =>
        clips == null || clips.Count == 0 ? null : clips[PresentationRandom.Range(0, clips.Count)];
}
