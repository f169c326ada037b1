namespace Korvalt.Server.Content;

/// <summary>One row of "LevelData": the experience total at which a level ends.</summary>
internal sealed class Leveling
{
    public int Level { get; set; }

    public int Exp { get; set; }
}
