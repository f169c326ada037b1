using Korvalt.Core.Localisation;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using KVCore.Data;

namespace Korvalt.Multiplayer.Leaderboards;

/// <summary>The board shown for a few seconds as a hole starts: the ten rows around the player on that hole, the player's row in view.</summary>
public class LeaderboardIntroPopup : Behaviour
{
    public const int Rows = 10;

    public Transform? leaderboardContentParent;
    public GameObject? leaderboardEntry;
    public Text? holeNameText;

    /// <summary>The view the rows scroll in; the rows' parent moves inside it.</summary>
    public LeaderboardScroll? scrollRect;

    private RectTransform? _scrollTarget;
    private LeaderboardData? _leaderboardData;

    /// <summary>The player's row of the last board shown; null when the player had none.</summary>
    internal RectTransform? ScrollTarget => _scrollTarget;

    public void Show()
    {
        Clear();
        _leaderboardData = FindObjectOfType<LeaderboardData>();
        _leaderboardData?.ClearCache();
        MainController.CourseInformation course = MainController.CourseInfo;
        if (holeNameText != null)
        {
            holeNameText.Value = LocalizationManager.Instance.GetText(ResortData.GetHoleData(course.resortID, course.holeID)?.Name);
        }

        if (_leaderboardData == null)
        {
            Log.Error("Failed to load leaderboard data");
            return;
        }

        _leaderboardData.GetLeaderboardEntries(LeaderboardData.HoleBoard(course.resortID, course.holeID), LeaderboardData.LeaderboardType.Local, Rows, rows =>
        {
            if (!IsAlive)
            {
                return;
            }

            if (rows == null)
            {
                Log.Error("Failed to load leaderboard data");
                return;
            }

            foreach (LeaderboardRow row in LeaderboardRows.Shown(rows))
            {
                CreatePlayerRanking(row.Rank, row.PlayerName, row.Score, row.IsPlayer);
            }

            BringTargetIntoView();
        });
    }

    public void Clear()
    {
        _scrollTarget = null;
        if (leaderboardContentParent != null)
        {
            GeneralFunctions.DestroyChildren(leaderboardContentParent);
        }
    }

    public void CreatePlayerRanking(int rank, string playerName, int score, bool isPlayer)
    {
        if (leaderboardEntry == null || leaderboardContentParent == null || Instantiate(leaderboardEntry, leaderboardContentParent).GetComponent<LeaderboardEntry>() is not { } row)
        {
            return;
        }

        row.GameObject.SetActive(true);
        row.Show(new LeaderboardRow(rank, playerName, score, isPlayer));
        if (isPlayer)
        {
            _scrollTarget = RectTransform.Of(row.GameObject);
        }
    }

    protected override void OnEnable() => Show();

    /// <summary>The rows' parent moves so the player's row stands at the top of the view; without one the top row does.</summary>
    private void BringTargetIntoView()
    {
        if (_scrollTarget != null)
        {
            scrollRect?.ScrollTo(_scrollTarget);
        }
        else
        {
            scrollRect?.ScrollToTop();
        }
    }
}
