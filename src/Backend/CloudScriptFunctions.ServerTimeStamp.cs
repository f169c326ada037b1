namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The answer of "GetServerTime", epoch ms (or seconds when asked so).</summary>
    public struct ServerTimeStamp
    {
        public long ServerTime;
    }
}
