using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend;

/// <summary>The home screen's destinations: the profile, options and news popups, the free chest, the languages, the help and the offers.</summary>
public partial class MainMenuController
{
    public ProfileImageController? profileImage;
    public GameObject? profilePopup;
    public GameObject? optionsPopup;

    /// <summary>A full-screen layer over the top bar, for what flies between the counters and the screens.</summary>
    public RectTransform? flightLayer;

    /// <summary>The gear tab the gear screen opens on, by its name ("Ninjas", "Clubs", "Weapons").</summary>
    public string GearTab { get; private set; } = "Clubs";

    public void OpenProfilePopup() => CreatePopup(KVPopup.Popups.profile, profilePopup);

    public void OpenPopupOptions() => CreatePopup(KVPopup.Popups.options, optionsPopup);

    public void OpenPopupLanguages() => OpenPopups.OpenRegistered(KVPopup.Popups.languages);

    public void OpenPopupMasterIntro() => OpenPopups.OpenRegistered(KVPopup.Popups.masterIntro, alone: true);

    public void OpenFreeChests() => CreatePopup(KVPopup.Popups.FreeChest, OpenPopups.Templates.GetValueOrDefault(KVPopup.Popups.FreeChest));

    public void OpenDailyQuestPopup() => CreatePopup(KVPopup.Popups.DailyQuest, OpenPopups.Templates.GetValueOrDefault(KVPopup.Popups.DailyQuest));

    public void OpenFacebookConnect() => CreatePopup(KVPopup.Popups.FacebookConnect, OpenPopups.Templates.GetValueOrDefault(KVPopup.Popups.FacebookConnect));

    public void GoToSpecialOfferScreen() => Open(MenuScreen.specialOffer, SaleOffer.FirstTime);

    public void GoToGearScreen(string tab)
    {
        GearTab = tab;
        GoToGearScreen();
    }
}
