namespace Korvalt.Course.Holes;

/// <summary>The placement kinds a hole file may name, as the running segment names them.</summary>
public static class HoleKinds
{
    /// <summary>Enemy names, as keyed in the score table.</summary>
    public static readonly IReadOnlyList<string> Enemies =
        ["BasicSamurai", "SmokeNinja", "ShieldEnemy", "Crab", "BomberEnemy", "GopherEnemy", "WaveBoss", "WhirlWindBoss"];

    public static readonly IReadOnlyList<string> Collectibles = ["Zarvo"];

    public static readonly IReadOnlyList<string> Hazards = ["Obstacle", "Boulder", "Hammer", "MeteorShower"];
}
