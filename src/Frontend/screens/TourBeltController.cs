/*
 * Fills one card from a resort and, on a click, hands that resort to the menu hub to open its
 * holes. Awake ties the select button to BeltClicked, and SetupResort stores the resort the click
 * later reads, so setup has to come before a click can do anything. A single unlock result,
 * computed during setup, drives the lock, star and button parts together and is checked against a
 * flag in Prefs to report a newly opened resort.
 */
using System.Globalization;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Services;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>One resort's card: its picture, name and buy-in, and its stars earned or the stars still needed to open it.</summary>
public class TourBeltController : Behaviour
{
    public const string ResortImagesFolder = "UI/ResortImages/";

    public Image? resortImage;
    public Text? resortNameText;
    public Text? goldBuyInText;
    public Text? starsEarnedText;
    public Text? unlockText;
    public GameObject? lockImage;
    public GameObject? starsEarnedContainer;
    public GameObject? buttonContainer;
    public Button? selectButton;

    private Resort? _resort;

    public Resort? Resort => _resort;

    /// <summary>The resort's picture: its name without spaces under the resort images, or null when there is none.</summary>
    public static Sprite? ResortSprite(Resort resort)
    {
        // A resort named "Mount Fuji" gives "UI/ResortImages/MountFuji"; a null name leaves just
        // the folder path.
        string path = ResortImagesFolder + (resort.Name ?? string.Empty).Replace(" ", string.Empty, StringComparison.Ordinal);
        return Resources.Exists(path) ? Resources.Load<Sprite>(path) : null;
    }

    /// <summary>Open once the player's stars reach the resort's, or for everything with the developer switch.</summary>
    public static bool IsUnlocked(Resort resort) => ResortData.IsResortUnlocked(resort.ID) || PlayFabManager.LevelsCheat == 1;

    public void SetupResort(Resort resort)
    {
        _resort = resort;
        LocalizationManager texts = LocalizationManager.Instance;
        if (goldBuyInText != null)
        {
            goldBuyInText.Value = resort.GoldBuyIn.ToString(CultureInfo.InvariantCulture);
        }

        if (resortNameText != null)
        {
            resortNameText.Value = texts.GetText(resort.Name);
        }

        if (resortImage != null)
        {
            Sprite? picture = ResortSprite(resort);
            // Without a picture the card keeps the sprite it has and takes a colour chosen by
            // resort ID; with one, the colour goes back to white, so a card set up again does not
            // keep an earlier resort's colour.
            resortImage.Color = picture == null ? MenuStyle.ResortColor(resort.ID) : Color.White;
            resortImage.Sprite = picture ?? resortImage.Sprite;
        }

        bool unlocked = IsUnlocked(resort);
        RememberUnlock(resort, unlocked);
        lockImage?.SetActive(!unlocked);
        unlockText?.GameObject.SetActive(!unlocked);
        starsEarnedContainer?.SetActive(unlocked);
        buttonContainer?.SetActive(unlocked);
        if (selectButton != null)
        {
            selectButton.Interactable = unlocked;
        }

        if (starsEarnedText != null)
        {
            // A player without star data counts as 0 earned; the number after the slash is the big
            // chest's requirement.
            int earned = DataStore.LocalPlayerData.StarsEarned?.GetStarsEarnedInResort(resort.ID) ?? 0;
            starsEarnedText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", earned, StarsEarnedData.BigChestStarsRequired);
        }

        if (unlockText != null)
        {
            unlockText.Value = texts.GetText("Unlocks at") + "\n" + resort.StarsRequiredForUnlock.ToString(CultureInfo.InvariantCulture) + " " + texts.GetText("KV544");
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

    /// <summary>The resort's key is 0 while it is locked and 1 once it was seen open; the unlock is told once.</summary>
    private static void RememberUnlock(Resort resort, bool unlocked)
    {
        // The untranslated name is the key, so a change of language keeps the flag, while a
        // renamed resort starts a new one.
        string key = resort.Name ?? string.Empty;
        if (!unlocked)
        {
            // Each locked setup writes 0 again, which re-arms the report: locked, open, open logs
            // one event, and another lock followed by an open logs a second.
            Prefs.SetInt(key, 0);
        }
        else if (Prefs.GetInt(key) == 0)
        {
            UpshotManager.Instance?.LogEvent("Resortunlocked", new Dictionary<string, object> { ["Resort"] = key }, false);
            Prefs.SetInt(key, 1);
        }
    }
}
