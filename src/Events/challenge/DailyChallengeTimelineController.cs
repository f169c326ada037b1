/*
 * Plays the scene around a daily challenge attempt, steered by static values (mode, result,
 * reward, entry kind) that must be set before Awake reads them. Awake picks the pages, fills in
 * the names and starts the walk, and each press of the go button turns a page. The last press or a
 * skip ends in Close, which starts one coroutine: into the challenge, to the chest screen or back
 * to the menu. A retry goes through a purchase popup and a server call instead, then shares the
 * intro's coroutine. The coroutines unload the scene as their last step.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.Audio;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Services;
using KVCore.Data;

namespace Korvalt.Events;

/// <summary>
/// The daily challenge's staged scene in "DailyChallengeIntro": the old master speaks to the player's
/// ninja in pages. Opening, he states the challenge and its two chests and the hole starts; closing, a
/// won challenge opens its chest and a lost one leads back to the menu or to a bought retry.
/// </summary>
public class DailyChallengeTimelineController : Behaviour
{
    public const string DailyChallengeIntroSceneName = "DailyChallengeIntro";

    /// <summary>Where a skipped scene jumps to, and after which the skip button goes.</summary>
    public const float SkipTime = 6.0f;

    /// <summary>How long the ninja walks up to the master.</summary>
    public const float WalkSeconds = 3.7f;

    /// <summary>
    /// Each page is also its own localisation key, so rewording one changes what Localised looks
    /// up. The numbered blanks must match the values GetIntroDialog passes for the same page index.
    /// </summary>
    public static readonly string[] oldMasterIntroDialog =
    [
        "<color={0}>{1}-san</color>, your challenge today is to <color={2}>make par or better</color> on <color={3}>{4}</color>.",
        "<color={0}>Birdie or better</color> will get you a <color={0}>{1}</color>.\n<color={2}>Par</color> will reward you with a <color={2}>{3}</color>.",
        "Go, and make your master proud!",
    ];

    public static readonly string[] victoryDialog =
    [
        "<color={0}>{1}-san</color>, you have conquered the challenge and made this old master proud!",
        "A <color={0}>{1}</color> is your reward.",
    ];

    /// <summary>
    /// The first page uses blanks {0} and {1} just as the first intro page does, which lets
    /// GetFailureOutroDialog reuse the intro's filling.
    /// </summary>
    public static readonly string[] failureDialog =
    [
        "<color={0}>{1}-san</color>, you have failed the challenge today.",
        "But do not give up!\nPick yourself up and try again!",
    ];

    /// <summary>
    /// Static values outlive the scene and its controller, so this hook clears them when the engine
    /// loop resets; otherwise an earlier result would still be in place.
    /// </summary>
    static DailyChallengeTimelineController() => EngineLoop.AddResetHook(nameof(DailyChallengeTimelineController), () =>
    {
        HasWon = false;
        RewardID = null;
        IsFreeEntry = false;
        DailyChallengeSceneMode = SceneMode.Intro;
    });

    public enum SceneMode
    {
        Intro = 0,
        Outro = 1,
    }

    public GameObject? oldMaster;
    public GameObject? player;
    public Text? oldMasterText;
    public Text? buttonText;
    public Color32 keyWordTextColour = new(255, 194, 56);
    public Color32 playerNameTextColour = new(115, 191, 255);
    public Color32 challengeTextColour = new(64, 204, 140);
    public Color32 tier1TextColour = new(255, 194, 56);
    public Color32 tier2TextColour = new(200, 210, 230);
    public Transform? playerStartPos;
    public Transform? playerEndPos;
    public Camera? sceneCamera;
    public GameObject? retryButton;
    public GameObject? skipButton;

    private int _dialogIndex;
    private string[] _currentDialog = oldMasterIntroDialog;
    /// <summary>
    /// These four names are fallbacks: they stay in the text only when InitBindings finds no
    /// MainController.
    /// </summary>
    private string _playerName = "Grasshopper";
    private string _courseName = "Mount Fuji 2nd";
    private string _tier1RewardName = "Tier 1 Chest";
    private string _tier2RewardName = "Tier 2 Chest";
    private MainMenuController? _mainMenuController;
    private bool _isDone;
    /// <summary>
    /// Set from a press of retry until the popup is left or the purchase fails, so that a second
    /// press cannot open another purchase. After a successful purchase it stays set while the scene
    /// closes.
    /// </summary>
    private bool _isWaitingForButtonCallback;
    private bool _skipSequence;

    /// <summary>The staged scene's own clock, s; it runs until the skip point or the scene closes.</summary>
    private float _directorTime;

    /// <summary>The closing scene shows a won challenge.</summary>
    public static bool HasWon { get; set; }

    /// <summary>The chest the won challenge gave; empty when none.</summary>
    public static string? RewardID { get; set; }

    /// <summary>The attempt was a free one (a ticket), not bought with gems.</summary>
    public static bool IsFreeEntry { get; set; }

    /// <summary>
    /// Must be set, together with HasWon, before the scene's Awake: the pages are chosen there
    /// once, while later steps read these values afresh.
    /// </summary>
    public static SceneMode DailyChallengeSceneMode { get; set; }

    public float DirectorTime => _directorTime;

    public bool IsDone => _isDone;

    /// <summary>After a lost challenge, with gems enough for another attempt.</summary>
    public static bool ShouldShowRetryButton() =>
        DailyChallengeSceneMode == SceneMode.Outro && !HasWon && DataStore.LocalPlayerData.Gems >= DataStore.DailyChallengeGemCost;

    public void OnGoClicked()
    {
        if (_isDone)
        {
            return;
        }

        // With the three intro pages, the first press moves the index to 1, the second to 2, which
        // is the last page and changes the button, and the third to 3, which equals the length and
        // closes. A two-page outro reaches its last page on the first press.
        _dialogIndex++;
        if (_dialogIndex < _currentDialog.Length)
        {
            if (_dialogIndex == _currentDialog.Length - 1)
            {
                MenuText.Set(buttonText, GetFinalButtonText());
                retryButton?.SetActive(DailyChallengeSceneMode == SceneMode.Outro && !HasWon);
            }

            MenuText.Set(oldMasterText, MakeDialogText());
            return;
        }

        Close();
    }

    public void OnSkipClicked()
    {
        if (_isDone)
        {
            return;
        }

        // The next Update moves the clock to the skip point; leaving the scene does not wait for
        // that, since Close starts the exit at once.
        _skipSequence = true;
        Close();
    }

    /// <summary>A bought attempt after a loss: the gems are taken by the server first, the mirror follows its answer.</summary>
    public void OnRetryClicked()
    {
        if (_isWaitingForButtonCallback || _mainMenuController is not { IsAlive: true } hub)
        {
            return;
        }

        _isWaitingForButtonCallback = true;
        hub.rootCanvas?.SetActive(true);
        int cost = DataStore.DailyChallengeGemCost;
        // Confirming starts the purchase and keeps the waiting flag up until the server answers,
        // while backing out clears it. The last callback sets time to normal speed before it ends
        // the game in retry mode.
        hub.OpenConfirmPurchasePopup(DailyChallengeDetailsCard.BuyAttemptText(cost), cost, () => BuyRetry(hub, cost), () => _isWaitingForButtonCallback = false, () =>
        {
            Time.TimeScale = 1;
            MainController.Instance?.EndGameInDailyChallengeRetryMode();
            _isWaitingForButtonCallback = false;
        });
    }

    /// <summary>The page shown now, its blanks filled with the names and colours of this visit.</summary>
    public string MakeDialogText()
    {
        // The press that closes the scene leaves the index one past the last page, so there is no
        // page to read any more.
        if (_dialogIndex >= _currentDialog.Length)
        {
            return string.Empty;
        }

        string page = Localised(_currentDialog[_dialogIndex]);
        return DailyChallengeSceneMode switch
        {
            SceneMode.Intro => GetIntroDialog(page),
            SceneMode.Outro when HasWon => GetVictoryOutroDialog(page),
            SceneMode.Outro => GetFailureOutroDialog(page),
            _ => "...",
        };
    }

    public string GetFinalButtonText()
    {
        LocalizationManager texts = LocalizationManager.Instance;
        // The label follows the same three cases as the exits in Close, so the two must change
        // together.
        return DailyChallengeSceneMode == SceneMode.Intro ? texts.GetText("KV175")
            : HasWon ? texts.GetText("KV79")
            : texts.GetText("Not now");
    }

    protected override void Awake()
    {
        _mainMenuController = FindObjectOfType<MainMenuController>();
        _mainMenuController?.HideMainMenu();
        MainController.Instance?.HideLoadingtSpinner();
        // The scene can be loaded beside another one with its own camera; with two or more
        // cameras, this one's listener is switched off so that they do not both listen.
        if (Camera.All.Count > 1 && sceneCamera?.GetComponent<AudioListener>() is { } listener)
        {
            listener.Enabled = false;
        }

        if (SceneManager.GetSceneByName(DailyChallengeIntroSceneName) is { } scene)
        {
            SceneManager.SetActiveScene(scene);
        }

        // Has to come before the first MakeDialogText, which reads the page set and the names
        // chosen here.
        InitBindings();
        if (player != null && playerStartPos != null)
        {
            player.Transform.Position = playerStartPos.Position;
            player.Transform.Rotation = playerStartPos.Rotation;
            player.Transform.LocalScale = playerStartPos.LocalScale;
        }

        MenuText.Set(oldMasterText, MakeDialogText());
        retryButton?.SetActive(false);
        if (player != null && playerEndPos != null)
        {
            // Read after the player was put at the start point, so the walk runs from there;
            // without a start point it begins wherever the player stands.
            Vector3 from = player.Transform.Position;
            Vector3 to = playerEndPos.Position;
            Tweens.To(player.Transform, WalkSeconds, t => player.Transform.Position = Vector3.Lerp(from, to, t));
        }

        if (GetComponent<AudioSource>() is { } sound)
        {
            // With sound effects off the clip still plays, only at volume 0.
            sound.Volume = AudioProperties.play_SFX ? AudioProperties.SFX_Volume : 0;
            sound.Play();
        }
    }

    protected override void Update()
    {
        // A skip sets the clock to exactly 6 s. Left alone it grows by the frame time and may stop
        // slightly past that, for example 5.99 + 0.02 = 6.01, hence the comparison with >= below.
        if (_skipSequence && _directorTime < SkipTime)
        {
            _directorTime = SkipTime;
        }
        else if (_directorTime < SkipTime)
        {
            _directorTime += Time.DeltaTime;
        }

        if (_directorTime >= SkipTime)
        {
            skipButton?.SetActive(false);
        }
    }

    private void InitBindings()
    {
        // Chosen before the check for a MainController, so the right pages show even when the
        // names keep their fallbacks. HasWon counts only in the outro.
        _currentDialog = DailyChallengeSceneMode == SceneMode.Outro ? (HasWon ? victoryDialog : failureDialog) : oldMasterIntroDialog;
        if (MainController.Instance == null)
        {
            return;
        }

        KVCore.DailyChallenge.DailyChallenge? today = DataStore.LocalPlayerData.DailyChallenge;
        _playerName = PlayFabManager.DisplayName ?? string.Empty;
        KVCore.Data.Hole? hole = today == null ? null : ResortData.GetHoleData(today.ResortID, today.HoleID);
        _courseName = LocalizationManager.Instance.GetText(hole?.Name);
        _tier1RewardName = ChestNames.Of(today?.FirstRewardID);
        _tier2RewardName = ChestNames.Of(today?.SecondRewardID);
    }

    /// <summary>
    /// Values are passed in the order of the page's blanks: on page 0, {2} colours the task and {3}
    /// the course name. Pages from index 2 on have no blanks and skip formatting.
    /// </summary>
    private string GetIntroDialog(string page) => _dialogIndex switch
    {
        0 => Fill(page, Hex(playerNameTextColour), _playerName, Hex(challengeTextColour), Hex(keyWordTextColour), _courseName),
        1 => Fill(page, Hex(tier1TextColour), _tier1RewardName, Hex(tier2TextColour), _tier2RewardName),
        _ => page,
    };

    /// <summary>
    /// The intro's first page passes five values where the failure page uses two; string.Format
    /// ignores the surplus, and the second failure page has no blanks.
    /// </summary>
    private string GetFailureOutroDialog(string page) => GetIntroDialog(page);

    private string GetVictoryOutroDialog(string page)
    {
        string reward = ChestNames.Of(RewardID);
        // The reward's tier is not stored, so it is found by comparing ids: a match with today's
        // first reward takes the first tier's colour, anything else the second's.
        Color32 colour = RewardID == DataStore.LocalPlayerData.DailyChallenge?.FirstRewardID ? tier1TextColour : tier2TextColour;
        return _dialogIndex switch
        {
            0 => Fill(page, Hex(playerNameTextColour), _playerName),
            1 => Fill(page, Hex(colour), reward),
            _ => page,
        };
    }

    /// <summary>The page in the player's language; a pack without it shows the master's own words.</summary>
    private static string Localised(string page)
    {
        string text = LocalizationManager.Instance.GetText(page);
        return text == LocalizationManager.MissingText ? page : text;
    }

    /// <summary>
    /// Surplus values are ignored, but a blank numbered beyond the values given throws a
    /// FormatException, and that holds for translated pages too.
    /// </summary>
    private static string Fill(string page, params object[] values) => string.Format(CultureInfo.InvariantCulture, page, values);

    private static string Hex(Color32 colour) => TextUtil.ColorToHex(colour);

    private void Close()
    {
        // Set before the coroutine starts, so that further presses of go or skip during its wait
        // cannot start a second exit.
        _isDone = true;
        // Intro is matched first, so HasWon has no say there; only an outro is split into won and
        // lost.
        StartCoroutine(DailyChallengeSceneMode switch
        {
            SceneMode.Intro => GoToChallenge(),
            _ when HasWon => ClaimReward(),
            _ => BackToMainMenu(),
        });
    }

    /// <summary>
    /// The local gems and attempt change only after the server has accepted. A failure just clears
    /// the waiting flag, so the player can press retry again.
    /// </summary>
    private void BuyRetry(MainMenuController hub, int cost) => CloudScriptFunctions.BuyDailyChallenge(
        () =>
        {
            DailyChallengeDetailsCard.MirrorBoughtAttempt(hub, cost);
            IsFreeEntry = false;
            _isDone = true;
            // Started directly, because Close would send a lost outro to the main menu.
            StartCoroutine(GoToChallenge());
        },
        () => _isWaitingForButtonCallback = false);

    private IEnumerator GoToChallenge()
    {
        _mainMenuController?.ShowProcessingPopup();
        // Real time is used so that the pause also ends when the game's time scale is 0.
        yield return new WaitForSecondsRealtime(0.5f);
        if (MainController.Instance is { } main)
        {
            // The mode is set before the challenge is started below, so that the start already
            // finds it in place.
            main.CurrentGameMode = MainController.GameMode.DailyChallenge;
        }

        _mainMenuController?.StartDailyChallenge(null);
        MainController.UnloadScene(DailyChallengeIntroSceneName);
    }

    private IEnumerator ClaimReward()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        if (_mainMenuController is { IsAlive: true } hub)
        {
            hub.rootCanvas?.SetActive(true);
        }

        MainController? main = MainController.Instance;
        main?.TransitionToChestScreen(MainController.ChestType.DAILY_CHALLENGE);
        var parameters = new Dictionary<string, object>
        {
            ["ResortName"] = MainController.CourseInfo.name ?? string.Empty,
            ["HoleId"] = MainController.CourseInfo.holeID,
            ["GameMode"] = (main?.CurrentGameMode ?? MainController.GameMode.DailyChallenge).ToString(),
            ["Level"] = DataStore.LocalPlayerData.Level,
            ["EntryType"] = IsFreeEntry ? "Free" : "Gems",
        };
        // The chest is reported only if the catalogue knows its id; a chest without a display name
        // is reported by the id itself.
        if (RewardID != null && DataStore.ChestCatalog.TryGetItemById(RewardID, out Chest? chest))
        {
            parameters["RewardChest"] = chest.DisplayName ?? RewardID;
        }

        UpshotManager.Instance?.LogEvent("DailyChallengeVictory", parameters, false);
        MainController.UnloadScene(DailyChallengeIntroSceneName);
    }

    private IEnumerator BackToMainMenu()
    {
        // The fade is awaited before the transition; with no living menu it is left out and the
        // transition follows at once.
        if (_mainMenuController is { IsAlive: true } hub)
        {
            yield return hub.FadeOut(0.5f);
        }

        MainController.Instance?.TransitionToMainMenu();
        MainController.UnloadScene(DailyChallengeIntroSceneName);
    }
}
