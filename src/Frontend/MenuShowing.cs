using System.Collections;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Engine.Scenes;

namespace Korvalt.Frontend;

/// <summary>Showing and hiding the menu around play: its canvases, camera, light, listener, background and fades.</summary>
public sealed class MenuShowing(MainMenuController hub)
{
    public void HideMainMenuUI()
    {
        hub.CloseAll();
        MainMenuController.SetActive(hub.topBar, false);
    }

    public void HideMainMenuBackground()
    {
        MainMenuController.SetActive(hub.menuLight, false);
        SetListener(false);
        MainMenuController.SetActive(hub.backgroundScene, false);
    }

    public void EnableCanvasElementsInMainMenu()
    {
        MainMenuController.SetActive(hub.rootCanvas, true);
        SetCamera(true);
        MainMenuController.SetActive(hub.menuLight, true);
        SetListener(true);
        foreach (GameObject? part in new[] { hub.menuCanvas, hub.topBar, hub.backgroundScene, hub.goldContainer, hub.gemContainer, hub.settingsButton, hub.starContainer, hub.trophyContainer })
        {
            MainMenuController.SetActive(part, true);
        }

        ShowBackgroundCourse(true);
        SceneManager.SetActiveScene(hub.GameObject.Scene!);
        MainController.Instance?.HideLoadingtSpinner();
    }

    /// <summary>The processing popup over everything while a hole loads: the screens and the top bar go.</summary>
    public void ShowProcessingPopup()
    {
        MainMenuController.SetActive(hub.rootCanvas, true);
        hub.OpenProcessingPopup();
        MainMenuController.SetActive(hub.menuCanvas, false);
        MainMenuController.SetActive(hub.topBar, false);
    }

    /// <summary>A hole's HUD has started: the menu's camera and canvas go until the menu is shown again.</summary>
    public void CloseLevelTransitionPopUp()
    {
        SetCamera(false);
        MainMenuController.SetActive(hub.rootCanvas, false);
        hub.CloseProcessingPopup();
        MainMenuController.SetActive(hub.menuCanvas, true);
        MainMenuController.SetActive(hub.topBar, true);
    }

    public void ShowBackgroundCourse(bool shown) => MainMenuController.SetActive(hub.backgroundCourse, shown);

    public void SetCamera(bool enabled)
    {
        if (hub.menuCamera is { IsAlive: true } camera)
        {
            camera.Enabled = enabled;
        }
    }

    /// <summary>Fades from black (or to black) over <paramref name="duration"/> seconds.</summary>
    public IEnumerator Fade(float duration, bool fromBlack)
    {
        if (hub._screenTransitions is { IsAlive: true } fader)
        {
            yield return fromBlack ? fader.FadeFromBlack(duration) : fader.FadeToBlack(duration);
        }
    }

    /// <summary>The menu is back: it fades in, the header and counters catch up, and at level 3 the first-time offer comes.</summary>
    public void FinishShowing()
    {
        hub.StartCoroutine(Fade(0, fromBlack: true));
        hub.isLevelUpQueued = false;
        hub.SetExperienceBar();
        hub.UpdateCurrency();
        if (DataStore.LocalPlayerData.Level == 3)
        {
            hub.isCloseOffer = true;
            hub.DelayShowFirstTimeOffer();
        }
    }

    /// <summary>The page bar in place of the profile header, titled for the screen shown.</summary>
    public void ShowPageBar()
    {
        MainMenuController.SetActive(hub.profileHeader, false);
        if (hub.currentPage is { IsAlive: true })
        {
            hub.currentPage.GameObject.SetActive(true);
            hub.currentPage.SetScreen();
        }
    }

    /// <summary>Over play: the top bar with the profile header alone, its experience bar as the player's own; the counters come back with the menu.</summary>
    public void ShowProfile()
    {
        MainMenuController.SetActive(hub.topBar, true);
        if (hub.topBar is { ActiveInHierarchy: false } bar)
        {
            MainMenuController.SetActive(bar.Transform.Parent?.GameObject, true);
        }

        foreach (GameObject? part in new[] { hub.goldContainer, hub.gemContainer, hub.trophyContainer, hub.starContainer, hub.settingsButton })
        {
            MainMenuController.SetActive(part, false);
        }

        ShowProfileHeader();
        hub.SetExperienceBar();
    }

    /// <summary>The profile header back in place of the page bar, on its home view.</summary>
    public void ShowProfileHeader()
    {
        MainMenuController.SetActive(hub.profileHeader, true);
        if (hub.profileImage is { IsAlive: true } header)
        {
            header.GoToHome();
        }

        if (hub.currentPage is { IsAlive: true })
        {
            hub.currentPage.GameObject.SetActive(false);
        }
    }

    /// <summary>For prompts over play: the first popup closes as in play, and the menu's canvas goes after its closing animation.</summary>
    public void CloseCanvasOverPlay()
    {
        if (EngineObject.FindObjectOfType<PopupController>() is not { } first)
        {
            MainMenuController.SetActive(hub.rootCanvas, false);
            return;
        }

        first.inGolfGame = true;
        first.CloseCurrentScreen();
        hub.StartCoroutine(CloseCanvasAfter(first.transitionTime));
    }

    public IEnumerator CloseCanvasAfter(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        MainMenuController.SetActive(hub.rootCanvas, false);
    }

    private void SetListener(bool on)
    {
        if (hub.menuCamera is { IsAlive: true } camera && camera.GetComponent<AudioListener>() is { } listener)
        {
            listener.Enabled = on;
        }
    }
}
