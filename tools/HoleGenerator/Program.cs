/*
 * Turns a file of hole descriptions into one JSON hole file each, and on request a summary of what
 * each hole contains. Main settles the input and output paths from the options or the repository
 * root, parses the descriptions, then generates, writes and reads back one hole at a time. A hole
 * that cannot be made is logged and skipped, so the others are still written. The exit code is 0
 * when all went well, 1 when the descriptions could not be parsed or a hole failed, and 2 when a
 * path is unknown.
 */
using System.Text;
using Korvalt.Engine.IO;
using Korvalt.Course.Holes;
using Korvalt.Course.Holes.Generation;

namespace Korvalt.Tools.HoleGenerator;

/// <summary>
/// Writes one hole file per description into the game's hole resources.
/// Usage: HoleGenerator [--descriptions FILE] [--out DIR] [--counts FILE]; the first two default to their
/// places in the repository. --counts also writes each hole's enemies, coins and collectibles as JSON, for
/// the seed's per-hole figures.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The working directory is searched first, then the program's own folder. No root is fine
        // as long as both paths are given as options.
        string? root = FindRepository(Directory.GetCurrentDirectory()) ?? FindRepository(AppContext.BaseDirectory);
        string? descriptions = Option(args, "--descriptions") ?? (root == null ? null : Path.Combine(root, "tools", "HoleGenerator", "holes.json"));
        string? output = Option(args, "--out") ?? (root == null ? null : Path.Combine(root, "src", "Content", "resources", "GolfHoles"));
        if (descriptions == null || output == null)
        {
            Log.Error("Cannot find the repository; give --descriptions FILE and --out DIR");
            return 2;
        }

        HoleDescriptionSet? set = HoleDescriptionSet.Parse(File.Exists(descriptions) ? File.ReadAllText(descriptions) : null, descriptions);
        if (set == null)
        {
            return 1;
        }

        Directory.CreateDirectory(output);
        string? countsPath = Option(args, "--counts");
        var counts = new StringBuilder("{\n");
        int failures = 0;
        foreach (HoleDescription description in set.Holes)
        {
            // The full name is needed because the plain one would mean this program's own
            // namespace.
            string? text = Korvalt.Course.Holes.Generation.HoleGenerator.GenerateFile(description, out string? error);
            if (text == null)
            {
                Log.Error($"Cannot make hole {error}");
                failures++;
                continue;
            }

            string path = Path.Combine(output, description.Name + ".json");
            File.WriteAllText(path, text);
            // The figures come from reading the written text back, so they show what the file
            // holds, not what the description asked for.
            HoleData hole = HoleFileReader.Read(text, path)!;
            Log.Info($"{description.Name}: par {hole.Par}, {hole.Length:0} units, {hole.Grid.Width} x {hole.Grid.Depth} cells, "
                + $"{hole.Enemies.Count} enemies, {hole.Coins.Count} coins, {text.Length / 1024} KB");
            // The opening brace and newline are 2 characters, so a greater length means an entry
            // is already there and a comma must come first.
            counts.Append(counts.Length > 2 ? ",\n" : string.Empty)
                .Append($"  \"{description.Name}\": {{ \"Enemies\": {hole.Enemies.Count}, \"Coins\": {hole.Coins.Count}, \"Collectibles\": {hole.Collectibles.Count} }}");
        }

        if (countsPath != null)
        {
            // Written even when some holes failed; those have no entry.
            File.WriteAllText(countsPath, counts.Append("\n}\n").ToString());
        }

        return failures == 0 ? 0 : 1;
    }

    private static string? Option(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        // A name given last, with no value after it, counts as not given, so the default applies.
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static string? FindRepository(string start)
    {
        // Climbs from the start folder to the drive's root, where Parent is null, and stops at the
        // nearest folder holding the solution file.
        for (DirectoryInfo? dir = new(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Korvalt.sln")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
