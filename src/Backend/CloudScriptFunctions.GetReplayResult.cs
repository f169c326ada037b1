namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>A recorded hole of another player, as Base64 text.</summary>
    public class GetReplayResult
    {
        internal GetReplayResult()
        {
        }

        public string ReplayDataString { get; internal set; } = string.Empty;
    }
}
