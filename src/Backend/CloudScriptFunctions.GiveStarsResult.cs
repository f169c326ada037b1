namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The star chest's count, its wait in seconds, and whether this hole's stars granted it.</summary>
    public struct GiveStarsResult
    {
        public int StarCount;
        public int StarChestWaitTime;
        public bool newChest;
    }
}
