namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The answer of "userTimerChest": whether the slot was freed, and the slots.</summary>
    public struct OpenChestResult
    {
        public bool ChestConsumed;
        public string? Data;
    }
}
