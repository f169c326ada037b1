namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>One hole of a quick-play session.</summary>
    public struct StartQuickPlayResult
    {
        public int Resort;
        public int Hole;
        public int WindSpeed;
        public int WindDir;
    }
}
