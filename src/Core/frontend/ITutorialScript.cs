using System.Diagnostics.CodeAnalysis;

namespace Korvalt.Frontend;

/// <summary>The tutorial hole's script as the sensei's buttons call back into it.</summary>
public interface ITutorialScript
{
    [SuppressMessage("Naming", "CA1716", Justification = "The sensei's continue, named as the first-time scene's is.")]
    void Continue();

    void ContinueToGamePlay();

    void SwitchToRunning();

    /// <summary>The golf and running controls show as the tutorial's masks stand.</summary>
    void UpdateHudFromFlags();
}
