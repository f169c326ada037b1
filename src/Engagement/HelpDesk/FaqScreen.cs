using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Platform.HelpDesk;

namespace Korvalt.Engagement.HelpDesk;

/// <summary>The help desk on a desktop: a full-window screen of the questions and answers in the current language.</summary>
public class FaqScreen : Behaviour, IHelpDesk
{
    public GameObject? Root;
    public Text? Title;
    public Text? Body;

    public bool IsOpen => Root is { ActiveSelf: true };

    public void ShowFAQ()
    {
        FaqText faq = FaqText.For(LocalizationManager.Instance.GetCurrentLanguage());
        if (Title != null)
        {
            Title.Value = faq.Title;
        }

        if (Body != null)
        {
            Body.Value = faq.Body;
        }

        Root?.SetActive(true);
    }

    public void Close() => Root?.SetActive(false);
}
