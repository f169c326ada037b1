using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Tests.Frontend;

/// <summary>The menu speaks the player's language: every caption of its screens and popups is a key of the packs.</summary>
public class MenuLanguageTests : MenuFixture
{
    /// <summary>Shown as they are in every language: the game's name, the marks and each language's own name.</summary>
    private static readonly string[] Untranslated = ["KORVALT", "XP", .. Korvalt.Content.Scenes.MainMenu.LanguagePopup.Languages.Select(l => l.Name)];

    /// <summary>Templates the menu keeps that are not its own screens: the developers' lists.</summary>
    private static readonly string[] NotMenuScreens = ["DevLevelSelect", "DevLegacyGear"];

    [Fact]
    public void Every_caption_of_the_menu_screens_and_popups_follows_the_language()
    {
        Transform shelf = GameObject.Find("MenuTemplates")?.Transform ?? EngineObject.FindObjectsOfType<Transform>(includeInactive: true).First(t => t.GameObject.Name == "MenuTemplates");
        List<string> english = shelf.GetComponentsInChildren<Text>(includeInactive: true)
            .Where(t => !NotMenuScreens.Any(n => Under(t.Transform, n)))
            .Where(t => t.Value.Any(char.IsLetter) && !Untranslated.Contains(t.Value) && t.GetComponent<TextLocalizer>() == null)
            .Select(t => t.GameObject.Name + ": " + t.Value)
            .Distinct()
            .ToList();
        Assert.True(english.Count == 0, string.Join("\n", english));
    }

    [Fact]
    public void Every_page_title_has_its_text()
    {
        IEnumerable<string> keys = Enum.GetValues<Korvalt.Frontend.MainMenuController.MenuScreen>().Select(Korvalt.Frontend.CurrentPageController.TitleKey).Where(k => k.Length > 0);
        Assert.All(keys, key => Assert.NotEqual(LocalizationManager.MissingText, LocalizationManager.Instance.GetText(key)));
    }

    private static bool Under(Transform? at, string name)
    {
        for (; at != null; at = at.Parent)
        {
            if (at.GameObject.Name == name)
            {
                return true;
            }
        }

        return false;
    }
}
