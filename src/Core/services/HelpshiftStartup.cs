using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Platform.HelpDesk;

namespace Korvalt.Services;

/// <summary>
/// Starts the help desk beside it before the first frame and opens its questions for the settings'
/// help button; until it has started nothing opens.
/// </summary>
public class HelpshiftStartup : Behaviour
{
    static HelpshiftStartup()
    {
        EngineLoop.AddResetHook(nameof(HelpshiftStartup), () => Help = null);
    }

    /// <summary>The help desk in use, once started.</summary>
    public static IHelpDesk? Help { get; private set; }

    public static void ShowHelp()
    {
        Log.Info("helpshift showFAQ");
        Help?.ShowFAQ();
    }

    protected override void Start() => Help = GetComponent<IHelpDesk>();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Help, GetComponent<IHelpDesk>()))
        {
            Help = null;
        }
    }
}
