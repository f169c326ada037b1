using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend;

/// <summary>The home screen's destinations: the profile, options and news popups, and a short "coming" popup for screens still to come.</summary>
public partial class MainMenuController
{
    public ProfileImageController? profileImage;
    public GameObject? profilePopup;
    public GameObject? optionsPopup;
    public GameObject? comingPopup;

    /// <summary>A full-screen layer over the top bar, for what flies between the counters and the screens.</summary>
    public RectTransform? flightLayer;

    /// <summary>The gear tab the gear screen opens on, by its name ("Ninjas", "Clubs", "Weapons").</summary>
    public string GearTab { get; private set; } = "Clubs";

    public void OpenProfilePopup() => CreatePopup(KVPopup.Popups.profile, profilePopup);

    public void OpenPopupOptions() => CreatePopup(KVPopup.Popups.options, optionsPopup);

    public void OpenPopupLanguages() => OpenComing(KVPopup.Popups.languages, "Languages");

    public void OpenPopupMasterIntro() => CreatePopup(KVPopup.Popups.masterIntro, OpenPopups.Templates.GetValueOrDefault(KVPopup.Popups.masterIntro));

    public void OpenFreeChests() => OpenComing(KVPopup.Popups.FreeChest, "Free chest");

    public void OpenDailyQuestPopup() => OpenComing(KVPopup.Popups.DailyQuest, "Daily quests");

    public void OpenFacebookConnect() => CreatePopup(KVPopup.Popups.FacebookConnect, OpenPopups.Templates.GetValueOrDefault(KVPopup.Popups.FacebookConnect));

    public void GoToSpecialOfferScreen() => OpenComing(KVPopup.Popups.Sale, "Special offer");

    public void GoToGearScreen(string tab)
    {
        GearTab = tab;
        GoToGearScreen();
    }

    /// <summary>A popup for a screen still to come: its title and a close button.</summary>
    public KVPopup OpenComing(KVPopup.Popups kind, string title)
    {
        KVPopup record = CreatePopup(kind, comingPopup);
        if (record.popup.Transform.Find("Card/Title")?.GameObject.GetComponent<Text>() is { } text)
        {
            text.Value = MenuText.Get(title);
        }

        return record;
    }
}
