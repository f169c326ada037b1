using System.Collections;
using System.Globalization;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>
/// The score panel of the golf test scene: the two players' names, strokes, ninjas killed, gold and
/// distance to the hole, who wins, and the banner naming whose turn it is. Started beside the game it
/// loads the test hole; on its own it loads the default scene instead. In a real-time match it answers
/// the server's mode switches and ends the game when the connection closes.
/// </summary>
public class GameController : Behaviour
{
    /// <summary>Seconds the turn banner stays in before it leaves, and again before it is hidden.</summary>
    public const float BannerSeconds = 1;

    /// <summary>The level asked of the application controller for the test hole.</summary>
    public const int GolfHoleToLoad = 2;

    public int playerStrokes;
    public int playerNinjasKilled;
    public int playerGoldCollected;
    public int opStrokes;
    public int opNinjasKilled;
    public int opGoldCollected;
    public bool isPlayerWin;
    public bool isGameOver;
    public int currentRunnerSceneIndex;

    /// <summary>The scene below "Scenes/" loaded when no application controller runs.</summary>
    public string defaultScene = MainController.MainMenuSceneName;

    public MainController? mainController;

    public Text? playerNameText;
    public Text? playerDistanceToHole;
    public Text? playerNinjasKilledText;
    public Text? playerStrokesText;
    public Text? opNameText;
    public Text? opDistanceToHole;
    public Text? opNinjasKilledText;
    public Text? opStrokesText;

    /// <summary>The turn banner: a text, with a canvas group it fades by and the animator the scene may give it.</summary>
    public GameObject? currentPlayerNameDisplay;

    private bool _listening;
    private Coroutine? _banner;

    public string PlayerName { get; set; } = string.Empty;

    public string OpName { get; set; } = string.Empty;

    /// <summary>"Distance to Hole:" and the distance in whole feet, a half going to the even neighbour.</summary>
    public static string DistanceLine(float distance) =>
        Localised("Distance to Hole:") + " " + MathF.Round(distance, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture) + " ft.";

    /// <summary>A counted line: the localised label and the count.</summary>
    public static string CountLine(string label, int count) => Localised(label) + " " + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>Fewer strokes wins; on equal strokes the player wins with at least as many ninjas killed.</summary>
    public static bool PlayerWins(int playerStrokes, int playerKills, int opStrokes, int opKills) =>
        playerStrokes < opStrokes || (playerStrokes == opStrokes && playerKills >= opKills);

    public void SetPlayerName()
    {
        PlayerName = BackendSession.Current?.DisplayName ?? string.Empty;
        SetText(playerNameText, PlayerName);
    }

    /// <summary>The opponent's name stays as the scene set it.</summary>
    public void SetOpName()
    {
    }

    public void SetPlayerDistanceToHole(float distance) => SetText(playerDistanceToHole, DistanceLine(distance));

    public void SetOpDistanceToHole(float distance) => SetText(opDistanceToHole, DistanceLine(distance));

    public void IncPlayerStrokes() => SetText(playerStrokesText, CountLine("Strokes:", ++playerStrokes));

    public void IncOpStrokes() => SetText(opStrokesText, CountLine("Strokes:", ++opStrokes));

    public void IncPlayerNinjasKilled() => SetText(playerNinjasKilledText, CountLine("Ninjas Killed:", ++playerNinjasKilled));

    public void IncOpNinjasKilled() => SetText(opNinjasKilledText, CountLine("Ninjas Killed:", ++opNinjasKilled));

    public void IncPlayerGoldCollected() => playerGoldCollected++;

    public void IncOpGoldCollected() => opGoldCollected++;

    public int GetPlayerStrokes() => playerStrokes;

    public int GetOpStrokes() => opStrokes;

    public int GetPlayerNinjas() => playerNinjasKilled;

    public int GetOpNinjas() => opNinjasKilled;

    public int GetPlayerCoins() => playerGoldCollected;

    public int GetOpCoins() => opGoldCollected;

    public bool IsPlayerWinner() => isPlayerWin;

