using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Events;

/// <summary>The daily challenge's note at the start of its hole: the two chests it pays, named as everywhere in the events, and the top of the day's board.</summary>
public class DailyChallengeInfoDisplay : Behaviour
{
    public const string DailyChallengeLeaderboardKey = "DailyChallengeScore";
    public const int Rows = 20;

    public Text? firstPrizeText;
    public Text? secondPrizeText;
    public Transform? leaderboardContentParent;
    public GameObject? leaderboardEntry;

    /// <summary>The prize line: "First Prize: " (or second) and the chest's name.</summary>
    public static string PrizeLine(string caption, string? chestId) => MenuText.Get(caption) + ": " + ChestNames.Of(chestId);

    public void CreatePlayerRanking(int rank, string playerName, int score, bool isPlayer)
    {
        if (leaderboardEntry == null || leaderboardContentParent == null)
        {
            return;
        }

        GameObject row = Instantiate(leaderboardEntry, leaderboardContentParent);
        row.SetActive(true);
        row.GetComponent<ILeaderboardRow>()?.Show(new LeaderboardRow(rank, playerName, score, isPlayer));
    }

    /// <summary>Filled each time it shows, so a second challenge in one run shows the board as it stands then.</summary>
    protected override void OnEnable()
    {
        KVCore.DailyChallenge.DailyChallenge? today = DataStore.LocalPlayerData.DailyChallenge;
        MenuText.Set(firstPrizeText, today == null ? string.Empty : PrizeLine("First Prize", today.FirstRewardID));
        MenuText.Set(secondPrizeText, today == null ? string.Empty : PrizeLine("Second Prize", today.SecondRewardID));
        LoadBoard();
    }

    private void LoadBoard()
    {
        if (leaderboardContentParent != null)
        {
            GeneralFunctions.DestroyChildren(leaderboardContentParent);
        }

        if (MainController.Instance?.Roster.Leaderboards.First is not { } reader)
        {
            Log.Error("Failed to load daily challenge leaderboard data");
            return;
        }

        reader.ClearCache();
        reader.ReadTopRows(DailyChallengeLeaderboardKey, Rows, rows =>
        {
            if (!IsAlive)
            {
                return;
            }

            if (rows == null)
            {
                Log.Error("Failed to load daily challenge leaderboard data");
                return;
            }

            foreach (LeaderboardRow row in rows)
            {
                CreatePlayerRanking(row.Rank, row.PlayerName, row.Score, row.IsPlayer);
            }
        });
    }
}
