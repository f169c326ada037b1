using Korvalt.Course.Holes;
using Korvalt.Course.Holes.Building;
using Korvalt.Engine;
using Korvalt.Golf;
using Korvalt.Golf.Cameras;
using Korvalt.Running;

namespace Korvalt.Hole;

/// <summary>
/// Builds a playable hole from its file: the scenery, the cup's controller with the starting places and
/// the first shot's aim point, and the running segment's pickups and hazards on their markers.
/// </summary>
public static class HoleBuilder
{
    // The scenery's names, where the hole's players look them up.
    public const string EnemiesName = HoleScenery.EnemiesName;
    public const string PickupsName = HoleScenery.PickupsName;
    public const string EnemyTag = HoleScenery.EnemyTag;
    public const string CoinTag = HoleScenery.CoinTag;
    public const string CollectibleTag = HoleScenery.CollectibleTag;
    public const string HazardTag = HoleScenery.HazardTag;
    public const string CollapsingTag = HoleScenery.CollapsingTag;
    public const string TiltingRockTag = HoleScenery.TiltingRockTag;

    /// <summary>Builds the hole under one root object named after it and returns the root.</summary>
    public static GameObject Build(HoleData hole)
    {
        GameObject root = HoleScenery.Build(hole, cup => cup.AddComponent<HoleController>());
        WireCupController(root.Transform);
        CourseObjects.Fill(root.Transform);
        return root;
    }

    private static void WireCupController(Transform root)
    {
        Transform cup = root.Find(HoleScenery.CupName)!;
        HoleController controller = cup.GetComponent<HoleController>()!;
        controller.victorySequenceContainer = cup.Find(HoleScenery.VictoryContainerName);
        Transform starts = root.Find(HoleScenery.StartsName)!;
        for (int i = 0; i < starts.ChildCount; i++)
        {
            controller.startingLocations.Add(starts.GetChild(i)!.GameObject);
        }

        controller.shotFromTee = root.Find(HoleScenery.ShotFromTeeName)?.GameObject;

        // The flag shows its face to the player from wherever the camera stands.
        cup.FindDeep(HoleScenery.FlagClothName)?.GameObject.AddComponent<CameraBillboarding>();
    }
}
