namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The answer of "upgradeItem": whether the level was raised.</summary>
    public struct UpgradeResults
    {
        public bool Success;
    }
}
