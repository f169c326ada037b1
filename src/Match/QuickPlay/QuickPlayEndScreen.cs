/*
 * Drives the end-of-hole sequence as a coroutine state machine. Run starts the coroutine that
 * matches the current state and waits for it. A phase plays its effects, shows the buttons and
 * then idles until the state changes, normally through OnContinueButtonClicked. That handler alone
 * decides the order of phases here, so a phase holds no knowledge of what follows it. Start must
 * have run before the state is relied on, because it resets both the state and the done flag. The
 * timed effects scale with SequenceSpeed or its inverse, so changing the speed mode shifts them
 * together.
 */
using Korvalt.Core.Localisation;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Core.Audio;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Audio;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using KVCore.Data;

namespace Korvalt.Multiplayer.QuickPlay;

/// <summary>
/// The end of a quick-play hole, phase by phase: the camera closes on the player's ninja, the hole's score
/// is tallied, the session's standings are shown, and the next hole follows or, after the third, the podium.
/// Continue steps from one phase to the next; everything before the podium runs at double speed.
/// </summary>
public partial class QuickPlayEndScreen : Behaviour, IQuickPlayEndScreen
{
    public const string FinalResultSceneName = "FinalResultsScene";

    public GameObject? scoreTallyScreen;
    public GameObject? leaderboardScreen;
    public GameObject? finalResultsScreen;

    public Text? holeNameText;
    public Text? enemiesKilledText;
    public Text? enemiesKilledScoreText;
    public Text? coinsCollectedText;
    public Text? coinsCollectedScoreText;
    public Text? strokesText;
    public Text? strokesScoreText;
    public Text? timeText;
    public Text? timeScoreText;
    public Text? totalScoreText;

    /// <summary>The cut that flashes round the ninja as the tally begins.</summary>
    public GameObject? firstCutComboEffect;

    public Camera? finalResultCamera;
    public Button? continueButton;
    public Button? mainMenuButton;

    public AudioSource? endScreenAudioSource;
    public AudioClip? poofSound;
    public AudioClip? coinSound;
    public AudioClip? timeTallySound;
    public AudioClip? ninjaTallySound;
    public AudioClip? strokeTallySound;
    public AudioClip? leaderBoardBlipSound;
    public AudioClip? swordWooshSoundOne;
    public AudioClip? buttonClickSound;

    /// <summary>
    /// A source of its own for the poof, so that it can overlap whatever the shared end-screen
    /// source is playing. It is null until Start adds it, and until then a poof falls back to the
    /// shared source.
    /// </summary>
    private AudioSource? _poofSoundSource;
    private QuickPlaySession? _quickPlaySession;
    private ScreenState _screenState = ScreenState.Dance;
    private bool _isDone;
    private bool _isHurryUpMode;

    /// <summary>
    /// The values are not one straight run: NextHole and FinalResults are alternatives after
    /// Leaderboard, chosen by whether the session is complete.
    /// </summary>
    public enum ScreenState
    {
        Dance = 0,
        ScoreTally = 1,
        Leaderboard = 2,
        NextHole = 3,
        FinalResults = 4,
        Done = 5,
    }

    public Transform? LocalNinja { get; set; }

    public ScreenState State => _screenState;

    public bool IsDone => _isDone;

    /// <summary>2 before the podium, 1 on it.</summary>
    public float SequenceSpeed => _isHurryUpMode ? 2 : 1;

    /// <summary>
    /// Multiply a duration by this, and a rate by SequenceSpeed. At double speed it is 0.5, so a
    /// 0.4 second flight takes 0.2 seconds.
    /// </summary>
    public float SequenceSpeedInv => 1 / SequenceSpeed;

    /// <summary>
    /// Loops until the done flag is set, checking it only between phases, so a running phase is
    /// allowed to finish first. The session is stored before the first phase starts because the
    /// tally and the Continue handler both read it.
    /// </summary>
    public IEnumerator Run(QuickPlaySession session)
    {
        _quickPlaySession = session;
        while (!_isDone)
        {
            IEnumerator? phase = _screenState switch
            {
                ScreenState.Dance => DanceState(),
                ScreenState.ScoreTally => ScoreTallyState(),
                ScreenState.Leaderboard => LeaderboardState(),
                ScreenState.NextHole => NextHoleState(),
                ScreenState.FinalResults => FinalResultsState(),
                _ => null,
            };
            // A state without a phase, such as Done, yields null and so waits one frame; without
            // that yield the loop would spin inside a single frame and hang the game.
            yield return phase == null ? null : StartCoroutine(phase);
        }
    }

