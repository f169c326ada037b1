using System.Globalization;
using Korvalt.Core.Localisation;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend;

/// <summary>Filling the optional text fields of the menu's screens, in the player's language.</summary>
public static class MenuText
{
    /// <summary>The text of a key of the language pack.</summary>
    public static string Get(string key) => LocalizationManager.Instance.GetText(key);

    /// <summary>A pack's text with its blanks filled in: numbers and names.</summary>
    public static string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, Get(key), values);

    /// <summary>Shows <paramref name="value"/> in the field when the screen has one.</summary>
    public static void Set(Text? field, string value)
    {
        if (field != null)
        {
            field.Value = value;
        }
    }
}
