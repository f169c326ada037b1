namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The enemy chest's count, its wait in seconds, and whether this hole's kills granted it.</summary>
    public struct UpdateKillChestResult
    {
        public int KillCount;
        public int KillChestTime;
        public bool NewChest;
    }
}
