using Korvalt.Core.Localisation;

namespace Korvalt.Rewards;

/// <summary>The texts of a hole's end in the player's language; a text the pack lacks shows as written.</summary>
internal static class HoleEndText
{
    public static string Localised(string key) => LocalizationManager.Instance.GetText(key) is var text && text != LocalizationManager.MissingText ? text : key;
}
