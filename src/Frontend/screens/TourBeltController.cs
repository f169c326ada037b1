using System.Globalization;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>One resort's card: its name and buy-in, and its stars earned or the stars still needed to open it.</summary>
public class TourBeltController : Behaviour
{
    public Image? resortImage;
    public Text? resortNameText;
    public Text? goldBuyInText;
    public Text? starsEarnedText;
    public Text? unlockText;
    public GameObject? lockImage;
    public GameObject? starsEarnedContainer;
    public Button? selectButton;

    private Resort? _resort;

    public Resort? Resort => _resort;

    public void SetupResort(Resort resort)
    {
        _resort = resort;
        bool unlocked = ResortData.IsResortUnlocked(resort.ID);
        if (resortImage != null)
        {
            resortImage.Color = MenuStyle.ResortColor(resort.ID);
        }

        if (resortNameText != null)
        {
            resortNameText.Value = LocalizationManager.Instance.GetText(resort.Name);
        }

        if (goldBuyInText != null)
        {
            goldBuyInText.Value = resort.GoldBuyIn.ToString(CultureInfo.InvariantCulture);
        }

        int earned = DataStore.LocalPlayerData.StarsEarned?.GetStarsEarnedInResort(resort.ID) ?? 0;
        if (starsEarnedText != null)
        {
            starsEarnedText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", earned, resort.Holes.Count * StarsEarnedData.MaxStarsPerHole);
        }

        if (unlockText != null)
        {
            unlockText.Value = string.Format(CultureInfo.InvariantCulture, "Needs {0} stars", resort.StarsRequiredForUnlock);
            unlockText.GameObject.SetActive(!unlocked);
        }

        lockImage?.SetActive(!unlocked);
        starsEarnedContainer?.SetActive(unlocked);
        if (selectButton != null)
        {
            selectButton.Interactable = unlocked;
        }
    }

    public void BeltClicked()
    {
        if (_resort != null && MainMenuController.Instance is { } hub)
        {
            hub.PlayButtonTapped();
            hub.GoToHoleSelectScreen(_resort);
        }
    }

    protected override void Awake() => selectButton?.OnClick.AddListener(BeltClicked);
}
