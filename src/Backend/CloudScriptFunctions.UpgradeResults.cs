namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The answer of "upgradeItem": whether the level was raised, the new level and what the backend took for it.</summary>
    public struct UpgradeResults
    {
        public bool Success;
        public int Level;
        public int ShardsSpent;
        public int GoldSpent;
    }
}
