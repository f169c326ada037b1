/*
 * Locates the repository by walking up from the test binaries, then serves the committed holes and
 * their pars. The par table, read from the seed copied beside the binaries, decides which names
 * exist: the loaded holes and the theory names both follow its keys. Hole files come from the
 * source tree instead. Each table is built on first use and then shared.
 */
using System.Text.Json;
using Korvalt.Course.Holes;

namespace Korvalt.TestSupport.Holes;

/// <summary>Where the committed holes, their descriptions and the seed's resort table are found.</summary>
internal static class HoleRepository
{
    public const string TutorialName = "Tutorial_Short_Test_Scene";

    private static readonly Lazy<string> LazyRoot = new(() =>
    {
        // Starts at the binaries' own folder; past the drive root Parent is null, which ends the
        // loop and leads to the throw.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Korvalt.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the repository is not above the test folder");
    });

    private static readonly Lazy<Dictionary<string, int>> LazyPars = new(() =>
    {
        var pars = new Dictionary<string, int>(StringComparer.Ordinal) { [TutorialName] = 3 };
        string path = Path.Combine(AppContext.BaseDirectory, "Seed", "TitleData", "ResortData4.json");
        using JsonDocument resorts = JsonDocument.Parse(File.ReadAllText(path));
        foreach (JsonElement resort in resorts.RootElement.EnumerateArray())
        {
            foreach (JsonElement hole in resort.GetProperty("Holes").EnumerateArray())
            {
                // The indexer overwrites, so a path listed under two resorts keeps the later par
                // instead of throwing.
                pars[hole.GetProperty("Path").GetString()!] = hole.GetProperty("Par").GetInt32();
            }
        }

        return pars;
    });

    /// <summary>
    /// One hole that loads as null fails the whole table, whichever hole was asked for.
    /// </summary>
    private static readonly Lazy<Dictionary<string, HoleData>> LazyHoles = new(() =>
        Pars.Keys.ToDictionary(name => name, name => HoleFileReader.Load(HolePath(name)) ?? throw new InvalidDataException($"{name} does not read")));

    public static string Root => LazyRoot.Value;

    public static string HoleFolder => Path.Combine(Root, "src", "Content", "resources", "GolfHoles");

    public static string DescriptionsPath => Path.Combine(Root, "tools", "HoleGenerator", "holes.json");

    /// <summary>Every hole the game loads, with its par from the seed (the tutorial's is 3).</summary>
    public static IReadOnlyDictionary<string, int> Pars => LazyPars.Value;

    public static IReadOnlyDictionary<string, HoleData> Holes => LazyHoles.Value;

    public static string HolePath(string name) => Path.Combine(HoleFolder, name + ".json");

    /// <summary>
    /// Reads only the par table, so listing the cases parses no hole file.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (string name in Pars.Keys)
        {
            data.Add(name);
        }

        return data;
    }
}
