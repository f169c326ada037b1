namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>What a finished hole earned: won, gold, the reward chest's id, the experience total.</summary>
    public struct EndGameResult
    {
        public bool HasWon;
        public int GoldWon;
        public string? RewardID;
        public int PlayerXp;
    }
}
