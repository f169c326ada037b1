namespace Korvalt.Server.Content;

/// <summary>Which chest kinds a rewarded video may unlock, title data "AdVisibility".</summary>
internal sealed class ChestAdVisibility
{
    public const string Key = "AdVisibility";

    /// <summary>The chest kinds named in item ids; a chest naming none is a gold chest.</summary>
    private static readonly string[] Kinds = ["Wood", "Silver", "Epic", "Platinum"];

    public string? ChestType { get; set; }

    public bool AdVisibile { get; set; }

    /// <summary>
    /// Whether a video may unlock the chest: its kind by item id ("Wood", "Silver", "Epic", "Platinum",
    /// otherwise "Gold"), allowed only when its entry says so.
    /// </summary>
    public static bool Allows(IReadOnlyDictionary<string, string> titleData, string chestItemId)
    {
        string kind = Kinds.FirstOrDefault(k => chestItemId.Contains(k, StringComparison.Ordinal)) ?? "Gold";
        return TitleJson.Read<List<ChestAdVisibility>>(titleData, Key)?.FirstOrDefault(e => e.ChestType == kind)?.AdVisibile ?? false;
    }
}
