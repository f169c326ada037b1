using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Services;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>A resort's holes: one card per hole, filled in hole order, and the resort's star chests.</summary>
public class HoleSelectScreen : Behaviour, IMenuPage<Resort?>
{
    /// <summary>The resort's star chests, a rewards part the screen hands its resort.</summary>
    public IMenuPage<Resort>? chest;
    public Text? resortNameText;

    private Resort? _selectedResort;

    /// <summary>The stars the player had when a hole was chosen, kept to show what the hole changed.</summary>
    public static StarsEarnedData? CachedStarsEarnedData { get; set; }

    /// <summary>Opens on a resort's holes; without one the cards stay as they are.</summary>
    public void Setup(Resort? argument)
    {
        if (argument != null)
        {
            SetSelectedResort(argument);
        }
    }

    public void SetSelectedResort(Resort resort)
    {
        _selectedResort = resort;
        foreach (HoleSelectCard card in GetComponentsInChildren<HoleSelectCard>(includeInactive: true).OrderBy(c => c.holeId))
        {
            card.SetResort(resort);
        }

        if (resortNameText != null)
        {
            resortNameText.Value = LocalizationManager.Instance.GetText(resort.Name);
        }

        chest?.Setup(resort);
        UpshotManager.Instance?.CreatePageView("Select Hole Screen");
        CachedStarsEarnedData = null;
    }

    public void OnHoleSelected(int holeId)
    {
        if (_selectedResort == null || MainMenuController.Instance is not { } hub)
        {
            return;
        }

        CachedStarsEarnedData = DataStore.LocalPlayerData.StarsEarned;
        hub.PlayButtonTapped();
        hub.GoToHoleDetailsScreen(_selectedResort, holeId);
    }
}
