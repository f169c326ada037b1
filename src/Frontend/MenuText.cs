using Korvalt.Engine.UI;

namespace Korvalt.Frontend;

/// <summary>Filling the optional text fields of the menu's screens.</summary>
public static class MenuText
{
    /// <summary>Shows <paramref name="value"/> in the field when the screen has one.</summary>
    public static void Set(Text? field, string value)
    {
        if (field != null)
        {
            field.Value = value;
        }
    }
}
