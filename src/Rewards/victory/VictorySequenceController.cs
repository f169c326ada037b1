using System.Numerics;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Services;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>
/// The screen that closes a hole for the local player. Won, it stages the ninja with the chest it won
/// beside the score tally and the chest slots; lost, it is the loss screen with its message and Retry,
/// Continue and Main menu (the loss part of this class). It hides the hole's enemies and the runner's
/// music, moves the first run's tutorial on, and owns every way out: a reload of the player's data, the
/// experience won shown, then the mode's screen.
/// </summary>
public partial class VictorySequenceController : Behaviour, IRewardCanvas
{
    public const int SortOrder = 40;

    /// <summary>Seconds into the first run's victory before the tutorial's pointer shows.</summary>
    public const float TutorialOverlayDelay = 8.3f;

    /// <summary>Seconds a replayed tutorial shows the chest slots.</summary>
    public const float ReplaySlotsSeconds = 5;

    /// <summary>Seconds the experience badge rises before the way out.</summary>
    public const float ExpBadgeSeconds = 1.5f;

    /// <summary>Reads the result of the hole that just closed; the game's setup gives it to the template.</summary>
    public Func<IHoleResult>? readHoleResult;

    public GameObject? TutorialOverlay;
    public GameObject? TutorialArrow;
    public List<GameObject> chests = new();

    /// <summary>One target point per chest slot, where the strip flies the new chest.</summary>
    public List<RectTransform> chestsPoints = new();

    public victoryChestSlotManager? victoryChestSlotManager;

    /// <summary>The message shown when a won hole's chest found every slot taken.</summary>
    public GameObject? chestsFullPopup;
    public LoseSeqMsgController? loseSeqMsg;
    public RectTransform? ninjaSocket;
    public RectTransform? timerChestSocket;
    public RectTransform? zarvoPickupSocket;

    /// <summary>The "+N" experience shown as the screen is left.</summary>
    public Text? expBadge;

    private MainController? _mainController;
    private MainMenuController? mainMenu;
    private IHoleResult? _hole;
    private bool _wasExitClicked;
    private int _expGain;
    private bool isMainMenuButtonClicked;

    /// <summary>The result the screen closes, read once as it opens.</summary>
    public IHoleResult? Hole => _hole ??= readHoleResult?.Invoke();

    /// <summary>The experience the last exit counted: one point per 100 score, a partial hundred whole.</summary>
    public int ExpGain => _expGain;

    /// <summary>One point per 100 score, a partial hundred counting whole; none for a score below 1.</summary>
    public static int ExperienceFor(int score) => score < 1 ? 0 : (int)Math.Ceiling(score / 100.0);

    /// <summary>Leaves to the mode's screen, once: the data and chests are reloaded and the experience shown first.</summary>
    public void ExitRewardScreen()
    {
        if (_wasExitClicked)
        {
            return;
        }

        _wasExitClicked = true;
        _mainController?.ShowLoadingSpinner();
        PlayFabManager.ReloadUserReadOnlyData(() => PlayFabManager.ReloadChestInventory(ShowExperience));
    }

    /// <summary>Leaves to the main menu whatever the mode.</summary>
    public void GoToMainMenu()
    {
        isMainMenuButtonClicked = true;
        ExitRewardScreen();
        if (MainController.replayTutorial)
        {
            MainController.TutorialFinished = true;
            MainController.replayTutorial = false;
        }
    }

    /// <summary>The ways out: once online, the statistics and profile refreshed, then the mode's screen.</summary>
    public void EndGame() => Leave(tournamentRetry: false);

    /// <summary>As <see cref="EndGame"/>, but a tournament goes back to its hole to play again.</summary>
    public void EndTournamentGame() => Leave(tournamentRetry: true);

    public void DeleteGameNinjas() => _hole?.ClearHoleNinjas();

    /// <summary>The slots-full message's way out is the screen's own.</summary>
    public void ExitGame() => ExitRewardScreen();

    /// <summary>True when each of the four slots holds a chest, so a won chest had nowhere to go.</summary>
    public static bool SlotsFull(IReadOnlyList<TimerChestData.TimerChest>? slots) =>
        slots is { Count: 4 } && slots.All(s => s.State != TimerChestData.ChestState.Empty);

