using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Multiplayer;

/// <summary>One hole of a belt card's list: the name of the hole, in the player's language.</summary>
public class HoleOnBelt : Behaviour
{
    public Text? holeName;

    public void Setup(int resortId, int holeId) =>
        MenuText.Set(holeName, ResortData.GetHoleData(resortId, holeId) is { } hole ? LocalizationManager.Instance.GetText(hole.Name) : string.Empty);
}
