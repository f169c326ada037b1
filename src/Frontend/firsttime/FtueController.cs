using System.Collections;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Services;
using KVCore.Data;

namespace Korvalt.Frontend.FirstTime;

/// <summary>
/// A new player's first scene: the sensei tells the story, two ninjas come forward, the player picks one
/// and names it, and the first hole is next. The choice becomes the worn skin on the backend, the name the
/// backend's display name, and the tutorial record moves to its first step on the way out.
/// </summary>
public class FtueController : Behaviour
{
    public const string MaleSkin = "NinjaMale";
    public const string FemaleSkin = "NinjaYellow";

    /// <summary>Into the introduction, the moment the sensei starts talking.</summary>
    public const float StoryTime = 4.1f;

    /// <summary>Into the introduction, the moment the ninjas are ready to be picked.</summary>
    public const float ChoiceTime = 5.1f;

    public enum FtueState
    {
        IntroScene = 0,
        IntroPopup = 1,
        ChooseNinja = 2,
        NameNinja = 3,
        EndSetup = 4,
    }

    public GameObject? maleNinja;
    public GameObject? femaleNinja;
    public MasterPopupController? masterPopup;
    public GameObject? selectButtons;
    public FTUESoundController? sounds;

    public FtueState state;

    /// <summary>How far the introduction has played; it stands still while the sensei tells the story.</summary>
    public float introTime;

    public GameObject? deletedNinja;

    private bool _introPlaying;
    private MainController? _main;

    protected override void Start()
    {
        _main = MainController.Instance;
        state = FtueState.IntroScene;
        masterPopup?.GameObject.SetActive(false);
        selectButtons?.SetActive(false);
        _introPlaying = true;
    }

    protected override void Update()
    {
        if (_introPlaying)
        {
            introTime += Time.DeltaTime;
        }

        if (state == FtueState.IntroScene && introTime > StoryTime && TutorialStep() is null or (int)MainController.TutorialCheckPoints.TutorialGolf_Intro)
        {
            StartTutorial();
        }
    }

    /// <summary>The sensei's story; a player without a record gets one at its first step.</summary>
    public void StartTutorial()
    {
        Analytics.SendTutorialFunnelEvent(Analytics.TutorialFunnelEvents.FtueIntro);
        state = FtueState.IntroPopup;
        ShowMaster(MasterAnchor.center, MasterScale.Normal, MasterText.Intro, continueButton: true, textInput: false);
        selectButtons?.SetActive(false);
        if (!MainController.replayTutorial)
        {
            Analytics.LogEventForUpshot("Introduction", null, false);
            _main?.CheckAndUpdateTutorialEventStatus("U_Tut_Intro");
        }

        _introPlaying = false;
        if (_main == null)
        {
            return;
        }

        if (DataStore.LocalPlayerData.tutorialTrackingData is { } stored)
        {
            _main.tutorialData = stored;
        }
        else
        {
            _main.tutorialData = new TutorialData();
            _main.UploadTutorialDataToPlayFab();
        }
    }

    public void Continue()
    {
        switch (state)
        {
            case FtueState.IntroPopup:
                StartCoroutine(StartChooseNinja());
                break;
            case FtueState.ChooseNinja:
                StartNameNinja();
                break;
            case FtueState.NameNinja:
                StartCoroutine(EndSetup());
                break;
        }
    }

    public IEnumerator StartChooseNinja()
    {
        Analytics.SendTutorialFunnelEvent(Analytics.TutorialFunnelEvents.FtueChooseNinja);
        state = FtueState.ChooseNinja;
        ShowMaster(MasterAnchor.top, MasterScale.Small, MasterText.CharacterSelect, continueButton: false, textInput: false);
        _introPlaying = true;
        while (introTime < ChoiceTime)
        {
            yield return null;
        }

        UpshotManager.Instance?.CreatePageView("Choose Your Ninja Screen");
        if (state == FtueState.ChooseNinja)
        {
            sounds?.PlayMaleAndFemaleSounds();
            selectButtons?.SetActive(true);
        }
    }