    public void TransitionToVictory()
    {
        isPlayerWin = PlayerWins(playerStrokes, playerNinjasKilled, opStrokes, opNinjasKilled);
        isGameOver = true;
    }

    public int GetGolfHoleToLoad() => GolfHoleToLoad;

    /// <summary>The running scene to load next: the first, then the second for good.</summary>
    public int GetRunnerSceneToLoad()
    {
        if (currentRunnerSceneIndex <= 1)
        {
            currentRunnerSceneIndex++;
        }

        return currentRunnerSceneIndex;
    }

    /// <summary>The turn banner comes in with the name of whoever plays, stays a second, leaves and is hidden.</summary>
    public void PlayBanner()
    {
        if (currentPlayerNameDisplay != null)
        {
            // A banner played again starts over rather than being hidden by the one before.
            StopCoroutine(_banner);
            _banner = StartCoroutine(Banner(currentPlayerNameDisplay));
        }
    }

    protected override void OnEnable()
    {
        if (CommandLineArgs.IsMultiplayer)
        {
            EventManager.OnServerConnectionClosed += OnServerConnectionClosed;
            EventManager.OnSwitchToRunning += OnSwitchToRunning;
            EventManager.OnSwitchToGolf += OnSwitchToGolf;
            _listening = true;
        }
    }

    protected override void OnDisable() => StopListening();

    protected override void Start()
    {
        mainController = MainController.Instance;
        if (mainController == null)
        {
            MainController.LoadSceneAdditive(MainController.ScenesFolder + defaultScene);
            return;
        }

        mainController.TransitionToGolfLevel(GolfHoleToLoad);
        currentPlayerNameDisplay?.SetActive(false);
        SetPlayerName();
        SetOpName();
        PlayBanner();
    }

    private static string Localised(string key) => LocalizationManager.Instance.GetText(key) is var text && text != LocalizationManager.MissingText ? text : key;

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }

    private void OnSwitchToRunning() => AckSwitch(NinjaGameMode.Running);

    private void OnSwitchToGolf() => AckSwitch(NinjaGameMode.Golf);

    /// <summary>The server hears that this client switched, through the local networked player; then the banner plays again.</summary>
    private void AckSwitch(NinjaGameMode mode)
    {
        if (CommandLineArgs.IsMultiplayer)
        {
            (mainController ?? MainController.Instance)?.Roster.RealTimeClient?.SendAck(mode);
        }

        PlayBanner();
    }

    private void OnServerConnectionClosed()
    {
        if (!isGameOver)
        {
            (mainController ?? MainController.Instance)?.EndGame();
        }

        StopListening();
    }

    private void StopListening()
    {
        if (!_listening)
        {
            return;
        }

        EventManager.OnServerConnectionClosed -= OnServerConnectionClosed;
        EventManager.OnSwitchToRunning -= OnSwitchToRunning;
        EventManager.OnSwitchToGolf -= OnSwitchToGolf;
        _listening = false;
    }

    /// <summary>In a real-time match the banner names the local player while the server has it golf or run, else the opponent.</summary>
    private string BannerName()
    {
        if (!CommandLineArgs.IsMultiplayer)
        {
            return BackendSession.Current?.DisplayName ?? string.Empty;
        }

        bool playing = (mainController ?? MainController.Instance)?.Roster.RealTimeClient?.IsPlaying ?? false;
        return playing ? PlayerName : OpName;
    }

    private IEnumerator Banner(GameObject banner)
    {
        SetText(banner.GetComponentInChildren<Text>(includeInactive: true), BannerName());
        banner.SetActive(true);
        Animator? animator = banner.GetComponent<Animator>();
        CanvasGroup? group = banner.GetComponent<CanvasGroup>();
        animator?.SetTrigger("TransIn");
        if (group != null)
        {
            group.Alpha = 0;
            Tweens.Fade(group, 1, BannerSeconds / 4);
        }

        yield return new WaitForSeconds(BannerSeconds);
        animator?.SetTrigger("TransOut");
        if (group != null)
        {
            Tweens.Fade(group, 0, BannerSeconds / 4);
        }

        yield return new WaitForSeconds(BannerSeconds);
        banner.SetActive(false);
    }
}
