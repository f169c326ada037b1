using Korvalt.Services;
using Korvalt.Engine;

namespace Korvalt.Frontend;

/// <summary>The sensei's help popup on the home screen: its feedback button opens the help desk's questions and answers.</summary>
public class MasterPopupIntroController : Behaviour
{
    public void OnFeedbackClick() => HelpshiftStartup.ShowHelp();
}
