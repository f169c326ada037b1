using System.Collections;
using Korvalt.Core;
using Korvalt.Course.Camera;
using Korvalt.Course.Players;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Golf;
using Korvalt.Multiplayer;
using Korvalt.Running;

namespace Korvalt.Hole;

/// <summary>
/// The player registry of one game: creates and numbers the players, gives them their input, hands out
/// the course's enemies and pickups, answers every request to change between golf and running and
/// keeps whose turn it is in a belt match.
/// </summary>
public class GamePlayerManager : Behaviour, IRunnerRoster, IGolfRoster
{
    public const int PlayersPerGame = 2;

    private static GamePlayerManager? _instance;

    // A fresh engine has no registry, even when the old one was dropped without being destroyed.
    static GamePlayerManager() => EngineLoop.AddResetHook(nameof(GamePlayerManager), () => _instance = null);

    /// <summary>The template of one player, set in the game scene.</summary>
    public GameObject? playerTemplate;

    /// <summary>The turn banner of a belt match.</summary>
    public GameObject? turnBannerTemplate;

    private readonly List<GamePlayer> _gamePlayers = new();
    private readonly Dictionary<int, PlayerSpecificData> _playerSpecificData = new();
    private MainController? _mainController;
    private int _currentPlayerTurnIndex = -1;
    private GolfCameraBehaviour? _golfCamera;
    private GameObject? _canvasRef;
    private FadeToBlack? _fadeToBlack;

    public static List<GamePlayer>? GamePlayers => _instance?._gamePlayers;

    /// <summary>The first registered player; none without a registry.</summary>
    public static GamePlayer? LocalPlayer => GamePlayers is { Count: > 0 } players ? players[0] : null;

    public static GamePlayer? CurrentPlayer
    {
        get
        {
            List<GamePlayer>? players = GamePlayers;
            if (players == null || players.Count == 0)
            {
                return null;
            }

            return players[Math.Min(players.Count - 1, Math.Max(0, _instance!._currentPlayerTurnIndex))];
        }
    }

    public static bool IsMultiplayer => BeltMatch.IsPlaying;

    IRunnerPlayer? IRunnerRoster.LocalRunner => LocalPlayer;

    IEnumerable<IRunnerPlayer> IRunnerRoster.Runners => _gamePlayers;

    IGolfPlayer? IGolfRoster.LocalGolfer => LocalPlayer;

    IGolfPlayer? IGolfRoster.CurrentGolfer => CurrentPlayer;

    IReadOnlyList<IGolfPlayer> IGolfRoster.Golfers => _gamePlayers;

    /// <summary>The turn index of a belt match; −1 before the first turn.</summary>
    public static int CurrentPlayerTurnIndex => _instance?._currentPlayerTurnIndex ?? -1;

    public static GamePlayer? GetGamePlayer(int playerNumber) =>
        GamePlayers?.Find(p => p.GolfController != null && p.GolfController.PlayerNumber == playerNumber);

    /// <summary>Caps every player's drop-dead countdown at 30 seconds.</summary>
    public static void NotifyGameOver()
    {
        if (GamePlayers == null)
        {
            Log.Info("Instance or players were null");
            return;
        }

        foreach (GamePlayer player in GamePlayers)
        {
            player.GolfController?.ForceDropDeadTimer();
        }
    }

