namespace Korvalt.Core;

/// <summary>A player name that came from the other side of a real-time match, as it may be shown.</summary>
public static class RealTimeNames
{
    /// <summary>The longest name shown; a longer one is cut.</summary>
    public const int MaxLength = 24;

    /// <summary>The name with control characters dropped, cut to the longest shown.</summary>
    public static string Shown(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        string shown = new(name.Where(c => !char.IsControl(c)).ToArray());
        return shown.Length > MaxLength ? shown[..MaxLength] : shown;
    }
}