    /// <summary>
    /// Moves the state on and leaves the waiting phase to notice it on a later frame.
    /// </summary>
    public void OnContinueButtonClicked()
    {
        // A hidden or disabled button makes the call a no-op, so a phase cannot be skipped before
        // it has shown its buttons.
        if (continueButton is not { IsActiveAndEnabled: true })
        {
            return;
        }

        // Hidden before the state changes, so a second click finds the button inactive and cannot
        // skip two phases. The next phase has to show it again.
        DisableContinueButton();
        // With no session, IsComplete() yields null, which is not true, so Leaderboard leads to
        // NextHole. NextHole and Done map to themselves.
        _screenState = _screenState switch
        {
            ScreenState.Dance => ScreenState.ScoreTally,
            ScreenState.ScoreTally => ScreenState.Leaderboard,
            ScreenState.Leaderboard => _quickPlaySession?.IsComplete() == true ? ScreenState.FinalResults : ScreenState.NextHole,
            ScreenState.FinalResults => ScreenState.Done,
            _ => _screenState,
        };
    }

    /// <summary>
    /// Sets the state without the button check. A tally that is still counting runs to its end
    /// before it sees the change, since it looks at the state only in its final wait.
    /// </summary>
    public void ChangeState(ScreenState newState) => _screenState = newState;

    public void PlayButtonClick() => SetAndPlaySoundClip(buttonClickSound);

    public void EnableContinueButton() => continueButton?.GameObject.SetActive(true);

    public void DisableContinueButton() => continueButton?.GameObject.SetActive(false);

    public void EnableMainMenuButton() => mainMenuButton?.GameObject.SetActive(true);

    public void DisableMainMenuButton() => mainMenuButton?.GameObject.SetActive(false);

    public void SetAndPlaySoundClip(AudioClip? clip)
    {
        if (!AudioProperties.play_SFX || clip == null)
        {
            return;
        }

        // The poof plays as a one-shot on its own source. Other clips replace the shared source's
        // clip, so a new one cuts off the one before.
        if (clip == poofSound && _poofSoundSource != null)
        {
            _poofSoundSource.PlayOneShot(clip);
        }
        else if (endScreenAudioSource != null)
        {
            endScreenAudioSource.Clip = clip;
            endScreenAudioSource.Play();
        }
    }

    protected override void Awake()
    {
        // A canvas of its own, lifted out of the menu's, so the screen stands over the hole's interface.
        if (GetComponent<Canvas>() != null && Transform.Parent != null)
        {
            Transform.SetParent(null, false);
        }

        // The camera stands in the world, not on the canvas, which moves and scales its children with the window's size.
        finalResultCamera?.Transform.SetParent(null);
        scoreTallyScreen?.SetActive(false);
        leaderboardScreen?.SetActive(false);
        finalResultsScreen?.SetActive(false);
        _isHurryUpMode = true;
    }

    /// <summary>
    /// Resets the sequence to its first phase, overwriting any state that ChangeState set earlier.
    /// </summary>
    protected override void Start()
    {
        _isDone = false;
        _screenState = ScreenState.Dance;
        _poofSoundSource = GameObject.AddComponent<AudioSource>();
        if (endScreenAudioSource != null)
        {
            endScreenAudioSource.Volume = AudioProperties.SFX_Volume;
        }
    }

    protected override void OnDestroy()
    {
        // Awake took the camera out of this object's hierarchy, so it does not go when the screen
        // is destroyed and must be destroyed by hand. The checks leave alone a camera that is
        // already gone or has since been given a parent.
        if (finalResultCamera is { IsAlive: true } camera && camera.Transform.Parent == null)
        {
            Destroy(camera.GameObject);
        }
    }

    private void ShowButtons()
    {
        EnableContinueButton();
        EnableMainMenuButton();
    }

    /// <summary>
    /// Holds a phase open frame by frame. If the state has already moved on, it returns without
    /// waiting.
    /// </summary>
    private IEnumerator WaitWhileIn(ScreenState state)
    {
        while (_screenState == state)
        {
            yield return null;
        }
    }

