namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The answer of "startDailyChallenge": whether an attempt started, and its wind.</summary>
    public struct StartDailyChallengeResult
    {
        public bool ok;
        public int windSpeed;
        public int windDir;
    }
}
