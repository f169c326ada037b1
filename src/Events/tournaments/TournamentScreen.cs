/*
 * Builds the tournament page from the tournament definition and the player's tracking. Start loads
 * both, notes which granted chest is waiting, builds the rows, fills the reward road and then
 * starts the scroll. Row states are set in two passes: SetupTournamentEvents marks rows completed,
 * replayable or locked and counts those done, and SetCurrentEvent, a moment later, opens the row
 * at that index and makes it the scroll target. The road either shows the score at once or runs
 * AnimateSlider up from TournamentTracking.PriorScore. The delays matter: SetCurrentEvent waits
 * 0.1 s and ScrollToCurrentEvent 0.5 s, so the target is set before it is read.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Events;
using Korvalt.Frontend;
using Korvalt.Tournaments.Data;
using KVCore.Data;

namespace Korvalt.Tournaments.UI;

/// <summary>
/// The running tournament's page: a row per event in order of play (done, current, open again or locked),
/// scrolled to the current one, and the reward road filled to the sum of the scores, animated from the
/// sum of the last visit; a chest the road granted waits at its end to be claimed.
/// </summary>
public class TournamentScreen : Behaviour
{
    /// <summary>
    /// Score sum from which every row is shown completed, whatever its own score. The slider's
    /// range does not come from here: SetupRewardRoad takes it from the highest RequiredScore on
    /// the road.
    /// </summary>
    public const int MaxSliderScore = 20000;
    /// <summary>
    /// Score at which a hole's row is completed; a lower score leaves the row open for a replay.
    /// </summary>
    public const int HoleTarget = 6000;

    /// <summary>The longest the list keeps scrolling towards the current row.</summary>
    public const float MaxScrollSeconds = 3;

    /// <summary>
    /// Length of the road's fill. AnimateSlider's factor of 0.5 is the inverse of these 2 seconds,
    /// so the two must change together.
    /// </summary>
    public const float RoadSeconds = 2;

    public CollectPrizeEvent? collectPrizeEventPrefab;
    public PlayHoleEvent? playHoleEventPrefab;
    public RectTransform? contentGroup;
    public Slider? rewardRoadSlider;
    public RewardRoadChest? rewardChestPrefab;
    public Text? currentScoreText;
    public Image? currentRewardIcon;
    public HorizontalList? scrollRect;
    public Button? claimButton;

    /// <summary>The width a row takes in the list, with its gap.</summary>
    public float rowPitch = 380;

    public TournamentDefinition? tournamentData;
    public TournamentTracking? tournamentTracking;

    /// <summary>
    /// Static, so it outlives any one screen: true until the first Start has set up the road, which
    /// makes that visit show the score without animation. The reset hook below puts it back to
    /// true.
    /// </summary>
    private static bool _isFirstLoad = true;

    /// <summary>
    /// Road chests by RewardID, filled by SetupRewardRoad and read when a chest is to be ticked.
    /// Items without an id are left out, and of two with the same id the later one is kept.
    /// </summary>
    private readonly Dictionary<string, RewardRoadChest> _rewardChestTable = new(StringComparer.Ordinal);
    /// <summary>
    /// Stays null until SetCurrentEvent finds a current row; ScrollToCurrentEvent takes null to
    /// mean that it should run to the list's end.
    /// </summary>
    private RectTransform? _currentScrollTarget;
    /// <summary>
    /// The icon's place as read in Start. LateUpdate adds the bob to this fixed point, so the
    /// offset does not build up from frame to frame.
    /// </summary>
    private Vector3 _iconRest;
    private bool _shouldApplyOffset;
    private float _readyTime;

    static TournamentScreen() => Engine.Hosting.EngineLoop.AddResetHook(nameof(TournamentScreen), () => _isFirstLoad = true);

    public RectTransform? CurrentScrollTarget => _currentScrollTarget;

    public IReadOnlyDictionary<string, RewardRoadChest> RewardChests => _rewardChestTable;

    public void OnClaimClicked()
    {
        // Asks the player's data at the moment of the click rather than relying on what Start
        // found, so a click with no chest left does nothing.
        if (TournamentModeCard.HasTournamentChestToCollect(DataStore.LocalPlayerData))
        {
            MainController.Instance?.TransitionToChestScreen(MainController.ChestType.Tournament);
        }
    }

    public void OpenLeaderboard()
    {
        // Without a hub the tap does nothing; if only the rank screen or its board is missing, the
        // loading is skipped and PlayButtonTapped still runs.
        MainMenuController? hub = MainMenuController.Instance;
        hub?.GoToRankScreen()?.GetComponent<ITournamentBoard>()?.LoadTournamentLeaderboard();
        hub?.PlayButtonTapped();
    }

    public void Clear()
    {
        _currentScrollTarget = null;
        if (contentGroup == null)
        {
            return;
        }

        // Runs from the last child down, so that removing one cannot shift the indices still to be
        // visited.
        for (int i = contentGroup.ChildCount - 1; i >= 0; i--)
        {
            if (contentGroup.GetChild(i) is { } row)
            {
                row.GameObject.SetActive(false);
                Destroy(row.GameObject);
            }
        }
    }

    /// <summary>
    /// Rebuilds the rows only: the definition, the tracking reference and the reward road stay as
    /// Start left them, and no new scroll is started.
    /// </summary>
    public void ReloadData()
    {
        Clear();
        SetupTournamentEvents();
    }

    public int GetScoreTournamentCompletedEvents() => tournamentTracking?.ScoreSum ?? 0;

    /// <summary>-1 for a hole not started; 0 for one started without a score yet; else its score.</summary>
    public int GetScoreOfCompletedEvent(int resortId, int holeId)
    {
        // A hole is known by resort and hole together, as the same hole id may occur in several
        // resorts.
        TournamentCompletionData? done = tournamentTracking?.CompletedEvents?.Find(c => c.ResortID == resortId && c.HoleID == holeId);
        // Clamping at 0 keeps -1 free to mean "no entry", the difference SetCurrentEvent relies
        // on.
        return done == null ? -1 : Math.Max(0, done.Score);
    }

    /// <summary>
    /// Appends one row per event, in list order, so that a row's child index equals its event's
    /// index; SetCurrentEvent depends on this. Rows already there are not removed, so a rebuild
    /// must call Clear first, as ReloadData does.
    /// </summary>
    public void SetupTournamentEvents()
    {
        if (tournamentData == null || contentGroup == null || collectPrizeEventPrefab == null || playHoleEventPrefab == null)
        {
            return;
        }

        int total = GetScoreTournamentCompletedEvents();
        bool allDone = total >= MaxSliderScore;
        int collected = 0;
        // Counts collected prizes and holes with a score above 0, and is then used as the index of
        // the current event. With a scored hole, a collected prize and an untouched hole it ends
        // at 2, the third row.
        int done = 0;
        foreach (ITournamentEvent tournamentEvent in tournamentData.TournamentEvents)
        {
            if (tournamentEvent is CollectPrizeTournamentEvent prize)
            {
                CollectPrizeEvent row = Instantiate(collectPrizeEventPrefab.GameObject, contentGroup).GetComponent<CollectPrizeEvent>()!;
                row.GameObject.Name = "PrizeEvent" + prize.EventID.ToString(CultureInfo.InvariantCulture);
                row.GameObject.SetActive(true);
                row.screen = this;
                row.PrizeID = prize.PrizeID;
                row.Amount = prize.PrizeCount;
                row.IconPath = prize.PrizeIconPath;
                if (tournamentTracking?.CompletedEvents is { Count: > 0 } && tournamentTracking.IsVirtualCurrencyEventComplete(prize.EventID))
                {
                    row.SetIsCompleted();
                    collected++;
                    tournamentTracking.CurrentEventID = collected;
                    Log.Info("Tournament event now " + collected.ToString(CultureInfo.InvariantCulture));
                    done++;
                }
                else if (allDone)
                {
                    row.SetIsCompleted();
                }
                else
                {
                    // Locked for now even if this is the current event: SetCurrentEvent opens that
                    // one row afterwards.
                    row.SetIsLocked();
                }

                continue;
            }

            done += HoleRow(tournamentEvent, allDone) ? 1 : 0;
        }

        // Ten events at a pitch of 380 give a width of 3800; an empty list still gets one pitch.
        // The width is set before the rows are arranged and the list is placed.
        contentGroup.SizeDelta = new Vector2(Math.Max(rowPitch, tournamentData.TournamentEvents.Count * rowPitch), contentGroup.SizeDelta.Y);
        contentGroup.GetComponent<LayoutGroup>()?.Arrange();
        scrollRect?.Place();
        StartCoroutine(SetCurrentEvent(done));
    }

    protected override void Start()
    {
        if (currentRewardIcon != null)
        {
            _iconRest = currentRewardIcon.Transform.LocalPosition;
        }

        tournamentData = DataStore.TournamentData;
        // A player without tracking gets a fresh one that is also stored in the player data, so
        // this screen and the player data hold the same object.
        tournamentTracking = DataStore.LocalPlayerData.TournamentTracking ??= TournamentTracking.CreateFresh();
        claimButton?.GameObject.SetActive(false);
        // Has to come before SetupRewardRoad, whose SetCurrentRewardIcon reads the reward id set
        // here.
        SetTournamentChestToCollect();
        SetupTournamentEvents();
        SetupRewardRoad();
        // Cleared only after SetupRewardRoad has read it.
        _isFirstLoad = false;
        StartCoroutine(ScrollToCurrentEvent());
    }

    /// <summary>The chest waiting to be claimed bobs above its place.</summary>
    protected override void LateUpdate()
    {
        if (_shouldApplyOffset && currentRewardIcon != null)
        {
            _readyTime += Time.DeltaTime;
            // The absolute sine lifts the icon by 0 to 12 units and back, about once a second
            // (every π/3 s).
            currentRewardIcon.Transform.LocalPosition = _iconRest + new Vector3(0, 12 * MathF.Abs(MathF.Sin(_readyTime * 3)), 0);
        }
    }

    /// <summary>A hole's row; true when it counts as done (it has a score).</summary>
    private bool HoleRow(ITournamentEvent tournamentEvent, bool allDone)
    {
        PlayHoleEvent row = Instantiate(playHoleEventPrefab!.GameObject, contentGroup).GetComponent<PlayHoleEvent>()!;
        row.GameObject.Name = "HoleEvent" + tournamentEvent.EventID.ToString(CultureInfo.InvariantCulture);
        row.GameObject.SetActive(true);
        KVCore.Data.Hole? hole = ResortData.GetHoleData(tournamentEvent.ResortID, tournamentEvent.HoleID);
        Resort? resort = ResortData.GetResortData(tournamentEvent.ResortID);
        row.holeID = tournamentEvent.HoleID;
        row.resortID = tournamentEvent.ResortID;
        row.SetDataOnUI(hole?.Name, hole?.Par ?? 0);
        row.Resort = resort?.Name ?? string.Empty;
        bool counted = false;
        // A score of 3500 shows "3500/6000", counts as done and can be replayed; 6000 completes
        // the row. An entry with score 0 can be replayed too but does not count, so the
        // tournament's current row does not move past it.
        if (tournamentTracking != null && tournamentTracking.IsEventComplete(tournamentEvent.ResortID, tournamentEvent.HoleID))
        {
            int score = GetScoreOfCompletedEvent(tournamentEvent.ResortID, tournamentEvent.HoleID);
            string replay = MenuText.Get("Replay");
            if (score <= 0)
            {
                row.SetScoreOnUI("0");
                row.SetTournamentLevelsActive();
                MenuText.Set(row.playButtonText, replay);
            }
            else
            {
                row.SetScoreOnUI(score.ToString(CultureInfo.InvariantCulture) + "/" + HoleTarget.ToString(CultureInfo.InvariantCulture));
                counted = true;
                if (score < HoleTarget)
                {
                    row.SetTournamentLevelsActive();
                    MenuText.Set(row.playButtonText, replay);
                }
                else
                {
                    row.SetIsCompleted();
                }
            }
        }
        else
        {
            row.SetIsLocked();
        }

        // Comes last to override the state chosen above; the returned count still follows the
        // hole's own score.
        if (allDone)
        {
            row.SetIsCompleted();
        }

        return counted;
    }

    /// <summary>
    /// Takes the number of events done as the index of the current one. When that reaches the event
    /// count there is no current row, and the scroll target stays null.
    /// </summary>
    private IEnumerator SetCurrentEvent(int done)
    {
        yield return new WaitForSecondsRealtime(0.1f);
        if (tournamentData == null || contentGroup == null || done >= tournamentData.TournamentEvents.Count)
        {
            yield break;
        }

        bool allDone = GetScoreTournamentCompletedEvents() >= MaxSliderScore;
        ITournamentEvent current = tournamentData.TournamentEvents[done];
        if (contentGroup.GetChild(done) is not RectTransform row)
        {
            yield break;
        }

        if (row.GameObject.GetComponent<CollectPrizeEvent>() is { } prize)
        {
            prize.SetIsCurrent();
            if (allDone)
            {
                prize.SetIsCompleted();
            }
        }
        else if (row.GameObject.GetComponent<PlayHoleEvent>() is { } hole)
        {
            int score = GetScoreOfCompletedEvent(current.ResortID, current.HoleID);
            Log.Info("Current tournament hole's score " + score.ToString(CultureInfo.InvariantCulture));
            // Below 0 the hole was never started and becomes the current one; at 0 it was started
            // without a score and is opened for a replay.
            if (score < 0)
            {
                hole.SetIsCurrent();
            }
            else
            {
                hole.SetTournamentLevelsActive();
            }

            // Repeated here because the calls above have just replaced the completed state that
            // the first pass gave this row.
            if (allDone)
            {
                hole.SetIsCompleted();
            }
        }

        _currentScrollTarget = row;
    }

    /// <summary>Brings the current row towards the middle of the screen, for a bounded time: a row at the list's end cannot get there.</summary>
    private IEnumerator ScrollToCurrentEvent()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        if (scrollRect == null)
        {
            yield break;
        }

        float elapsed = 0;
        // No current row: glides to the end in one second. From 0.2, half a second brings it to
        // 0.2 + 0.8 × 0.5 = 0.6.
        if (_currentScrollTarget == null)
        {
            float from = scrollRect.HorizontalNormalizedPosition;
            while (elapsed < 1)
            {
                elapsed += Time.UnscaledDeltaTime;
                scrollRect.HorizontalNormalizedPosition = from + ((1 - from) * Math.Min(1, elapsed));
                yield return null;
            }

            yield break;
        }

        float centre = Engine.Input.Screen.Width / 2f;
        // Scrolls only while the row lies right of the middle, at half the list's range per
        // second. The target is checked anew each frame, since Clear may drop it and destroy the
        // row between frames.
        while (Alive(_currentScrollTarget) && _currentScrollTarget!.ScreenRect.Center.X > centre && scrollRect.HorizontalNormalizedPosition < 1 && elapsed < MaxScrollSeconds)
        {
            elapsed += Time.UnscaledDeltaTime;
            scrollRect.HorizontalNormalizedPosition += 0.5f * Time.UnscaledDeltaTime;
            yield return null;
        }
    }

    private void SetTournamentChestToCollect()
    {
        if (tournamentTracking == null)
        {
            return;
        }

        // The inventory decides what is waiting: the first chest whose id has this prefix, or an
        // empty string, replaces the id held in the tracking.
        InventoryItem<Chest>? chest = DataStore.LocalPlayerData.Inventory.Chests.Find(c => c.CatalogData.ItemId?.StartsWith("TournamentChest", StringComparison.Ordinal) == true);
        tournamentTracking.RewardRoadRewardID = chest?.CatalogData.ItemId ?? string.Empty;
    }

    private void SetupRewardRoad()
    {
        if (tournamentData == null || rewardRoadSlider == null || rewardChestPrefab == null)
        {
            return;
        }

        // At least 1, as the chest positions are divided by it; the empty road is handled apart
        // because Max throws on an empty list.
        int top = tournamentData.RewardRoad.Count == 0 ? 1 : Math.Max(1, tournamentData.RewardRoad.Max(r => r.RequiredScore));
        rewardRoadSlider.MinValue = 0;
        rewardRoadSlider.MaxValue = top;
        float width = (rewardRoadSlider.Transform as RectTransform)?.SizeDelta.X ?? 0;
        foreach (RewardRoadItem item in tournamentData.RewardRoad)
        {
            RewardRoadChest chest = Instantiate(rewardChestPrefab.GameObject, rewardRoadSlider.Transform).GetComponent<RewardRoadChest>()!;
            chest.GameObject.Name = "RoadChest" + item.RequiredScore.ToString(CultureInfo.InvariantCulture);
            chest.GameObject.SetActive(true);
            if (chest.Transform is RectTransform rt)
            {
                // Maps the score onto a slider measured from its centre: with width 1000 and top
                // 20000, a chest at 5000 sits at 250 - 500 = -250.
                rt.AnchoredPosition = new Vector2((width * item.RequiredScore / top) - (width / 2), 12);
            }

            chest.Icon = item.RewardIconPath;
            if (item.RewardID != null)
            {
                _rewardChestTable[item.RewardID] = chest;
            }
        }

        int score = GetScoreTournamentCompletedEvents();
        // Nothing to animate on the first load or when the sum has not grown. RecordPriorScore is
        // called before SetChestRewardVisibility, which compares against PriorScore.
        if (_isFirstLoad || TournamentTracking.PriorScore >= score)
        {
            tournamentTracking?.RecordPriorScore();
            ShowScore(score);
            SetCurrentRewardIcon();
            SetChestRewardVisibility();
            return;
        }

        SetChestRewardVisibility();
        StartCoroutine(AnimateSlider(TournamentTracking.PriorScore, score));
    }

    private void SetChestRewardVisibility()
    {
        foreach (RewardRoadItem item in tournamentData?.RewardRoad ?? [])
        {
            if (item.RequiredScore < TournamentTracking.PriorScore && item.RewardID != null && _rewardChestTable.TryGetValue(item.RewardID, out RewardRoadChest? chest))
            {
                Reached(chest);
            }
        }
    }

    private void SetCurrentRewardIcon()
    {
        string? waiting = tournamentTracking?.RewardRoadRewardID;
        // The button and the bobbing need a waiting id that is also an item of this road; a chest
        // from elsewhere leaves the button hidden.
        RewardRoadItem? item = string.IsNullOrEmpty(waiting) ? null : tournamentData?.RewardRoad.Find(r => r.RewardID == waiting);
        if (item == null)
        {
            claimButton?.GameObject.SetActive(false);
            return;
        }

        currentRewardIcon?.GameObject.SetActive(true);
        claimButton?.GameObject.SetActive(true);
        _shouldApplyOffset = true;
    }

    private IEnumerator AnimateSlider(int prior, int current)
    {
        yield return new WaitForSecondsRealtime(0.3f);
        // Points per second that cover the gap in RoadSeconds: from 3000 to 7000 it is 2000, so a
        // chest at 5000 is ticked after about one second.
        float rate = (current - prior) * 0.5f;
        ShowScore(prior);
        // Only chests crossed by this gain: above the prior sum, up to and including the current
        // one.
        List<RewardRoadItem> pending = (tournamentData?.RewardRoad ?? []).Where(r => prior < r.RequiredScore && r.RequiredScore <= current).ToList();
        float elapsed = 0;
        while (elapsed < RoadSeconds)
        {
            elapsed += Time.UnscaledDeltaTime;
            // The last frame may run past two seconds, so the value is capped at the current sum.
            int value = Math.Min(current, (int)MathF.Round((elapsed * rate) + prior));
            // Goes backwards because reached items are removed from the list on the way.
            for (int i = pending.Count - 1; i >= 0; i--)
            {
                if (value >= pending[i].RequiredScore && pending[i].RewardID is { } id && _rewardChestTable.TryGetValue(id, out RewardRoadChest? chest))
                {
                    Reached(chest);
                    currentRewardIcon?.GameObject.SetActive(true);
                    pending.RemoveAt(i);
                }
            }

            ShowScore(value);
            yield return null;
        }

        ShowScore(current);
        SetCurrentRewardIcon();
        // Called only once the fill has run to its end, as PriorScore is where a fill starts from.
        tournamentTracking?.RecordPriorScore();
    }

    /// <summary>
    /// Marks a chest as passed: its icon fades to about 59% opacity and its tick appears.
    /// </summary>
    private static void Reached(RewardRoadChest chest)
    {
        if (chest.chestIcon != null)
        {
            chest.chestIcon.Color = Color.White with { A = 150 / 255f };
        }

        chest.tickMarkObj?.SetActive(true);
    }

    private void ShowScore(int score)
    {
        if (rewardRoadSlider != null)
        {
            rewardRoadSlider.Value = score;
        }

        MenuText.Set(currentScoreText, score.ToString(CultureInfo.InvariantCulture));
    }
}