    /// <summary>The answer to a mode request: the players' modes, the turn, then the announcement.</summary>
    public void EnterGameMode(NinjaGameMode gameMode)
    {
        // The camera jumps with the switch: a screen darkened for it brightens again whatever follows.
        if (_fadeToBlack is not { IsAlive: true })
        {
            _fadeToBlack = FadeToBlack.Find();
        }

        _fadeToBlack?.EndFade();
        if (gameMode == NinjaGameMode.Golf && IsMultiplayer)
        {
            _currentPlayerTurnIndex = (_currentPlayerTurnIndex + 1) % PlayersPerGame;
            if (_currentPlayerTurnIndex < _gamePlayers.Count && _gamePlayers[_currentPlayerTurnIndex].IsGameOver)
            {
                return;
            }

            for (int k = 0; k < PlayersPerGame && k < _gamePlayers.Count; k++)
            {
                bool turn = k == _currentPlayerTurnIndex;
                _gamePlayers[k].GameObject.SetActive(turn);
                if (_playerSpecificData.TryGetValue(k, out PlayerSpecificData? data))
                {
                    data.Enemies?.ShowAll(turn);
                    data.Pickups?.ShowAll(turn);
                }
            }
        }

        foreach (GamePlayer player in _gamePlayers)
        {
            // A real-time opponent keeps the mode its own device announces.
            if (player.IsGameOver || player.NetworkPlayer != null)
            {
                continue;
            }

            player.GameMode = gameMode;
            if (gameMode == NinjaGameMode.Golf)
            {
                player.GolfController?.SwitchToGolf();
            }
        }

        if (gameMode == NinjaGameMode.Golf && IsMultiplayer)
        {
            ShowName(_currentPlayerTurnIndex != 0 ? SaveManager.CachedGolfGameSave?.playerName ?? "" : BackendSession.Current?.DisplayName ?? "");
        }

        if (CurrentPlayer != null)
        {
            EventManager.SendEnterGameMode(CurrentPlayer);
        }

        MainController.Instance?.Roster.RealTimeClient?.SendAck(gameMode);
    }

    public void EnemyDied(IEnemy died)
    {
        if (died is not EnemyController enemy)
        {
            return;
        }

        foreach (GamePlayer player in _gamePlayers)
        {
            player.Enemies?.Remove(enemy);
        }

        foreach (PlayerSpecificData data in _playerSpecificData.Values)
        {
            data.Enemies?.collected.Remove(enemy);
        }
    }

    public void ShowName(string playerName)
    {
        if (turnBannerTemplate == null || _canvasRef == null)
        {
            return;
        }

        GameObject banner = Instantiate(turnBannerTemplate, _canvasRef.Transform);
        banner.SetActive(true);
        banner.GetComponent<DisplayName>()?.SetTurn(playerName);
    }

    /// <summary>Hands the opponent's result to the local golf controller at the end of a belt match.</summary>
    public void EndGame()
    {
        GamePlayer opponent = _gamePlayers[1];
        LocalPlayer?.GolfController?.PlayerEndGame(opponent.DisplayName, opponent.GameStats, opponent.GolfController?.CurrentSkin?.CatalogData);
    }

    /// <summary>Gives player 0 the enemies or pickups under the scene object <paramref name="objectName"/>.</summary>
    public GameObject? SetupPlayerSpecificEntity(string objectName, Type entityType)
    {
        GameObject? holder = GameObject.Find(objectName);
        if (holder == null)
        {
            Log.Warning($"No {objectName} in the hole for a belt match");
            return null;
        }

        Bind(0, holder.GetComponent<PlayerSpecificEntityParent>() ?? holder.AddComponent<PlayerSpecificEntityParent>(), entityType, true);
        return holder;
    }

    /// <summary>Gives the player at <paramref name="playerIndex"/> its own copy of <paramref name="objectToClone"/>, hidden.</summary>
    public void ClonePlayerSpecificEntity(int playerIndex, Type entityType, GameObject objectToClone)
    {
        GameObject copy = Instantiate(objectToClone, objectToClone.Transform.Parent);
        Bind(playerIndex, copy.GetComponent<PlayerSpecificEntityParent>() ?? copy.AddComponent<PlayerSpecificEntityParent>(), entityType, false);
    }

