namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The answer of "initializeChests" and "validateChests": the slots as JSON text.</summary>
    public struct InitChestsResults
    {
        public bool ChestsInitialised;
        public string? Data;
    }
}
