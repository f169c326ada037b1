/*
 * Turns a closed hole's tally into the animated results panel. Start takes the tally from the
 * sequence, asks the backend for star chest stars, fills the texts and builds the tally lines; a
 * coroutine then starts those lines one by one while Update advances their counting. The backend's
 * answer reaches the coroutine through `_doEagleChest`, so the token burst depends on that answer
 * arriving before the coroutine checks. The tally has to be set first, because the award, the
 * lines and the hole's stars are worked out from it.
 */
using System.Collections;
using System.Globalization;
using Korvalt.Core;
using Korvalt.Core.HoleEnd;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;

namespace Korvalt.Rewards;

/// <summary>
/// The results panel of the victory screen: the hole's score counted up line by line on its schedule,
/// the hole's stars, and the stars earned toward the star chest, reported to the backend and thrown as
/// eagle tokens into the star chest's display.
/// </summary>
public class VictoryScoreController : Behaviour
{
    /// <summary>Wait before the first line, then between the lines.</summary>
    public const float FirstLineDelay = 0.2f;
    public const float LineDelay = 0.5f;

    /// <summary>Above this many stars the star chest is full and takes none.</summary>
    public const int StarChestFullAbove = 9;

    public Text? enemiesKilled;
    public Text? enemiesPoints;
    public Text? coinsCollected;
    public Text? coinsPoints;
    public Text? strokesText;
    public Text? strokesPoints;
    public Text? timeValue;
    public Text? timePoints;
    public Text? deathValue;
    public Text? deathPoints;
    public Text? bonusPoints;
    public Text? lifeBonusPoints;
    public Text? lifeBonusValue;
    public Text? totalScore;
    public Text? holeTitle;
    public VictoryStarburstController? eagleburst;
    public RectTransform? eagleChestSocket;
    public VictoryStarController? victoryStarController;

    /// <summary>The template of the star chest's display; it carries a <see cref="VictoryEagleChestController"/>.</summary>
    public GameObject? eagleChest;

    /// <summary>The slot strip, which leaves once the tokens are in.</summary>
    public victoryChestSlotManager? slotStrip;

    /// <summary>The sequence this panel stands on, which reads the hole's result.</summary>
    public VictorySequenceController? victorySequence;

    private HoleTally _tally;
    private TallyLine? _enemies;
    private TallyLine? _coins;
    private TallyLine? _strokes;
    private TallyLine? _time;
    private TallyLine? _deaths;
    private TallyLine? _bonus;
    private TallyLine? _lifeBonus;
    private TallyLine? _total;
    private int _stars;
    private int _holeStars;
    private bool _routineStarted;
    /// <summary>
    /// Raised by the backend's success answer and read once per run of the coroutine; it stays
    /// false when no award was requested.
    /// </summary>
    private bool _doEagleChest;
    private bool _isEagleburst;
    private VictoryEagleChestController? _chestInst;
    /// <summary>
    /// Set as the award is requested, before the backend answers; it stays 0 when the star chest
    /// takes none.
    /// </summary>
    private int _eaglesAwarded;

    public int HoleStars => _holeStars;

    public int EaglesAwarded => _eaglesAwarded;

    public VictoryEagleChestController? ChestInstance => _chestInst;

    /// <summary>The stars a score earns on a hole by its thresholds: 0 to 3.</summary>
    public static int GetHoleStars(KVCore.Data.Hole? hole, int score) => hole == null ? 0
        : score >= hole.ThreeStarScore ? 3
        : score >= hole.TwoStarScore ? 2
        : score >= hole.OneStarScore ? 1
        : 0;

