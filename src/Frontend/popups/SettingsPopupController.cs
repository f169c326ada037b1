using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Services;

namespace Korvalt.Frontend;

/// <summary>The settings popup: the options, the languages, a replay of the first-run tutorial, help and the social login.</summary>
public class SettingsPopupController : Behaviour
{
    public Button? optionsButton;
    public Button? languagesButton;
    public Button? tutorialButton;
    public Button? helpButton;
    public Button? facebookButton;

    public void OptionsButton()
    {
        if (optionsButton?.GetComponent<Engine.Audio.AudioSource>() is { } tap)
        {
            tap.Volume = Core.Audio.AudioProperties.SFX_Volume;
        }

        Hub()?.PlayButtonTapped();
        Hub()?.OpenPopupOptions();
    }

    public void LanguagesButton() => Hub()?.OpenPopupLanguages();

    public void TutorialButton() => MainController.Instance?.ReloadTutorial();

    public void HelpButton() => HelpshiftStartup.ShowHelp();

    /// <summary>The social login, from the settings; the home screen remembers where it was asked for.</summary>
    public void FacebookLogIn()
    {
        if (Hub() is not { } hub)
        {
            return;
        }

        if (hub.homeScreenController is { IsAlive: true } home)
        {
            home.fbLoginDrivenType = "Settings";
        }

        hub.OpenFacebookConnect();
    }

    protected override void Awake()
    {
        optionsButton?.OnClick.AddListener(OptionsButton);
        languagesButton?.OnClick.AddListener(LanguagesButton);
        tutorialButton?.OnClick.AddListener(TutorialButton);
        helpButton?.OnClick.AddListener(HelpButton);
        facebookButton?.OnClick.AddListener(FacebookLogIn);
    }

    private static MainMenuController? Hub() => MainMenuController.Instance;
}
