namespace Korvalt.Server.Content;

/// <summary>The free chest's recharge, title data "FreeChest" ({"freeChest": {"Timer": ms}}).</summary>
internal sealed class FreeChestRule
{
    public const string Key = "FreeChest";

    public FreeChestTimer? FreeChest { get; set; }

    /// <summary>Milliseconds between two free chests; null when the title data has none.</summary>
    public static long? Timer(IReadOnlyDictionary<string, string> titleData) =>
        TitleJson.Read<FreeChestRule>(titleData, Key)?.FreeChest?.Timer is long timer and > 0 ? timer : null;
}
