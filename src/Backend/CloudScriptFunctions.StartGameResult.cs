namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The answer of "startGameInResort": the hole, its wind and whether the buy-in was paid.</summary>
    public struct StartGameResult
    {
        public int resortID;
        public int holeID;
        public int windSpeed;
        public int windDir;
        public bool success;
    }
}
