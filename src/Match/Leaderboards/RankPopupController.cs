/*
 * Loads one leaderboard at a time and shows it as rows in a scrolling list. Init or
 * LoadTournamentLeaderboard sets the mode, finds the data source and asks for the first board;
 * later tab and view clicks go through LoadLeaderboard, which records the choice and recolours the
 * buttons. Both paths end in OnTabClicked, which empties the list, requests the rows and builds
 * them in a callback. The selected tab, view and resort are kept in fields, so changing one keeps
 * the others.
 */
using Korvalt.Services;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Platform.Backend;
using KVCore.Data;

namespace Korvalt.Multiplayer.Leaderboards;

/// <summary>
/// The leaderboard page: one resort's boards, a tab per hole and a button per view (everybody, around
/// the player, friends), or the tournament's board alone. The player's row is lit, with a flare when the
/// score beat the one held before the last hole.
/// </summary>
public class RankPopupController : PopupController, ITournamentBoard
{
    public const string TournamentLeaderboardKey = "TournamentScore";
    public const int HoleRows = 20;
    public const int TournamentRows = 50;

    public GameObject? playerRankingPrefab;
    public Transform? content;
    public List<Button> courseTabButtons = new();

    /// <summary>The view buttons; the one at index 1, everybody's, is the view the popup opens on.</summary>
    public List<Button> leaderboardButtons = new();
    public GameObject? loadingScrim;

    /// <summary>The view the rows scroll in; back to its top with every new board.</summary>
    public LeaderboardScroll? scroll;
    public GameObject? holeSelectPanel;

    /// <summary>
    /// Keyed by rank, so the list holds one row per rank; ClearLeaderboardDisplay empties it before
    /// each new request.
    /// </summary>
    private readonly Dictionary<int, LeaderboardEntry> _leaderboardEntries = new();
    /// <summary>
    /// True from the moment a request is sent until its callback runs; OnTabClicked sends nothing
    /// while it is set.
    /// </summary>
    private bool _waitingForDataLoad;
    private LeaderboardData? _leaderboardData;
    private Button? _selectedHoleButton;
    private Button? _selectedLeaderboardButton;
    private LeaderboardData.LeaderboardType _currentLeaderboardType;
    private int _resortID;
    private LeaderboardControlMode _controlMode;

    public enum LeaderboardControlMode
    {
        Normal = 0,
        Tournament = 1,
    }

    public bool IsLoading => _waitingForDataLoad;

    /// <summary>The shown rows by rank.</summary>
    internal IReadOnlyDictionary<int, LeaderboardEntry> ShownRows => _leaderboardEntries;

    /// <summary>Opens a resort's boards: its first hole, everybody's view.</summary>
    public void Init(int resortID)
    {
        _controlMode = LeaderboardControlMode.Normal;
        MainMenuController.Instance?.HideNinja();
        loadingScrim?.SetActive(true);
        _resortID = resortID;
        _leaderboardData = FindObjectOfType<LeaderboardData>();
        holeSelectPanel?.SetActive(true);
        // The tabs must get their hole IDs, and _resortID its value, before LoadLeaderboard below,
        // which builds the board's key from both.
        SetUpTabs(ResortData.GetResortData(resortID));
        _selectedLeaderboardButton = leaderboardButtons.Count > 1 ? leaderboardButtons[1] : null;
        if (courseTabButtons.Count > 0)
        {
            LoadLeaderboard(courseTabButtons[0], LeaderboardData.LeaderboardType.Global);
        }
    }

    public void LoadTournamentLeaderboard()
    {
        _controlMode = LeaderboardControlMode.Tournament;
        loadingScrim?.SetActive(true);
        _leaderboardData = FindObjectOfType<LeaderboardData>();
        _selectedLeaderboardButton = leaderboardButtons.Count > 1 ? leaderboardButtons[1] : null;
        _currentLeaderboardType = LeaderboardData.LeaderboardType.Global;
        holeSelectPanel?.SetActive(false);
        // Only the view buttons are recoloured, as the hole panel is hidden here and the board's
        // key is fixed rather than taken from a tab.
        UpdateLeaderboardButtonColours();
        OnTabClicked(TournamentLeaderboardKey, TournamentRows);
    }

