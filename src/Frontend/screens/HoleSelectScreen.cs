using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>A resort's holes: one card per hole, with the stars earned on the resort towards its next star chest.</summary>
public class HoleSelectScreen : Behaviour
{
    public Text? resortNameText;
    public Text? starProgressText;
    public Image? starProgressBar;

    private Resort? _resort;

    /// <summary>The stars the player had when a hole was chosen, kept to show what the hole changed.</summary>
    public static StarsEarnedData? CachedStarsEarnedData { get; set; }

    public void SetSelectedResort(Resort resort)
    {
        _resort = resort;
        foreach (HoleSelectCard card in GetComponentsInChildren<HoleSelectCard>(includeInactive: true))
        {
            card.SetResort(resort, this);
        }

        if (resortNameText != null)
        {
            resortNameText.Value = Core.Localisation.LocalizationManager.Instance.GetText(resort.Name);
        }

        int stars = DataStore.LocalPlayerData.StarsEarned?.GetStarsEarnedInResort(resort.ID) ?? 0;
        int next = stars < StarsEarnedData.SmallChestStarsRequired ? StarsEarnedData.SmallChestStarsRequired
            : stars < StarsEarnedData.IntermediateChestStarsRequired ? StarsEarnedData.IntermediateChestStarsRequired
            : StarsEarnedData.BigChestStarsRequired;
        if (starProgressText != null)
        {
            starProgressText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", stars, next);
        }

        if (starProgressBar != null)
        {
            starProgressBar.FillAmount = Math.Min(1, stars / (float)StarsEarnedData.BigChestStarsRequired);
        }

        CachedStarsEarnedData = null;
    }

    public void OnHoleSelected(int holeId)
    {
        if (_resort == null || MainMenuController.Instance is not { } hub)
        {
            return;
        }

        CachedStarsEarnedData = DataStore.LocalPlayerData.StarsEarned;
        hub.PlayButtonTapped();
        hub.GoToHoleDetailsScreen(_resort, holeId);
    }
}
