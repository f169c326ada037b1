using KVCore.Data;

namespace Korvalt.Core;

/// <summary>The title-data table of resorts and their holes, with the lookups over the loaded table.</summary>
public class ResortData
{
    public const string ResortDataKey = "ResortData4";

    private List<Resort> _resorts = new();

    public List<Resort> Resorts
    {
        get => _resorts;
        set => _resorts = DataLists.WithoutNulls(value);
    }

    public static ResortData CreateFromJson(string? json) => new() { Resorts = JsonLists.Read<Resort>(json, ResortDataKey) };

    /// <summary>The first resort of the loaded table with that id, or null.</summary>
    public static Resort? GetResortData(int resortId) => DataStore.ResortData?.Resorts.Find(resort => resort.ID == resortId);

    /// <summary>The first hole with that id in the first resort with that id, or null.</summary>
    public static Hole? GetHoleData(int resortId, int holeId) => GetResortData(resortId)?.Holes.Find(hole => hole.ID == holeId);

    /// <summary>Whether the player's total stars reach the resort's requirement; false for a resort the table lacks.</summary>
    public static bool IsResortUnlocked(int resortId)
    {
        Resort? resort = GetResortData(resortId);
        return resort != null && DataStore.LocalPlayerData.Stars >= resort.StarsRequiredForUnlock;
    }
}
