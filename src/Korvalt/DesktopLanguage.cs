using Korvalt.Core.Localisation;
using Korvalt.Engine.Desktop;

namespace Korvalt.App;

/// <summary>The localisation manager's current language and pack, for the desktop fonts to make their glyphs ahead.</summary>
internal sealed class DesktopLanguage : IShownLanguage
{
    public string Code => LocalizationManager.Instance.GetCurrentLanguage();

    public IEnumerable<string> Texts => LocalizationManager.Instance.Texts;
}