    private IEnumerator DanceState()
    {
        // The glide needs a main camera other than the result camera, and a living ninja. When one
        // is missing the camera move is skipped, but the buttons still appear, so the sequence
        // cannot get stuck.
        if (Camera.Main is { } main && main != finalResultCamera && finalResultCamera != null && LocalGolfer() is { } golfer)
        {
            finalResultCamera.GameObject.SetActive(true);
            Vector3 from = main.Transform.Position;
            Vector3 target = golfer.Position;
            // The midpoint between the main camera and the ninja: starting 20 units away, the
            // camera ends 10 away.
            Vector3 to = (from + target) / 2;
            finalResultCamera.Transform.Position = from;
            // Aimed once from the starting position, so the position must be set first. The tween
            // then changes only the position and the rotation stays fixed.
            LookAt(finalResultCamera.Transform, target + new Vector3(0, 12, 0));
            Tweens.To(finalResultCamera, SequenceSpeedInv, t => finalResultCamera.Transform.Position = Vector3.Lerp(from, to, t)).SetEase(Ease.OutCubic);
        }

        ShowButtons();
        yield return WaitWhileIn(ScreenState.Dance);
    }

    private IEnumerator ScoreTallyState()
    {
        scoreTallyScreen?.SetActive(true);
        QuickPlaySession.QuickPlayHoleData? current = _quickPlaySession?.CurrentHoleData;
        Hole? hole = current == null ? null : ResortData.GetHoleData(current.ResortID, current.HoleID);
        if (holeNameText != null)
        {
            holeNameText.Value = LocalizationManager.Instance.GetText(hole?.Name);
        }

        if (LocalGolfer() is { } ninja)
        {
            // The blade comes out for the combo; the club is put away.
            GeneralFunctions.SearchHierarchy(ninja, "WeaponSocket")?.GameObject.SetActive(true);
            GeneralFunctions.SearchHierarchy(ninja, "ClubSocket")?.GameObject.SetActive(false);
        }

        if (LocalGolfer() is { } golfer && finalResultCamera is { } camera)
        {
            camera.GameObject.SetActive(true);
            // The aim comes before the offset below, which is measured along the camera's own
            // right and forward axes: 5 units right and 5 back. The tween then covers a fifth of
            // the way to the ninja, so from 25 units away it stops at 20.
            LookAt(camera.Transform, golfer.Position + new Vector3(0, 8, 0));
            Vector3 from = camera.Transform.Position + (camera.Transform.Right * 5) - (camera.Transform.Forward * 5);
            Vector3 to = Vector3.Lerp(from, golfer.Position, 0.2f);
            Tweens.To(camera, SequenceSpeedInv, t => camera.Transform.Position = Vector3.Lerp(from, to, t)).SetEase(Ease.OutCubic);
            if (firstCutComboEffect != null)
            {
                Instantiate(firstCutComboEffect, golfer.Position, golfer.Rotation, golfer).SetActive(true);
            }

            golfer.GameObject.GetComponentInChildren<Animator>()?.CrossFade("CutCombo2", 0.1f);
        }

        SetAndPlaySoundClip(swordWooshSoundOne);
        QuickPlaySession.QuickPlayHoleSessionStats stats = current?.GameStats ?? new();
        // Whole seconds, with the fraction dropped: 83,900 ms gives 83, which Clock shows as
        // 01:23.
        int seconds = (int)(stats.TotalTimeMilliseconds / 1000);
        // The sum of the items already counted. It grows only after an item's count ends, because
        // TallyUpItem adds the item's points itself to get the figure the total will show.
        int total = 0;
        if (totalScoreText != null)
        {
            totalScoreText.Value = "0";
        }

        (Text? Value, Text? Score, int Shown, int Points, Func<int, string> Format, AudioClip? Sound, float Pause)[] items =
        [
            (enemiesKilledText, enemiesKilledScoreText, stats.NinjasKilled, stats.KillScore, Plain, ninjaTallySound, 0.3f),
            (coinsCollectedText, coinsCollectedScoreText, stats.CoinsCollected, stats.CoinScore, Plain, coinSound, 0.3f),
            (strokesText, strokesScoreText, stats.Strokes, stats.StrokesScore, Plain, strokeTallySound, 0.3f),
            (timeText, timeScoreText, seconds, stats.TimeScore, Clock, timeTallySound, 1.2f),
        ];
        foreach (var item in items)
        {
            // Waits for the count but not for the flight to the total. At double speed the flight
            // lasts 0.2 seconds and the usual pause 0.15, so the next count begins while the
            // points are still in the air. The last item's longer pause, 0.6 seconds, outlasts its
            // flight.
            yield return TallyUpItem(item.Value, item.Score, item.Shown, total, item.Points, 0.5f, item.Format);
            SetAndPlaySoundClip(item.Sound);
            total += item.Points;
            yield return new WaitForSeconds(item.Pause * SequenceSpeedInv);
        }

        if (totalScoreText != null)
        {
            totalScoreText.Value = total.ToString("N0", CultureInfo.InvariantCulture);
        }

        // Shown only now, so Continue cannot cut the count short.
        ShowButtons();
        yield return WaitWhileIn(ScreenState.ScoreTally);
        scoreTallyScreen?.SetActive(false);
    }

