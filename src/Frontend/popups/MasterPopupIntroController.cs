using Korvalt.Engine;
using Korvalt.Services;

namespace Korvalt.Frontend;

/// <summary>The master's help popup of the home screen: its feedback button opens the help desk's questions.</summary>
public class MasterPopupIntroController : Behaviour
{
    public void OnFeedbackClick() => HelpshiftStartup.ShowHelp();
}
