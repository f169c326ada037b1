/*
 * Shows one finished hole as a timed run of panels and then leaves the screen. Start reads the
 * hole once, hides the panels, writes their texts and decides from par whether Continue goes by
 * way of the chest. Update drives a single clock, which opens the panels, lets a tap jump ahead
 * and starts the tally's lines. Continue ends in ExitGame, at once or after the chest's flight,
 * and ExitGame reloads the chest inventory before EndGame changes the screen. A subclass extends
 * the fourth panel through SetupSequence4.
 */
using System.Globalization;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.UI;

namespace Korvalt.Rewards;

/// <summary>
/// The older end-of-hole overlay: four panels in turn (strokes against par, time, enemies, the tally that
/// counts up), a tap skipping to the next panel; its Continue flies the chest won into its slot, or shows
/// the slots-full message when no slot was free, then leaves to the mode's screen.
/// </summary>
public class RewardCanvasController : Behaviour, IRewardCanvas
{
    /// <summary>The seconds at which the panels' chapters begin.</summary>
    public static readonly float[] Chapters = [2, 4, 6, 8];

    /// <summary>Seconds after the chest's flight before leaving.</summary>
    public const float ChestSeconds = 2;

    /// <summary>
    /// Invoked once, in Start, so it has to be set before then; left null, or returning null, the
    /// texts stay unfilled and no chest is offered.
    /// </summary>
    public Func<IHoleResult?>? readHoleResult;
    public GameObject? exitButton;
    public GameObject? chestsFullPopup;
    public GameObject? sequence1;
    public GameObject? sequence2;
    public GameObject? sequence3;
    public GameObject? sequence4;
    public GameObject? chestAward;
    public Sequence4? tally;
    public Text? s1Par;
    public Text? s1Strokes;
    public Text? s1Score;
    public Text? s1Points;
    public Text? s1ParDif;
    public Text? s2Time;
    public Text? s2Points;
    public Text? s3Enemies;
    public Text? s3Points;
    public Text? s4Time;
    public Text? s4Kills;
    public Text? s4Coins;
    public Text? s4Strokes;
    public Text? s4Deaths;
    public Text? s4TotalScore;

    private MainController? _mainController;
    private IHoleResult? _hole;
    private float _time;
    private bool _awardChest;
    private bool _left;
    /// <summary>
    /// The next tally line to start, 0 to 4; at 5 all have been started.
    /// </summary>
    private int _counted;

    public GameObject?[] Sequences => [sequence1, sequence2, sequence3, sequence4];

    /// <summary>Seconds into the panels' timeline.</summary>
    public float TimelineTime => _time;

    public bool AwardsChest => _awardChest;

    protected IHoleResult? Hole => _hole;

    /// <summary>The word of strokes against par, a localisation key.</summary>
    public static string ScoreWord(int strokes, int par) => strokes switch
    {
        0 => "Hole in zero???",
        1 => "HOLE IN ONE",
        _ => (strokes - par) switch
        {
            -3 => "Albatross",
            -2 => "Eagle",
            -1 => "Birdie",
            0 => "Par",
            1 => "Bogey",
            2 => "Double Bogey",
            3 => "Triple Bogey",
            _ => "Other",
        },
    };

    /// <summary>The next chapter after <paramref name="time"/>; null after the last.</summary>
    public static float? NextChapter(float time) => Chapters.Where(c => c > time).Select(c => (float?)c).FirstOrDefault();

    /// <summary>
    /// Par or better goes by way of the chest; a worse score, or no hole at all, leaves directly.
    /// </summary>
    public void ContinueButton()
    {
        if (_awardChest)
        {
            AwardChest();
        }
        else
        {
            ExitGame();
        }
    }

    public void AwardChest()
    {
        // Hidden first, so that Continue can't be pressed again while the chest flies or the
        // message is up.
        exitButton?.SetActive(false);
        // A missing hole, a chest not awarded and a negative slot all take the slots-full path,
        // which schedules no exit itself but hands this canvas to the popup.
        if (_hole is not { ChestAwarded: true } || _hole.ChestSlot < 0)
        {
            if (chestsFullPopup != null)
            {
                GameObject popup = Instantiate(chestsFullPopup, chestsFullPopup.Transform.Parent);
                popup.SetActive(true);
                popup.GetComponent<ChestSlotsFullPopupController>()?.SetRewardCanvas(this);
            }

            return;
        }

        chestAward?.SetActive(true);
        StartCoroutine(Later(ChestSeconds, ExitGame));
    }

