namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The level-up chests the backend lists.</summary>
    public struct ChestInstances
    {
        public List<ChestInfo>? Chests;
    }
}
