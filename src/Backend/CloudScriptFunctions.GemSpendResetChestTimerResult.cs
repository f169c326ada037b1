namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The gems a skipped chest wait cost.</summary>
    public struct GemSpendResetChestTimerResult
    {
        public int GemCost;
    }
}
