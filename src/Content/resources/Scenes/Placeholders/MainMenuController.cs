using System.Collections;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Golf;
using Korvalt.Content.Scenes.Placeholders;
using Korvalt.Multiplayer;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>
/// The stand-in menu hub of "Scenes/MainMenu" until the real menu arrives: it hides and shows itself
/// for the scene flow, names the screen it would open, fades from and to black, and holds the chest
/// popup the chest overlay opens.
/// </summary>
public class MainMenuController : Behaviour, IMainMenu, IGameMenu
{
    /// <summary>The scene name of the hole to start, set by every road into a hole.</summary>
    public static string? HoleScenePath
    {
        get => MainController.HoleScenePath;
        set => MainController.HoleScenePath = value;
    }

    public GameObject? menuCanvas;
    public Text? screenTitle;
    public Text? balanceText;
    public Image? fader;
    public Transform? popupContainer;
    public GameObject? touchBlocker;
    public GameObject? chestRewardPopupTemplate;

    public List<KVPopup> popups { get; } = new();

    GameObject? IMainMenu.ChestRewardPopupTemplate => chestRewardPopupTemplate;

    /// <summary>Shows the balances and trophies as the data store has them.</summary>
    public void UpdateCurrency()
    {
        if (balanceText is { IsAlive: true })
        {
            PlayerData player = DataStore.LocalPlayerData;
            balanceText.Value = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Gold {player.Gold}  ·  Gems {player.Gems}  ·  Trophies {player.Trophies}  ·  Exp {player.Exp}");
        }
    }

    public void ShowMainMenu()
    {
        EnableCanvasElementsInMainMenu();
        SetScreen("Home");
        StartCoroutine(FadeIn(0));
    }

    public void ShowHoleMenu()
    {
        EnableCanvasElementsInMainMenu();
        StartCoroutine(FadeIn(0));
    }

    public void EnableCanvasElementsInMainMenu()
    {
        if (menuCanvas is { IsAlive: true })
        {
            menuCanvas.SetActive(true);
        }

        SceneManager.SetActiveScene(GameObject.Scene!);
        MainController.Instance?.HideLoadingtSpinner();
        UpdateCurrency();
    }

    public void HideMainMenu()
    {
        CloseAll();
        if (menuCanvas is { IsAlive: true })
        {
            menuCanvas.SetActive(false);
        }
    }

    /// <summary>Closes every open popup.</summary>
    public void CloseAll()
    {
        foreach (KVPopup popup in popups)
        {
            if (Alive(popup.Popup))
            {
                Destroy(popup.Popup);
            }
        }

        popups.Clear();
    }

    /// <summary>A hole's HUD has started: the processing popups of the way into it go.</summary>
    public void CloseLevelTransitionPopUp()
    {
        foreach (KVPopup popup in popups.FindAll(p => p.Kind == KVPopup.Popups.Processing))
        {
            ClosePopup(popup);
        }
    }

    public void ClosePopup(KVPopup popup)
    {
        popups.Remove(popup);
        if (Alive(popup.Popup))
        {
            Destroy(popup.Popup);
        }
    }

    /// <summary>Fades from black over <paramref name="duration"/> seconds.</summary>
    public IEnumerator FadeIn(float duration) => Fade(1, 0, duration);

    /// <summary>Fades to black over <paramref name="duration"/> seconds.</summary>
    public IEnumerator FadeOut(float duration) => Fade(0, 1, duration);

    public KVPopup CreatePopup(KVPopup.Popups kind, GameObject? template)
    {
        GameObject popup = template != null ? Instantiate(template) : RectTransform.Of(new GameObject(kind.ToString())).GameObject;
        popup.Transform.SetParent(popupContainer, worldPositionStays: false);
        if (template == null)
        {
            RectTransform fill = RectTransform.Of(popup);
            fill.AnchorMin = System.Numerics.Vector2.Zero;
            fill.AnchorMax = System.Numerics.Vector2.One;
            fill.SizeDelta = System.Numerics.Vector2.Zero;
        }

        popup.SetActive(true);
        var record = new KVPopup(kind, popup);
        popups.Add(record);
        return record;
    }

    public void HideMenuCanvas()
    {
        if (menuCanvas is { IsAlive: true })
        {
            menuCanvas.SetActive(false);
        }
    }

