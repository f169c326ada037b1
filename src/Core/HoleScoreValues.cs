namespace Korvalt.Core;

/// <summary>The hole score's point table (title data "ScoreValues"), names to whole points: the backend client fills it at login, golf scores by it.</summary>
public static class HoleScoreValues
{
    public const string ScoreValuesKey = "ScoreValues";

    /// <summary>Replaced as a whole at login.</summary>
    public static Dictionary<string, int> Values { get; set; } = new();
}
