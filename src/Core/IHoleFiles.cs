namespace Korvalt.Core;

/// <summary>The hole files beside the game, as the roads into a hole ask before anything is paid for one.</summary>
public interface IHoleFiles
{
    /// <summary>Whether the file of the hole named <paramref name="holeName"/> reads; a missing or damaged one does not (and its fault is logged).</summary>
    bool Reads(string holeName);
}
