using Korvalt.Engine.IO;

namespace Korvalt.Core;

/// <summary>The title-data table of player levels: the experience total at which each level ends.</summary>
public class LevelData
{
    public const string LevelDataKey = "LevelData";
    public const int MaxLevel = 10;

    /// <summary>What <see cref="ExpForNextLevel"/> answers at the top level: more than anyone will earn.</summary>
    public const int ExpBeyondMaxLevel = 100000000;

    public List<Leveling> Levels { get; set; } = new();

    public static LevelData CreateFromJson(string? json) => new() { Levels = JsonLists.Read<Leveling>(json, LevelDataKey) };

    /// <summary>The level of the first row whose threshold is above the total; the top level past every row.</summary>
    public int GetLevel(int exp)
    {
        foreach (Leveling row in Levels)
        {
            if (row.Exp > exp)
            {
                return row.Level;
            }
        }

        return MaxLevel;
    }

    /// <summary>The experience total needed to leave a level; 0 when the table lacks the level.</summary>
    public int ExpForNextLevel(int level)
    {
        if (level > MaxLevel - 1)
        {
            LogHighestLevel();
            return ExpBeyondMaxLevel;
        }

        foreach (Leveling row in Levels)
        {
            if (row.Level == level)
            {
                return row.Exp;
            }
        }

        return 0;
    }

    /// <summary>The experience one level spans; 0 at the top level.</summary>
    public int GetExpForLevelUp(int level)
    {
        if (level >= MaxLevel)
        {
            LogHighestLevel();
            return 0;
        }

        return ExpForNextLevel(level) - ExpForNextLevel(level - 1);
    }

    private static void LogHighestLevel() => Log.Info($"Level {MaxLevel} is the highest level");

    /// <summary>One row: <see cref="Level"/> ends at the total <see cref="Exp"/>.</summary>
    public record struct Leveling
    {
        public int Level;
        public int Exp;

        public Leveling(int level, int exp)
        {
            Level = level;
            Exp = exp;
        }
    }
}