    /// <summary>Stars toward the star chest: 4 for a hole in one, par 1 up to albatross 4, none otherwise.</summary>
    public static int ChestStars(int strokes, int par)
    {
        // Tested before the par difference, which would give a hole in one only 3 stars on a par 3
        // and none on a par 5, at 4 under.
        if (strokes == 1)
        {
            return 4;
        }

        int d = strokes - par;
        // Par 4 in 3 strokes gives d = -1, so 1 - (-1) = 2 stars; over par, or more than three
        // under, falls outside the range and gives 0.
        return d is >= -3 and <= 0 ? 1 - d : 0;
    }

    /// <summary>The hole's time as two-digit minutes and seconds.</summary>
    public static string Clock(int seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds / 60:00}:{seconds % 60:00}");

    protected override void Start()
    {
        IHoleResult? hole = victorySequence?.Hole;
        SetupResults(hole);
        _stars = DataStore.LocalPlayerData.CurrentStars;
        _routineStarted = true;
        // The coroutine's first step is a wait, so the lines and hole stars set just below exist
        // by the time it uses them.
        StartCoroutine(StartTimedFunctions());
        SetLines();
        CalculateStars();
    }

    protected override void OnEnable()
    {
        // Start launches the first run itself, so an enable before it does nothing here. OnDisable
        // stops the coroutine midway, so a later enable begins the schedule again from the first
        // line.
        if (_routineStarted)
        {
            StartCoroutine(StartTimedFunctions());
        }
    }