    /// <summary>Counts an item's value and its points up over the time limit, then sends the points on to the total.</summary>
    private IEnumerator TallyUpItem(Text? textUi, Text? scoreTextUi, int value, int currentTotalScoreDisplay, int totalScoreContribution, float timeLimit, Func<int, string> displayFormatter)
    {
        int size = scoreTextUi?.FontSize ?? 0;
        if (scoreTextUi != null)
        {
            scoreTextUi.FontSize = size + 10;
        }

        // Speed is applied to the elapsed time, so callers pass an unscaled limit: 0.5 takes about
        // 0.25 real seconds at double speed. A limit of zero skips the loop, and with it the
        // division.
        for (float elapsed = 0; elapsed < timeLimit; elapsed += SequenceSpeed * Time.DeltaTime)
        {
            float share = elapsed / timeLimit;
            Show(textUi, displayFormatter((int)(share * value)));
            Show(scoreTextUi, "+" + ((int)(share * totalScoreContribution)).ToString("N0", CultureInfo.InvariantCulture));
            yield return null;
        }

        // The loop stops short of a full share and its casts round down, for example 7 shows as 3
        // at half time, so the exact figures are written here.
        Show(textUi, displayFormatter(value));
        Show(scoreTextUi, "+" + totalScoreContribution.ToString("N0", CultureInfo.InvariantCulture));
        if (scoreTextUi != null)
        {
            // Restored before the flight, so that the copy starts from the normal size and not the
            // enlarged one.
            scoreTextUi.FontSize = size;
        }

        FlyToTotal(scoreTextUi, currentTotalScoreDisplay + totalScoreContribution);
    }

    /// <summary>A copy of the points flies into the total, growing on the way; the total then takes them with a punch.</summary>
    private void FlyToTotal(Text? points, int newTotal)
    {
        if (totalScoreText is not { } total)
        {
            return;
        }

        string shown = newTotal.ToString("N0", CultureInfo.InvariantCulture);
        if (points == null || total.Transform.Parent is not { } parent)
        {
            // Without a points text to copy, or a parent to fly within, the total takes its new
            // value at once.
            total.Value = shown;
            return;
        }

        Text copy = Instantiate(points.GameObject, points.Transform.Parent).GetComponent<Text>()!;
        // The copy moves under the total's parent before its position is read, so that the start
        // and end of the flight are positions under the same parent.
        copy.Transform.SetParent(parent, true);
        copy.Wrap = false;
        RectTransform flying = RectTransform.Of(copy.GameObject);
        Vector2 from = flying.AnchoredPosition;
        Vector2 to = RectTransform.Of(total.GameObject).AnchoredPosition;
        int size = copy.FontSize;
        float seconds = 0.4f * SequenceSpeedInv;
        Tweens.To(copy, seconds, t =>
        {
            flying.AnchoredPosition = Vector2.Lerp(from, to, t);
            copy.FontSize = size + (int)(20 * t);
        }).OnComplete(() =>
        {
            total.Value = shown;
            Tweens.PunchScale(total.Transform, new Vector3(0.1f), 0.2f * SequenceSpeedInv);
            Destroy(copy.GameObject);
        });
    }

    private IEnumerator NextHoleState()
    {
        // Ends Run's loop once this phase returns. The state stays at NextHole.
        _isDone = true;
        yield break;
    }

    /// <summary>Minutes and seconds, each in two digits.</summary>
    internal static string Clock(int seconds) =>
        (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A text that is not assigned is skipped, so the tally keeps its timing with parts of the
    /// screen absent.
    /// </summary>
    private static void Show(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }

    private static void LookAt(Transform transform, Vector3 target)
    {
        Vector3 forward = target - transform.Position;
        // A target within about 0.001 units gives no usable direction, so the rotation is left as
        // it was.
        if (forward.LengthSquared() > 1e-6f)
        {
            transform.Rotation = Mathx.LookRotation(forward, Vector3.UnitY);
        }
    }

    /// <summary>
    /// Treats a destroyed ninja as none. Callers ask again at each use instead of keeping the
    /// result across phases, since the ninja may be gone by then.
    /// </summary>
    private Transform? LocalGolfer() => LocalNinja is { IsAlive: true } ninja ? ninja : null;
}