    /// <summary>A prompt with its body, an optional title and a row of buttons; a button runs its action (if any) and closes the prompt.</summary>
    public KVPopup OpenCurrencyPrompt(string body, string? title, IReadOnlyList<ButtonConfig> buttons)
    {
        KVPopup record = CreatePopup(KVPopup.Popups.currencyPrompt, null);
        MenuPrompt.Fill(record.Popup, body, title, buttons.Count > 0 ? buttons : [new ButtonConfig("Close", ButtonConfig.BtnColor.LightBlue)], () => ClosePopup(record));
        return record;
    }

    public void OpenConfirmPurchasePopupInDaliyChallenge(string text, int gemCost, Action onConfirm, Action onCancel, Action onStore)
    {
        int missing = gemCost - DataStore.LocalPlayerData.Gems;
        if (missing > 0)
        {
            OpenCurrencyPrompt(
                string.Format(System.Globalization.CultureInfo.InvariantCulture, "You need {0} more gems. Go to the store to buy more?", missing),
                null,
                [new ButtonConfig("Go to store", ButtonConfig.BtnColor.Yellow, onStore), new ButtonConfig("Cancel", ButtonConfig.BtnColor.LightBlue, onCancel)]);
            return;
        }

        OpenCurrencyPrompt(text, null, [new ButtonConfig("Confirm", ButtonConfig.BtnColor.Yellow, onConfirm), new ButtonConfig("Cancel", ButtonConfig.BtnColor.LightBlue, onCancel)]);
    }

    public void ShowProcessingPopup()
    {
        if (!popups.Exists(p => p.Kind == KVPopup.Popups.Processing))
        {
            MenuPrompt.Fill(CreatePopup(KVPopup.Popups.Processing, null).Popup, "Working…", null, [], () => { });
        }
    }

    public void CloseProccesingPopUp()
    {
        foreach (KVPopup processing in popups.FindAll(p => p.Kind == KVPopup.Popups.Processing))
        {
            ClosePopup(processing);
        }
    }

    public void ShowNetworkAlert() => OpenCurrencyPrompt("No connection to the game's server. Check the network and try again.", "Offline", []);

    /// <summary>The gold store is not built yet: the prompt says where it will open.</summary>
    public void OpenPopupBuyGold() => OpenCurrencyPrompt("The gold store opens here.", "Store", []);

    public void SetTouchBlocker(bool blocked)
    {
        if (touchBlocker is { IsAlive: true })
        {
            touchBlocker.SetActive(blocked);
        }
    }

    public void StartDailyChallenge(Action? onStarted)
    {
        if (MainController.Instance is { } main)
        {
            PlaceholderScenes.StartDailyChallenge(main, () =>
            {
                CloseProccesingPopUp();
                onStarted?.Invoke();
            }, CloseProccesingPopUp);
        }
    }

    /// <summary>The quick-play end screen, over the hole on the popups' canvas.</summary>
    public IQuickPlayEndScreen? SpawnQuickPlayEndScreen() => popupContainer != null ? QuickPlayEndScreen.Create(popupContainer) : null;

    public void GoToHoleSelectScreen(Resort resort) => SetScreen("Hole select: " + resort.Name);

    public void GoToTournamentScreen() => SetScreen("Tournament");

    public void GoToDailyChallengeDetailsScreen() => SetScreen("Daily challenge");

    /// <summary>Starts a tournament hole: tournament mode, the hole's course with wind 2 from direction 2, no entry price.</summary>
    public void TournamentPlayHole(int rsortId, int holeId)
    {
        MainController? main = MainController.Instance;
        Hole? hole = ResortData.GetHoleData(rsortId, holeId);
        if (main == null || hole == null)
        {
            return;
        }

        main.CurrentGameMode = MainController.GameMode.Tournament;
        MainController.SetCourseInfo(rsortId, holeId, hole.Name, hole.Par, 2, 2);
        HoleScenePath = hole.Path;
        MainController.SelectedTourName = "WhiteBelt";
        CloseAll();
        main.TransitionToMatchmaking(0);
    }

    protected override void Start()
    {
        SetScreen("Home");
        EnableCanvasElementsInMainMenu();
        MainController.Instance?.musicController?.PlayMainMenuTrack();
    }

    private void SetScreen(string name)
    {
        if (screenTitle is { IsAlive: true })
        {
            screenTitle.Value = name;
        }
    }

    private IEnumerator Fade(float from, float to, float duration)
    {
        if (fader is not { IsAlive: true } image)
        {
            yield break;
        }

        image.GameObject.SetActive(true);
        for (float t = 0; t < duration; t += Time.DeltaTime)
        {
            image.Color = new Color(0, 0, 0, from + ((to - from) * (t / duration)));
            yield return null;
        }

        image.Color = new Color(0, 0, 0, to);
        image.GameObject.SetActive(to > 0);
    }
}