    protected override void Awake()
    {
        // Signed up from its first frame to its end, active or not, as the hole's exits expect.
        EventManager.OnRemovePlayerRegistry += Leave;
        _instance = this;
        RunnerPlayers.SignIn(this);
        GolfPlayers.SignIn(this);
        DontDestroyOnLoad(GameObject);
        _mainController = MainController.Instance ?? FindObjectOfType<MainController>();
        SeedPlay();
        int count = IsMultiplayer ? PlayersPerGame : 1;
        for (int i = 0; i < count && playerTemplate != null; i++)
        {
            GameObject go = Instantiate(playerTemplate, Transform);
            go.SetActive(true);
            GamePlayer? player = go.GetComponent<GamePlayer>();
            if (player == null)
            {
                Log.Error("The player template carries no GamePlayer");
                return;
            }

            player.SetPlayerNumber(i);

            // The names the status bar and the match's end show, as the turns name the players.
            player.DisplayName = i == 0 ? BackendSession.Current?.DisplayName : SaveManager.CachedGolfGameSave?.playerName;
            string skin;
            if (i == 0)
            {
                skin = DataStore.LocalPlayerData.Inventory.CurrentSkin?.CatalogData.ItemId ?? "NinjaMale";
                GiveInput(player, () => new LocalInputSource());
            }
            else
            {
                skin = SaveManager.CachedGolfGameSave?.skinID ?? "NinjaMale";
                GiveInput(player, () => new ReplayInputSource());
            }

            player.StartCoroutine(player.LoadSkin(skin));
            _gamePlayers.Add(player);
        }

        if (RealTimeOpponent.Join(Transform, playerTemplate, _gamePlayers.Count) is { } opponent)
        {
            _gamePlayers.Add(opponent);
            GameObject.AddComponent<RealTimeMatchEnd>();
        }

        _golfCamera = FindObjectOfType<GolfCameraBehaviour>();
        _canvasRef = GameObject.FindWithTag("MainCanvas");
        StartCoroutine(SetupEntities());
    }

    /// <summary>A belt match's hole draws on the seed of its opponent's replay, so the replay meets what it met; any other hole on a new seed.</summary>
    private static void SeedPlay()
    {
        if (IsMultiplayer && SaveManager.CachedGolfGameSave is { } replay)
        {
            SaveManager.PlayOnTheSeedOf(replay);
        }
        else if (FindObjectOfType<TimeManager>() is { } clock && MainController.Instance is { } main)
        {
            clock.PlayRandom.Seed(MainController.CourseInfo, main.CurrentGameMode, main.NewPlayStartSeed());
        }
    }

    protected override void OnEnable()
    {
        EventManager.OnRequestEnterGameMode += EnterGameMode;
        EventManager.OnEnemyDied += EnemyDied;
    }

    protected override void OnDisable()
    {
        EventManager.OnRequestEnterGameMode -= EnterGameMode;
        EventManager.OnEnemyDied -= EnemyDied;
    }

    protected override void Start() => StartCoroutine(Opening());

    protected override void OnDestroy()
    {
        EventManager.OnRemovePlayerRegistry -= Leave;
        _gamePlayers.Clear();
        _playerSpecificData.Clear();
        _mainController = null;
        _currentPlayerTurnIndex = -1;
        if (_instance == this)
        {
            _instance = null;
        }

        RunnerPlayers.SignOut(this);
        GolfPlayers.SignOut(this);
    }

    private void Leave()
    {
        Destroy(GameObject);
    }

    private static void GiveInput(GamePlayer player, Func<IInputSource> create)
    {
        if (player.RunningBehavior != null)
        {
            IInputSource runnerInput = create();
            runnerInput.Runner = player.RunningBehavior;
            player.RunningBehavior.inputSource = runnerInput;
        }

        if (player.GolfInput != null)
        {
            IInputSource golfInput = create();
            golfInput.Golfer = player.GolfInput;
            player.GolfInput.inputSource = golfInput;
        }
    }

