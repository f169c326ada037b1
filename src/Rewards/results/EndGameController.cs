using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;

namespace Korvalt.Rewards;

/// <summary>
/// The older results scene of a finished hole: its course and par, five result lines and the star chest
/// the hole's par stars fly into. After a played hole it tells the backend the hole's kills and stars;
/// opened without one it shows its preview figures and sends nothing.
/// </summary>
public class EndGameController : Behaviour
{
    public EndGameHeader? header;
    public EndGameResults? results;
    public EndGameChest? chest;
    public GameObject? starPrefab;

    /// <summary>Reads the hole just finished; the scene's setup gives it.</summary>
    public Func<IHoleResult?>? readHoleResult;

    public bool debug;
    public string course = string.Empty;
    public string tour = string.Empty;
    public int debugPar;
    public int debugStrokes;
    public int time;
    public int debugEnemiesKilled;
    public int currStars;
    public long chestTime;

    private MainController? _mainController;
    private float _timer;
    private int _starsSpawned;
    private bool _wasExitClicked;
    private bool _live;
    private ChestInformation _starChest;

    /// <summary>The star chest's stars before the hole and after it.</summary>
    public readonly record struct ChestInformation(int PrevValue, int NewValue);

    public string CourseName { get; private set; } = string.Empty;

    public string TourName { get; private set; } = string.Empty;

    public int Par { get; private set; }

    public int ParStars { get; private set; }

    public int Strokes { get; private set; }

    public TimeSpan GameTime { get; private set; }

    public int EnemiesKilled { get; private set; }

    public int GoldEarned { get; private set; }

    /// <summary>Seconds before the star chest fills again; zero or less while it fills.</summary>
    public long StarChestTimeRem { get; private set; }

    public ChestInformation StarChest => _starChest;

    /// <summary>The hole was played: the figures are the game's, and the tour's star bonus counts.</summary>
    public bool Live => _live;

    public int FinalScore { get; private set; }

    public int StarsSpawned => _starsSpawned;

    /// <summary>Stars toward the star chest by strokes against par: par 1, one under 2, two under 3, three under 4, else none.</summary>
    public static int ParStarsFor(int strokes, int par) => (par - strokes) switch
    {
        0 => 1,
        1 => 2,
        2 => 3,
        3 => 4,
        _ => 0,
    };

    public void SlideInFinish() => chest?.SlideIn();

    public void StartStars() => StartCoroutine(StartStarChest());

    /// <summary>Back to the mode's screen, once: the player's data and chests reloaded first.</summary>
    public void ExitRewardScreen()
    {
        if (_wasExitClicked || _mainController == null)
        {
            return;
        }

        _wasExitClicked = true;
        PlayFabManager.ReloadUserReadOnlyData(() => PlayFabManager.ReloadChestInventory(EndGame));
    }

    public void EndGame() => ResultExits.ToModeScreen(_mainController);

    protected override void Start()
    {
        _mainController = MainController.Instance;
        MainController.RewardInformation reward = MainController.RewardInfo;
        _live = _mainController != null && reward.strokes > 0;
        if (_live)
        {
            debug = false;
            CourseName = MainController.CourseInfo.name ?? string.Empty;
            TourName = "Also Testing";
            Par = MainController.CourseInfo.par;
            Strokes = reward.strokes;
            EnemiesKilled = reward.enemiesKilled;
            GameTime = TimeSpan.FromSeconds(Math.Floor(reward.time));
            IHoleResult? hole = readHoleResult?.Invoke();
            GoldEarned = hole?.Tally.Coins ?? 0;
            FinalScore = hole?.FinalScore ?? 0;
            ParStars = ParStarsFor(Strokes, Par);
            StarChestTimeRem = DataStore.LocalPlayerData.SecondsRemainingStarChest;
            SetupChests();
        }
        else if (debug)
        {
            (CourseName, TourName, Par, Strokes, EnemiesKilled) = (course, tour, debugPar, debugStrokes, debugEnemiesKilled);
            GameTime = TimeSpan.FromSeconds(time);
            ParStars = ParStarsFor(Strokes, Par);
            _starChest = new ChestInformation(currStars, currStars + ParStars);
            StarChestTimeRem = chestTime;
        }
        else
        {
            return;
        }

        header?.Show(this);
        results?.Show(this);
    }

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        while (_timer >= 1)
        {
            _timer -= 1;
            StarChestTimeRem--;
        }
    }

    private void SetupChests()
    {
        int stars = DataStore.LocalPlayerData.CurrentStars;
        _starChest = new ChestInformation(stars, stars + ParStars);
        CloudScriptFunctions.UpdateKillChest(EnemiesKilled, KillChestUpdated, () => Log.Error("Failed to update kill chest count"));
    }

    private void KillChestUpdated(CloudScriptFunctions.UpdateKillChestResult result)
    {
        PlayerData player = DataStore.LocalPlayerData;
        player.CurrentEnemiesKilled = result.KillCount;
        player.SecondsRemainingNinjasKilledChest = result.KillChestTime;
        CloudScriptFunctions.GiveStars(ParStars, _ => StartSequence(), FailedSequence);
    }

    private void StartSequence()
    {
        DataStore.LocalPlayerData.CurrentStars += ParStars;
        results?.StartSlideIn();
    }

    private void FailedSequence()
    {
    }

    private System.Collections.IEnumerator StartStarChest()
    {
        while (_starsSpawned < ParStars && starPrefab != null && results != null && chest != null)
        {
            Transform at = results.StarSpawn[Math.Min(_starsSpawned, results.StarSpawn.Length - 1)];
            GameObject star = Instantiate(starPrefab, at);
            star.SetActive(true);
            star.GetComponent<EndgameStarController>()?.SetChest(chest);
            _starsSpawned++;
            yield return new WaitForSeconds(0.25f);
        }

        yield return new WaitForSeconds(0.5f);
        foreach (EndgameStarController star in GetComponentsInChildren<EndgameStarController>())
        {
            star.StartMove();
        }
    }
}
