namespace Korvalt.Architecture.Tests;

/// <summary>
/// How big a class of the game may grow, and the classes that are bigger today. An exception holds a class
/// to the figures it had when it was listed: it may shrink, never grow, and leaves the list once the class
/// fits the budget.
/// </summary>
public static class ClassBudget
{
    public const int MaxLines = 800;

    public const int MaxMembers = 100;

    /// <summary>The layers below the game and the tools beside it; every other assembly of the table is game.</summary>
    public static readonly string[] NotGame = [Layers.Engine, Layers.Desktop, Layers.Platform, Layers.Server, Layers.HoleGeneration, Layers.Executable];

    /// <summary>Classes over the budget, by name (nested types as Outer+Inner), with the lines and members they may have at most.</summary>
    public static readonly Dictionary<string, (int Lines, int Members)> Exceptions = new()
    {
        ["CloudScriptFunctions"] = (1708, 161),
        ["MainMenuController"] = (950, 279),
        ["MainController"] = (1293, 217),
        ["GolfController"] = (1211, 257),
        ["GolfCameraBehaviour"] = (951, 116),
        ["BallBehaviour"] = (872, 106),
        ["EnemyNinjaBehavior"] = (839, 93),
        ["EnemyController"] = (820, 127),
        ["RunningBehavior"] = (728, 167),
        ["PlayFabManager"] = (478, 132),
        ["DataStore"] = (199, 104),
    };

    public static IEnumerable<(string Assembly, string Folder)> GameAssemblies =>
        Layers.Table.Where(row => !NotGame.Contains(row.Assembly)).Select(row => (row.Assembly, row.Folder));

    public static bool Fits(ClassSize size) => size.Lines <= MaxLines && size.Members <= MaxMembers;
}
