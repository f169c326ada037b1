using Korvalt.Engine;
using Korvalt.Running;

namespace Korvalt.TestSupport;

/// <summary>The card introducing an enemy, as a player treats it: read and closed at once.</summary>
public static class EnemyCard
{
    /// <summary>Closes the card when it shows. Always true, to sit inside a step condition.</summary>
    public static bool CloseIfShown()
    {
        if (EngineObject.FindObjectOfType<EnemyUIPopup>() is { EnemyUI.ActiveSelf: true } card)
        {
            card.OnClickCancel();
        }

        return true;
    }
}