    public void ExitGame()
    {
        // Several callers can reach this, such as the button and the delayed chest exit; the flag
        // lets the first one through, so the inventory is reloaded and the screen left once. It
        // also stops Update from touching the destroyed panels.
        if (_left)
        {
            return;
        }

        _left = true;
        exitButton?.SetActive(false);
        foreach (GameObject? panel in Sequences)
        {
            if (panel != null)
            {
                Destroy(panel);
            }
        }

        if (_mainController == null)
        {
            EndGame();
            return;
        }

        // EndGame is passed as the callback, so the screen changes when the reload calls back
        // rather than on this line.
        PlayFabManager.ReloadChestInventory(EndGame);
    }

    public void EndGame() => ResultExits.ToModeScreen(_mainController);

    protected override void Start()
    {
        _mainController = MainController.Instance;
        _hole = readHoleResult?.Invoke();
        foreach (GameObject? panel in Sequences)
        {
            panel?.SetActive(false);
        }

        if (_hole == null)
        {
            return;
        }

        HoleTally t = _hole.Tally;
        SetupSequence1(t);
        Set(s2Time, Clock(t.Seconds));
        Set(s2Points, Number(t.TimeScore) + HoleEndText.Localised("PTS"));
        Set(s3Enemies, Number(t.Kills) + " " + HoleEndText.Localised(t.Kills == 1 ? "Enemy" : "Enemies"));
        Set(s3Points, Number(t.EnemyScore) + " " + HoleEndText.Localised("PTS"));
        SetupSequence4(t);
        // Equalling par is enough: on a par 3, three strokes give true and four give false.
        _awardChest = t.Par >= t.Strokes;
    }

    /// <summary>
    /// Runs inside Start, before the award is decided. The scores go to the tally in the order its
    /// lines count, and must be there before Count, which reads a line's target as it starts.
    /// Strokes show relative to par with a sign: 4 on a par 3 gives "+1", 2 gives "-1", par gives
    /// "0".
    /// </summary>
    protected virtual void SetupSequence4(HoleTally t)
    {
        Set(s4Time, Clock(t.Seconds));
        Set(s4Kills, Number(t.Kills));
        Set(s4Strokes, (t.Strokes - t.Par).ToString("+0;-0;0", CultureInfo.InvariantCulture));
        Set(s4Deaths, Number(t.Deaths));
        Set(s4Coins, Number(t.Coins));
        Set(s4TotalScore, Number(t.Total));
        tally?.SetScores(t.TimeScore, t.EnemyScore, t.StrokesScore, t.CoinScore, t.DeathScore);
    }

    protected override void Update()
    {
        if (_left)
        {
            return;
        }

        _time += Time.DeltaTime;
        // A tap at 2.5 seconds moves the clock to 4, and the third panel opens in this same frame.
        // Past 8 there is no next chapter and taps do nothing.
        if (Input.GetMouseButtonUp(0) && NextChapter(_time) is { } next)
        {
            _time = next;
        }

        GameObject?[] panels = Sequences;
        for (int i = 0; i < panels.Length; i++)
        {
            // Panel i is due at i times 2 seconds, so at 0, 2, 4 and 6; the first needs no wait.
            // Earlier panels are not hidden when a later one opens.
            if (panels[i] is { ActiveSelf: false } panel && _time >= i * Chapters[0])
            {
                panel.SetActive(true);
            }
        }

        // The tally counts its lines one after another as its panel stands.
        while (tally != null && _counted < 5 && _time >= Chapters[2] + (0.3f * _counted))
        {
            tally.Count(_counted++);
        }
    }

    protected static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected static void Set(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }

    /// <summary>
    /// Minutes are not wrapped into hours: 125.7 seconds give "02:05" and 3700 give "61:40".
    /// Negative time counts as zero.
    /// </summary>
    private static string Clock(float seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return ((int)t.TotalMinutes).ToString("00", CultureInfo.InvariantCulture) + ":" + t.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    private void SetupSequence1(HoleTally t)
    {
        int d = t.Strokes - t.Par;
        Set(s1Par, HoleEndText.Localised("Par") + " " + Number(t.Par));
        Set(s1Strokes, Number(t.Strokes) + " " + HoleEndText.Localised("Strokes"));
        Set(s1Score, HoleEndText.Localised(ScoreWord(t.Strokes, t.Par)));
        Set(s1ParDif, d == 0 ? HoleEndText.Localised("Par") + " =" : Number(Math.Abs(d)) + " " + HoleEndText.Localised(d < 0 ? "under par" : "over par") + " =");
        Set(s1Points, Number(t.StrokesScore) + " " + HoleEndText.Localised("PTS"));
    }

    /// <summary>
    /// Waits in real time, so a changed time scale doesn't stretch the delay.
    /// </summary>
    private static System.Collections.IEnumerator Later(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }
}
