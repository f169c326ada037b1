namespace Korvalt.App;

/// <summary>
/// The holes a developer start can play: the hole files shipped in a folder beside the game, named
/// without ".json", less the tutorial hole, which is no Tour hole.
/// </summary>
internal static class ShippedHoles
{
    /// <summary>The Tour holes of the folder's files in ordinal order; none when the folder is missing.</summary>
    public static IReadOnlyList<string> Names(string folder, string tutorialHole)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        string[] names = Directory.GetFiles(folder, "*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .Where(n => n != tutorialHole)
            .ToArray();
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    /// <summary>Null when <paramref name="name"/> is a shipped Tour hole (exact case); else why not, with the right-cased name when only the case differs, and the list.</summary>
    public static string? Refusal(string name, string folder, string tutorialHole)
    {
        IReadOnlyList<string> names = Names(folder, tutorialHole);
        if (names.Contains(name, StringComparer.Ordinal))
        {
            return null;
        }

        if (names.Count == 0)
        {
            return $"--hole {name}: there are no hole files in {folder}";
        }

        string? cased = names.FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        string problem = name == tutorialHole ? $"--hole {name}: the tutorial hole is not played as a Tour hole"
            : cased != null ? $"--hole {name}: no such hole; did you mean {cased}? (names are exact-case)"
            : $"--hole {name}: no such hole";
        return $"{problem}\nThe holes are the files of {folder}: {string.Join(", ", names)}";
    }
}
