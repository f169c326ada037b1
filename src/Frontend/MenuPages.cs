using Korvalt.Engine;

namespace Korvalt.Frontend;

/// <summary>
/// The template of each of the hub's pages by screen: the shell's own and the pages each feature brings,
/// registered when the menu is set up, so a feature's page opens without the hub knowing its type.
/// </summary>
public sealed class MenuPages
{
    private readonly Dictionary<MainMenuController.MenuScreen, GameObject> _templates = new();

    /// <summary>Sets the screen's template; none leaves the screen without a page.</summary>
    public void Register(MainMenuController.MenuScreen screen, GameObject? template)
    {
        if (template == null)
        {
            _templates.Remove(screen);
        }
        else
        {
            _templates[screen] = template;
        }
    }

    public GameObject? TemplateOf(MainMenuController.MenuScreen screen) => _templates.GetValueOrDefault(screen);
}
