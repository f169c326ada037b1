using Korvalt.Engine.IO;

namespace Korvalt.Golf.Holes.Generation;

/// <summary>The descriptions of every hole the generator writes, as kept in its JSON file.</summary>
public sealed class HoleDescriptionSet
{
    public List<HoleDescription> Holes { get; set; } = [];

    /// <summary>Reads the descriptions; null (logged) when the text is malformed.</summary>
    public static HoleDescriptionSet? Parse(string? text, string what)
    {
        if (!Json.TryReadStrict(text, out HoleDescriptionSet? set, out string? error) || set!.Holes == null)
        {
            Log.Error($"Cannot read hole descriptions {what}: {error ?? "no Holes list"}");
            return null;
        }

        return set;
    }
}