    protected override void OnDisable() => StopAllCoroutines();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        foreach (TallyLine? line in new[] { _enemies, _coins, _strokes, _lifeBonus, _time, _deaths, _bonus, _total })
        {
            line?.Step(dt);
        }
    }

    private void SetupResults(IHoleResult? hole)
    {
        if (holeTitle != null)
        {
            holeTitle.Value = HoleEndText.Localised(MainController.CourseInfo.name ?? string.Empty);
        }

        _tally = hole?.Tally ?? default;
        AwardStars();
    }

    /// <summary>The star chest takes the hole's stars while it is filling and not yet full; the backend counts them by its own record.</summary>
    private void AwardStars()
    {
        PlayerData player = DataStore.LocalPlayerData;
        // Stars are requested only with no seconds left on the star chest's timer and at most 9
        // stars held: 9 still takes an award, 10 does not.
        if (player.SecondsRemainingStarChest > 0 || player.CurrentStars > StarChestFullAbove)
        {
            return;
        }

        _eaglesAwarded = ChestStars(_tally.Strokes, _tally.Par);
        HoleBackend.Current.Chests.GiveStars(
            _eaglesAwarded,
            given =>
            {
                // The backend's count replaces the local one instead of being added to it. An
                // answer that comes after the coroutine's check still updates the player's data
                // but throws no tokens in that run.
                _doEagleChest = true;
                DataStore.LocalPlayerData.CurrentStars = given.Count;
                DataStore.LocalPlayerData.SecondsRemainingStarChest = given.SecondsRemaining;
            },
            () => _doEagleChest = false);
    }

    private void SetLines()
    {
        // Strokes are shown relative to par: 5 on a par 3 reads "+2", par reads "0", and one under
        // brings its own minus sign as "-1".
        int over = _tally.Strokes - _tally.Par;
        Write(enemiesKilled, _tally.Kills.ToString(CultureInfo.InvariantCulture));
        Write(coinsCollected, _tally.Coins.ToString(CultureInfo.InvariantCulture));
        Write(strokesText, (over > 0 ? "+" : string.Empty) + over.ToString(CultureInfo.InvariantCulture));
        Write(timeValue, Clock(_tally.Seconds));
        Write(deathValue, _tally.Deaths.ToString(CultureInfo.InvariantCulture));
        Write(lifeBonusValue, (-_tally.Deaths).ToString(CultureInfo.InvariantCulture));
        _enemies = Line(enemiesPoints, _tally.EnemyScore, TallyLine.Sign.Plus);
        _coins = Line(coinsPoints, _tally.CoinScore, TallyLine.Sign.Plus);
        _strokes = Line(strokesPoints, _tally.StrokesScore, TallyLine.Sign.Plus);
        _time = Line(timePoints, _tally.TimeScore, TallyLine.Sign.Plus);
        _deaths = Line(deathPoints, _tally.DeathScore, TallyLine.Sign.Penalty);
        _bonus = Line(bonusPoints, _tally.Bonus, TallyLine.Sign.Plus);
        _lifeBonus = Line(lifeBonusPoints, _tally.LifeBonusScore, TallyLine.Sign.Plus);
        _total = Line(totalScore, _tally.Total, TallyLine.Sign.None);
    }

    private void CalculateStars()
    {
        MainController.CourseInformation course = MainController.CourseInfo;
        // Judged on the total score against the hole's thresholds, unlike the star chest's award,
        // which goes by strokes and par.
        _holeStars = GetHoleStars(ResortData.GetHoleData(course.resortID, course.holeID), _tally.Total);
        HoleEventParameters.Send("LevelVictory", ("Stars", _holeStars));
    }

    private IEnumerator StartTimedFunctions()
    {
        yield return new WaitForSeconds(FirstLineDelay);
        _enemies?.Start();
        yield return new WaitForSeconds(LineDelay);
        _coins?.Start();
        yield return new WaitForSeconds(LineDelay);
        _strokes?.Start();
        yield return new WaitForSeconds(LineDelay);
        _time?.Start();
        yield return new WaitForSeconds(LineDelay);
        // Checked 2.2 s into the run (0.2 + 4 × 0.5) and kept in a local, so a later answer cannot
        // trigger the flight below without a burst.
        bool eagles = _doEagleChest && !MainController.replayTutorial;
        if (eagles)
        {
            StartEagleChest();
        }

        _deaths?.Start();
        yield return new WaitForSeconds(LineDelay);
        if (eagles && _isEagleburst)
        {
            if (eagleburst != null && eagleChestSocket != null && eagleburst.Transform is RectTransform burst)
            {
                // Tokens are children of the burst, so the target is measured from it: socket
                // (300, 200) and burst (100, 50) give (200, 150). The wait since the throw matches
                // the 0.5 s a token needs to stop at its default 900 force and 1800 friction.
                eagleburst.SetTarget(eagleChestSocket.AnchoredPosition - burst.AnchoredPosition, _chestInst);
            }

            // This extra wait moves the total's start from 3.7 s to 4.2 s when tokens fly.
            yield return new WaitForSeconds(LineDelay);
        }

        _lifeBonus?.Start();
        yield return new WaitForSeconds(LineDelay);
        _bonus?.Start();
        yield return new WaitForSeconds(LineDelay);
        _total?.Start();
        victoryStarController?.SetupStars(_holeStars, TallyLine.CountSeconds);
    }

    private void StartEagleChest()
    {
        eagleburst?.StartEagleChest(_eaglesAwarded);
        _isEagleburst = true;
        if (eagleChest == null || eagleChestSocket == null)
        {
            return;
        }

        GameObject chest = Instantiate(eagleChest, eagleChestSocket);
        chest.SetActive(true);
        _chestInst = chest.GetComponent<VictoryEagleChestController>();
        if (_chestInst != null)
        {
            _chestInst.SetTotal(_eaglesAwarded, _stars);
            // Subscribed before the coroutine sends the tokens off, one line delay later, so the
            // strip is listening when they land.
            slotStrip?.Listen(_chestInst);
        }
        else
        {
            // With no counter, the tokens still fly to the socket and are destroyed there, but
            // nothing counts them and the strip does not listen for them.
            Log.Warning("The star chest's display has no counter");
        }
    }

    private static TallyLine Line(Text? points, int target, TallyLine.Sign sign)
    {
        var line = new TallyLine(points, target, sign);
        line.Reset();
        return line;
    }

    private static void Write(Text? field, string value)
    {
        if (field != null)
        {
            field.Value = value;
        }
    }
}