    private IEnumerator SetupEntities()
    {
        yield return null;
        if (IsMultiplayer)
        {
            GameObject? enemies = SetupPlayerSpecificEntity("CourseEnemies", typeof(EnemyController));
            GameObject? pickups = SetupPlayerSpecificEntity("CoursePickup", typeof(PickupController));
            for (int i = 1; i < PlayersPerGame; i++)
            {
                if (enemies != null)
                {
                    ClonePlayerSpecificEntity(i, typeof(EnemyController), enemies);
                }

                if (pickups != null)
                {
                    ClonePlayerSpecificEntity(i, typeof(PickupController), pickups);
                }
            }
        }
        else if (LocalPlayer != null)
        {
            LocalPlayer.Enemies = FindObjectsOfType<EnemyController>();
            LocalPlayer.Pickups = FindObjectsOfType<PickupController>();
        }

        foreach (GamePlayer player in _gamePlayers)
        {
            if (player.GameMode == NinjaGameMode.Golf && player.NetworkPlayer == null)
            {
                player.GolfController?.SwitchToGolf();
            }
        }
    }

    private IEnumerator Opening()
    {
        yield return null;
        foreach (GamePlayer player in _gamePlayers)
        {
            player.Init();
        }

        EnterGameMode(NinjaGameMode.Golf);

        // The spinner shown on the way here (the first-time scene's, for one) goes once the hole is up.
        _mainController?.HideLoadingtSpinner();
        if (IsMultiplayer)
        {
            for (int i = 1; i < _gamePlayers.Count; i++)
            {
                _gamePlayers[i].GameObject.SetActive(false);
            }

            SetupMatchHud();
        }
    }

    /// <summary>The belt match's HUD in place of the player's own bar, with both sides' names, skins and figures.</summary>
    private void SetupMatchHud()
    {
        GameObject? hudObject = LocalPlayer?.GolfController?.multiplayerPersistentHUD ?? GameObject.FindWithTag("PersistentHUD-Multiplayer");
        if (_gamePlayers.Count < PlayersPerGame || hudObject?.GetComponent<IBeltMatchHud>() is not { } hud)
        {
            return;
        }

        // The match's HUD names both sides; the bar that names the local player alone gives way to it.
        FindObjectOfType<GameStatusBarController>()?.GameObject.SetActive(false);
        if (_gamePlayers[0].GameStats is { } mine)
        {
            hud.SetupPlayer(_gamePlayers[0].DisplayName ?? string.Empty, DataStore.LocalPlayerData.Inventory.CurrentSkin?.CatalogData.ItemId ?? "NinjaMale", mine);
        }

        if (_gamePlayers[1].GameStats is { } theirs)
        {
            hud.SetupOpponent(_gamePlayers[1].DisplayName ?? string.Empty, SaveManager.CachedGolfGameSave?.skinID ?? "NinjaMale", theirs);
        }
    }

    private void Bind(int playerIndex, PlayerSpecificEntityParent container, Type entityType, bool show)
    {
        if (playerIndex >= _gamePlayers.Count)
        {
            return;
        }

        GamePlayer player = _gamePlayers[playerIndex];
        container.owner = player;
        if (!_playerSpecificData.TryGetValue(playerIndex, out PlayerSpecificData? data))
        {
            data = new PlayerSpecificData();
            _playerSpecificData[playerIndex] = data;
        }

        if (entityType == typeof(EnemyController))
        {
            List<EnemyController> enemies = container.Collect<EnemyController>();
            enemies.ForEach(e => e.SetPlayer(player));
            player.Enemies = enemies;
            data.Enemies = container;
        }
        else
        {
            List<PickupController> pickups = container.Collect<PickupController>();
            pickups.ForEach(p => p.SetPlayer(player));
            player.Pickups = pickups;
            data.Pickups = container;
        }

        container.ShowAll(show);
    }

    /// <summary>The enemies and pickups of one player of a belt match.</summary>
    public class PlayerSpecificData
    {
        public PlayerSpecificEntityParent? Enemies;

        public PlayerSpecificEntityParent? Pickups;
    }
}
