namespace Korvalt.Server.Economy;

/// <summary>The game's two virtual currencies by their backend codes.</summary>
internal static class Currencies
{
    public const string Gold = "GC";
    public const string Gems = "KV";

    /// <summary>"GC" or "KV" in any letter case as its code; anything else null.</summary>
    public static string? Code(string? text) =>
        string.Equals(text, Gold, StringComparison.OrdinalIgnoreCase) ? Gold
        : string.Equals(text, Gems, StringComparison.OrdinalIgnoreCase) ? Gems
        : null;
}
