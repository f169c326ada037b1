namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The experience of the chest opened last.</summary>
    public struct ChestExpResults
    {
        public int Exp;
    }
}
