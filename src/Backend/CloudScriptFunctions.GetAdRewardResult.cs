namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The answer of "getAdReward": the advert rewards left and the gems paid.</summary>
    public struct GetAdRewardResult
    {
        public int AdRewardsRemaining;
        public int GemCount;
    }
}