    public void TabClicked(Button tab) => LoadLeaderboard(tab, _currentLeaderboardType);

    /// <summary>The hole tab at <paramref name="index"/>, for the tab's own button.</summary>
    public void TabClicked(int index)
    {
        if (index >= 0 && index < courseTabButtons.Count)
        {
            TabClicked(courseTabButtons[index]);
        }
    }

    /// <summary>The view button at <paramref name="index"/>, for the button itself.</summary>
    public void ViewClicked(int index)
    {
        if (index >= 0 && index < leaderboardButtons.Count && leaderboardButtons[index].GetComponent<LeaderboardViewButton>() is { } view)
        {
            ViewClicked(leaderboardButtons[index], view.View);
        }
    }

    public void OnGlobalLeaderboardClicked(Button button) => ViewClicked(button, LeaderboardData.LeaderboardType.Global);

    public void OnYouLeaderboardClicked(Button button) => ViewClicked(button, LeaderboardData.LeaderboardType.Local);

    public void OnFriendLeaderboardClicked(Button button) => ViewClicked(button, LeaderboardData.LeaderboardType.Friend);

    /// <summary>
    /// Selection and colours are set before the request, because OnTabClicked reads the view from
    /// _currentLeaderboardType. A null tab leaves the hole tabs in their normal colour and, outside
    /// tournament mode, requests nothing.
    /// </summary>
    public void LoadLeaderboard(Button? tab, LeaderboardData.LeaderboardType type)
    {
        _currentLeaderboardType = type;
        _selectedHoleButton = tab;
        UpdateTabColours(tab, courseTabButtons);
        UpdateLeaderboardButtonColours();
        UpshotManager.Instance?.CreatePageView(type switch
        {
            LeaderboardData.LeaderboardType.Local => "View You LeaderboardsScreen",
            LeaderboardData.LeaderboardType.Friend => "View Friends LeaderboardsScreen",
            _ => "View Global LeaderboardsScreen",
        });
        // In tournament mode the tab is ignored, so a view button reloads the same board for
        // another group of players with up to 50 rows asked for instead of 20.
        if (_controlMode == LeaderboardControlMode.Tournament)
        {
            OnTabClicked(TournamentLeaderboardKey, TournamentRows);
        }
        else if (tab?.GetComponent<LeaderboardCourseTab>() is { } course)
        {
            OnTabClicked(MakeLeaderboardKey(course.LeaderboardKey), HoleRows);
        }
    }

    public string MakeLeaderboardKey(int holeID) => LeaderboardData.HoleBoard(_resortID, holeID);

    public void OnTabClicked(string statisticName, int count)
    {
        // A request made while another is loading is dropped, not queued, so two callbacks can't
        // fill the same list.
        if (_waitingForDataLoad)
        {
            return;
        }

        // This test comes before the waiting flag is set; leaving after it would keep the flag up
        // with no callback to lower it, and block later requests.
        if (_leaderboardData is not { IsAlive: true } data)
        {
            Log.Error("Failed to load leaderboard data for " + statisticName);
            loadingScrim?.SetActive(false);
            return;
        }

        _waitingForDataLoad = true;
        loadingScrim?.SetActive(true);
        ClearLeaderboardDisplay();
        scroll?.ScrollToTop();
        // The view is copied because _currentLeaderboardType can change before the callback runs,
        // and the snapshot score must come from the view that was requested.
        LeaderboardData.LeaderboardType type = _currentLeaderboardType;
        data.GetLeaderboardEntries(statisticName, type, count, rows =>
        {
            // The flag is lowered before anything else, so a failed load (null rows) still lets
            // the player try again. The callback may also arrive after the popup is destroyed,
            // hence the IsAlive test before its objects are touched.
            _waitingForDataLoad = false;
            if (!IsAlive)
            {
                return;
            }

            if (rows == null)
            {
                Log.Error("Failed to load leaderboard data for " + statisticName);
            }
            else
            {
                PlayerLeaderboardEntry? before = data.GetSnapshotScore(statisticName, type);
                foreach (LeaderboardRow row in LeaderboardRows.Shown(rows))
                {
                    // Only the player's own row can flare, and only with an earlier score to
                    // compare. With 1200 before, 1350 flares and 1200 doesn't; an earlier value of
                    // 0 or less counts as beaten by whatever the row holds, while no snapshot at
                    // all means no flare.
                    bool newBest = row.IsPlayer && before != null && (before.StatValue <= 0 || before.StatValue < row.Score);
                    CreatePlayerRanking(row.Rank, row.PlayerName, row.Score, row.IsPlayer, newBest);
                }
            }

            loadingScrim?.SetActive(false);
        });
    }

