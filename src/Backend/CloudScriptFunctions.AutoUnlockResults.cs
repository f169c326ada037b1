namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The answer of the instant unlocks: the gems charged and the slots.</summary>
    public struct AutoUnlockResults
    {
        public bool ChestUnlocked;
        public int GemsToPay;
        public string? Data;
    }
}
