using Korvalt.Engine.IO;

namespace Korvalt.Course.Holes.Generation;

/// <summary>The descriptions of every hole the generator writes, as kept in its JSON file.</summary>
public sealed class HoleDescriptionSet
{
    public List<HoleDescription> Holes { get; set; } = [];

    /// <summary>The resorts' looks by name, which the holes name.</summary>
    public Dictionary<string, HoleLookDescription> Looks { get; set; } = [];

    /// <summary>Reads the descriptions and finds each hole's look; null (logged) when the text is malformed or a look is wrong or missing.</summary>
    public static HoleDescriptionSet? Parse(string? text, string what)
    {
        if (!Json.TryReadStrict(text, out HoleDescriptionSet? set, out string? error) || set!.Holes == null)
        {
            Log.Error($"Cannot read hole descriptions {what}: {error ?? "no Holes list"}");
            return null;
        }

        var looks = new Dictionary<string, HoleLook>(StringComparer.Ordinal);
        foreach ((string name, HoleLookDescription look) in set.Looks ?? [])
        {
            HoleLook? made = look?.ToLook(name, out error);
            if (made == null)
            {
                Log.Error($"Cannot read hole descriptions {what}: {error ?? $"look {name} is empty"}");
                return null;
            }

            looks[name] = made;
        }

        foreach (HoleDescription hole in set.Holes)
        {
            if (hole.Look != null && !looks.ContainsKey(hole.Look))
            {
                Log.Error($"Cannot read hole descriptions {what}: {hole.Name} names the unknown look \"{hole.Look}\"");
                return null;
            }

            hole.ResolvedLook = hole.Look == null ? HoleLook.Plain : looks[hole.Look];
        }

        return set;
    }
}