    /// <summary>The local ninja back on its feet with its health, and this screen gone.</summary>
    public void AddhealthAndReset()
    {
        _hole?.ReviveRunner();
        Destroy(GameObject);
    }

    /// <summary>True when an owned club, melee weapon or ninja skin can be upgraded now.</summary>
    public static bool CheckUpgrade()
    {
        PlayerInventory inventory = DataStore.LocalPlayerData.Inventory;
        return inventory.Clubs.Exists(c => LevelInfo.CanUpgrade(c.InstanceData))
            || inventory.Weapons.Exists(w => LevelInfo.CanUpgrade(w.InstanceData))
            || inventory.Skins.Exists(s => LevelInfo.CanUpgrade(s.InstanceData));
    }

    protected override void Start()
    {
        _mainController = MainController.Instance;
        mainMenu = MainMenuController.Instance;
        Hole?.ClearStage();
        SetupNinja();
        SetupChests();
        SetupZarvo();
        TutorialOverlay?.SetActive(false);
        TutorialArrow?.SetActive(false);
        expBadge?.GameObject.SetActive(false);
        TutorialStep();
        if (_hole is { BallInHole: false })
        {
            loseSeqMsg?.ShowMessage(CheckUpgrade());
        }
    }

    private void SetupNinja()
    {
        string? skin = DataStore.LocalPlayerData.Inventory.CurrentSkin?.CatalogData.ItemId;
        if (ninjaSocket != null)
        {
            Picture("Ninja", ninjaSocket, (skin != null ? RewardPictures.Load(RewardPictures.Avatar(skin)) : null) ?? Frontend.Look.ItemIcons.Glyph(Frontend.Look.IconKind.Ninja));
        }
    }

    /// <summary>The chest won slams onto the stage and the strip is told which chest flies; without one the slots stay hidden.</summary>
    private void SetupChests()
    {
        if (_hole is { BallInHole: true, ChestAwarded: false } && SlotsFull(DataStore.LocalPlayerData.TimerChestsData?.TimerChests))
        {
            victoryChestSlotManager?.ShowSlots();
            StartCoroutine(OpenSlotsFull());
            return;
        }

        if (_hole is not { ChestAwarded: true })
        {
            if (chests.Count == 4)
            {
                chests.ForEach(c => c.SetActive(false));
            }

            return;
        }

        if (timerChestSocket != null)
        {
            Image glow = Picture("ChestGlow", timerChestSocket, Frontend.Look.ItemIcons.Glyph(Frontend.Look.IconKind.Star));
            glow.Color = new Color(1, 0.85f, 0.35f, 0.45f);
            RectTransform.Of(glow.GameObject).SizeDelta *= 1.6f;
            if (VictoryChestArt.ModelRarity(_hole.ChestId) is { } rarity)
            {
                RectTransform chest = RectTransform.Of(Picture("Chest", timerChestSocket, Frontend.Look.ItemIcons.Tile(Frontend.Look.IconKind.Chest, rarity)).GameObject);
                Tweens.To(this, 0.35f, k => chest.LocalScale = new Vector3(2.2f - (1.2f * k))).SetEase(Ease.OutBack);
            }
        }

        victoryChestSlotManager?.VictoryChestDisplay(_hole.ChestId);
    }

    /// <summary>When the chest would have flown, the slots-full message stands over the screen.</summary>
    private System.Collections.IEnumerator OpenSlotsFull()
    {
        yield return new WaitForSeconds(victoryChestSlotManager.UpdateDelay);
        if (chestsFullPopup != null)
        {
            GameObject popup = Instantiate(chestsFullPopup, chestsFullPopup.Transform.Parent);
            popup.SetActive(true);
            popup.GetComponent<ChestSlotsFullPopupController>()?.SetRewardCanvas(this);
        }
    }

    private void SetupZarvo()
    {
        if (_hole is { ZarvoCollectible: true } && zarvoPickupSocket != null)
        {
            Picture("Zarvo", zarvoPickupSocket, Frontend.Look.ItemIcons.Glyph(Frontend.Look.IconKind.Star));
        }
    }

