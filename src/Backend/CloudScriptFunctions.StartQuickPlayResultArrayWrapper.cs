/*
 * Wraps the holes in an object, because Execute rejects an answer that is a bare array.
 */
namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The answer of "StartQuickPlay".</summary>
    public struct StartQuickPlayResultArrayWrapper
    {
        public StartQuickPlayResult[]? Results;
    }
}
