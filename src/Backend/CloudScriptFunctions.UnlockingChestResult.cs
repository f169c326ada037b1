namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The answer of "startUnlockChest": the slots and the backend's time, epoch ms.</summary>
    public struct UnlockingChestResult
    {
        public int ChestPosition;
        public string? Data;
        public long ServerTime;
    }
}
