namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The answer of "awardChest": the chest added, its slot and the slots.</summary>
    public struct AwardChestResult
    {
        public bool ChestAdded;
        public string? Data;
        public string? InstanceId;
        public string? ItemId;
        public int Slot;
    }
}
