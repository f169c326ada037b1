using Korvalt.Engine.IO;

namespace Korvalt.Rewards;

/// <summary>The free chest: its definition in title data "FreeChest" and the player's record in read-only data "FreeChests".</summary>
public class FreeChestData
{
    public const string FreeChestDataKey = "FreeChest";

    public FreeChest freeChest = new();

    /// <summary>The record of one JSON object; the empty record (and a logged error) for text that is not one.</summary>
    public static FreeChestData CreateFromJson(string? json) => Json.ReadLenient<FreeChestData>(json, FreeChestDataKey);
}