    /// <summary>The player's pick: the other ninja vanishes and the owned skin of the pick is worn; a tap before the choice opens, or a second one, does nothing.</summary>
    public void SelectNinja(bool male)
    {
        if (state != FtueState.ChooseNinja)
        {
            return;
        }

        deletedNinja = male ? femaleNinja : maleNinja;
        deletedNinja?.SetActive(false);
        string skinId = male ? MaleSkin : FemaleSkin;
        InventoryItem<NinjaSkin>? skin = DataStore.LocalPlayerData.Inventory.Skins.Find(s => s.CatalogData.ItemId == skinId);
        if (skin != null && FindObjectOfType<PlayFabManager>() is { } backend)
        {
            backend.SaveCurrentSkin(skin);
            LogEvent("ChoseNinja", "selectedNinja", skinId);
        }
        else if (skin == null)
        {
            Log.Warning($"The new player owns no {skinId}, so the worn skin stays");
        }

        sounds?.PlayPoofSound();
        selectButtons?.SetActive(false);
        Continue();
    }

    public void StartNameNinja()
    {
        Analytics.SendTutorialFunnelEvent(Analytics.TutorialFunnelEvents.FtueNameNinja);
        state = FtueState.NameNinja;
        ShowMaster(MasterAnchor.top, MasterScale.Small, MasterText.NameCharacter, continueButton: false, textInput: true);
        selectButtons?.SetActive(false);
    }

    /// <summary>A name that passed the popup's check: the backend's display name from now on.</summary>
    public void SetUserName(string userName)
    {
        if (state != FtueState.NameNinja)
        {
            return;
        }

        BackendSession.Current?.UpdateUserName(userName);
        if (!MainController.replayTutorial)
        {
            LogEvent("EnterName", "action", "Continue");
            UpshotManager.Instance?.CreatePageView("Name Screen");
        }

        Continue();
    }

    /// <summary>Past the name without one: the player keeps the name the backend already has.</summary>
    public void Back()
    {
        if (state != FtueState.NameNinja)
        {
            return;
        }

        LogEvent("EnterName", "action", "Skip");
        Continue();
    }

    /// <summary>Leaves for the first hole: the music fades, the spinner shows, the record reaches its first step.</summary>
    public IEnumerator EndSetup()
    {
        state = FtueState.EndSetup;
        masterPopup?.SetInput(false);
        if (_main == null)
        {
            yield break;
        }

        if (_main.musicController is { IsAlive: true } music)
        {
            music.FadeOut(0.5f);
        }

        yield return new WaitForSeconds(1);
        _main.ShowLoadingSpinner();
        if (!MainController.replayTutorial)
        {
            Analytics.SendTutorialFunnelEvent(Analytics.TutorialFunnelEvents.TutorialResortLoading);
            Analytics.LogEventForUpshot("TutorialresortLoading", null, false);
        }

        yield return new WaitForSeconds(0.5f);
        _main.tutorialData ??= DataStore.LocalPlayerData.tutorialTrackingData ?? new TutorialData();
        _main.tutorialData.tutorial.Tutorial_step = (int)MainController.TutorialCheckPoints.TutorialGolf_Welcome;
        _main.UploadTutorialDataToPlayFab();
        _main.StartTutorial(MainController.TutorialHoleName);
    }

    /// <summary>One engagement event with one parameter; a replayed tutorial sends none.</summary>
    public void LogEvent(string eventName, string parameterName, string parameterValue)
    {
        if (!MainController.replayTutorial)
        {
            Analytics.LogEventForUpshot(eventName, new Dictionary<string, object> { [parameterName] = parameterValue }, false);
        }
    }

    private static int? TutorialStep() => DataStore.LocalPlayerData.tutorialTrackingData?.tutorial?.Tutorial_step;

    private void ShowMaster(MasterAnchor anchor, MasterScale scale, MasterText text, bool continueButton, bool textInput)
    {
        if (masterPopup == null)
        {
            return;
        }

        masterPopup.SetMaster(anchor, scale, text, continueButton, textInput);
        masterPopup.GameObject.SetActive(true);
    }
}
