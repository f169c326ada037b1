namespace Korvalt.Multiplayer.QuickPlay;

/// <summary>The podium's animator parameters, which every ninja's animator answers: the winner's trigger, the others' trigger and which of three defeats.</summary>
public static class PodiumPoses
{
    public const string VictoryTrigger = "Victory";

    public const string DefeatTrigger = "DefeatTrigger";

    public const string DefeatVariant = "Defeat";
}