    public void CreatePlayerRanking(int rank, string playerName, int score, bool isPlayer, bool isNewBest)
    {
        // A rank already on show has its row reused and overwritten, so two entries with the same
        // rank end up as one row holding the later values.
        if (!_leaderboardEntries.TryGetValue(rank, out LeaderboardEntry? row))
        {
            // Without a prefab, a parent or a LeaderboardEntry on the new object, the entry is
            // skipped and nothing is stored under its rank.
            if (playerRankingPrefab == null || content == null || Instantiate(playerRankingPrefab, content).GetComponent<LeaderboardEntry>() is not { } made)
            {
                return;
            }

            made.GameObject.SetActive(true);
            _leaderboardEntries[rank] = row = made;
        }

        row.Rank = rank;
        row.PlayerName = playerName;
        row.Score = score;
        if (isPlayer)
        {
            row.SetPlayerHighlight();
            if (isNewBest)
            {
                row.SetNewHighScoreFlare();
            }
        }
    }

    public void ClearLeaderboardDisplay()
    {
        foreach (LeaderboardEntry row in _leaderboardEntries.Values)
        {
            row.Clear();
        }

        _leaderboardEntries.Clear();
        if (content != null)
        {
            // Children are detached as the loop goes, which shortens the list, so it counts down
            // to keep the remaining indexes valid. This pass walks everything under content,
            // including objects that were never entered in the dictionary.
            for (int i = content.ChildCount - 1; i >= 0; i--)
            {
                if (content.GetChild(i) is { } child)
                {
                    child.SetParent(null);
                    Destroy(child.GameObject);
                }
            }
        }
    }

    public static void UpdateTabColours(Button? selected, IEnumerable<Button> group)
    {
        foreach (Button tab in group)
        {
            if (tab.TargetGraphic is { } face)
            {
                // Hole tabs mark the selection with their pressed colour, whereas the view buttons
                // use the highlighted one. Each call repaints the whole group, so the previous
                // selection needs no separate reset.
                face.Color = tab == selected ? tab.PressedColor : tab.NormalColor;
            }
        }
    }

    public void UpdateLeaderboardButtonColours()
    {
        foreach (Button view in leaderboardButtons)
        {
            if (view.TargetGraphic is { } face)
            {
                face.Color = view == _selectedLeaderboardButton ? view.HighlightedColor : view.NormalColor;
            }
        }
    }

    private void ViewClicked(Button button, LeaderboardData.LeaderboardType type)
    {
        // The button is stored first because LoadLeaderboard recolours the view buttons from this
        // field; the hole tab chosen earlier is passed on unchanged.
        _selectedLeaderboardButton = button;
        LoadLeaderboard(_selectedHoleButton, type);
    }

    /// <summary>One tab per hole of the resort, in its order; the tabs beyond its holes stay hidden.</summary>
    private void SetUpTabs(Resort? resort)
    {
        // A null resort counts as having no holes and hides all the tabs. With 9 holes and 18
        // tabs, tabs 0 to 8 get the hole IDs and 9 to 17 are switched off.
        List<Hole> holes = resort?.Holes ?? [];
        for (int i = 0; i < courseTabButtons.Count; i++)
        {
            Button tab = courseTabButtons[i];
            bool used = i < holes.Count;
            tab.GameObject.SetActive(used);
            if (used && tab.GetComponent<LeaderboardCourseTab>() is { } course)
            {
                course.LeaderboardKey = holes[i].ID;
            }
        }
    }
}
