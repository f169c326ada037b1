namespace Korvalt.Server.Content;

/// <summary>The player-level table, title data "LevelData"; the highest level is 10.</summary>
public sealed class LevelTable
{
    public const string Key = "LevelData";
    public const int MaxLevel = 10;

    private readonly List<Leveling> _levels;

    private LevelTable(List<Leveling> levels) => _levels = levels;

    public static LevelTable Read(IReadOnlyDictionary<string, string> titleData) =>
        new(TitleJson.Read<List<Leveling>>(titleData, Key) ?? []);

    /// <summary>The level of the first row whose end lies above the total; the highest level past the table.</summary>
    public int GetLevel(int exp) => _levels.FirstOrDefault(l => l.Exp > exp)?.Level ?? MaxLevel;
}