    /// <summary>The first run's tutorial: on its own hole the pointer shows after 8.3 s; every first-run hole records the victory step.</summary>
    private void TutorialStep()
    {
        if (MainController.TutorialFinished)
        {
            return;
        }

        if (MainController.CourseInfo is { resortID: 0, holeID: 0 })
        {
            StartCoroutine(EnableTutorialOverlay());
            StartCoroutine(DisableSlots());
        }

        if (_mainController?.tutorialData?.tutorial is { } tutorial && tutorial.Tutorial_step != (int)MainController.TutorialCheckPoints.TutorialGolf_Finished)
        {
            tutorial.Tutorial_step = (int)MainController.TutorialCheckPoints.TutorialGolf_RewardAddedToInventory;
            _mainController.UploadTutorialDataToPlayFab();
        }
    }

    private System.Collections.IEnumerator EnableTutorialOverlay()
    {
        yield return new WaitForSeconds(TutorialOverlayDelay);
        TutorialOverlay?.SetActive(true);
        TutorialArrow?.SetActive(true);
        if (!MainController.replayTutorial)
        {
            Analytics.SendTutorialFunnelEvent(Analytics.TutorialFunnelEvents.TutorialVictoryScreen);
            UpshotManager.Instance?.LogEvent("TutorialVictoryScreen", null, false);
        }
    }

    private System.Collections.IEnumerator DisableSlots()
    {
        if (!MainController.replayTutorial)
        {
            yield break;
        }

        yield return new WaitForSeconds(ReplaySlotsSeconds);
        chests.ForEach(c => c.SetActive(false));
    }

    /// <summary>The experience won rises as a badge before the way out; the backend counted it with the hole's end.</summary>
    private void ShowExperience()
    {
        int score = _hole?.FinalScore ?? 0;
        _expGain = MainController.replayTutorial ? 0 : ExperienceFor(score);
        if (score < 1 || expBadge == null)
        {
            EndGame();
            return;
        }

        expBadge.Value = HoleEndText.Localised("Experience") + " +" + ExperienceFor(score).ToString(System.Globalization.CultureInfo.InvariantCulture);
        expBadge.GameObject.SetActive(true);
        RectTransform badge = RectTransform.Of(expBadge.GameObject);
        Vector2 from = badge.AnchoredPosition;
        Tweens.To(this, ExpBadgeSeconds, k => badge.AnchoredPosition = from + new Vector2(0, 160 * k)).SetEase(Ease.OutQuad).OnComplete(EndGame);
    }

    private void Leave(bool tournamentRetry)
    {
        MainController.GameMode mode = _mainController?.CurrentGameMode ?? MainController.GameMode.None;
        Log.Info("in endgame " + mode + " " + isMainMenuButtonClicked);
        ConnectionCheck.TestConnection(reachable =>
        {
            MainController? main = _mainController;
            if (!reachable || main == null)
            {
                main?.HideLoadingtSpinner();
                mainMenu?.EnableCanvasElementsInMainMenu();
                mainMenu?.ShowNetworkAlert();
                return;
            }

            PlayFabManager.GetPlayerStatistics(() => MainController.Instance?.UpdateUserProfileData());
            if (MainController.timedEventId is { } timed && UpshotManager.Instance is { IsUpshotReady: true } engagement)
            {
                engagement.CloseTimedEvent(timed);
            }

            DeleteGameNinjas();
            Route(main, mode, tournamentRetry);
        });
    }

    /// <summary>The mode's screen; the main menu is left through the game's own end of a hole, which takes a first run on to its chest.</summary>
    private void Route(MainController main, MainController.GameMode mode, bool tournamentRetry)
    {
        if (MainController.IsTutorial || isMainMenuButtonClicked)
        {
            isMainMenuButtonClicked = false;
            main.EndGame();
        }
        else if (mode == MainController.GameMode.Tournament)
        {
            if (tournamentRetry)
            {
                main.TransitionToRetryTournament();
            }
            else
            {
                main.TransitionToTournament();
            }

            DeleteGameNinjas();
        }
        else if (mode == MainController.GameMode.Tour)
        {
            main.TransitionToHoleSelect();
        }
        else
        {
            main.EndGame();
        }
    }

    private static Image Picture(string name, RectTransform socket, Sprite? sprite)
    {
        RectTransform rt = Frontend.Look.ScreenKit.Place(name, socket, new Vector2(0.5f, 0.5f), Vector2.Zero, socket.SizeDelta);
        Image image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
