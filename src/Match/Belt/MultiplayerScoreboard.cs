/*
 * Fills the end-of-match board for both sides and plays its count-up. Setup must run first: it
 * finds each side's texts by name, writes the fixed counts and hands the final points to a
 * ScoreTally, and until then Update does nothing. Each frame Update advances the tally, rewrites
 * the point rows from it, and asks the winner callback for a verdict once the marks are due. The
 * continue button comes last, after the marks are up and the tally allows it.
 */
using System.Globalization;
using System.Text;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Multiplayer;

/// <summary>The two sides of a finished belt match, row by row: the counts at once, the points counting up on their beat, then who won.</summary>
public class MultiplayerScoreboard : Behaviour
{
    public const string ScoreFormat = "+{0}";
    public const string DeathsFormat = "{0}";
    public const string TimeFormat = "{0}:{1:00}";
    public const string AvatarLocation = "NinjaSkins/{0}/Avatar";
    /// <summary>
    /// Parsed once here, so each string.Format call reuses the result instead of parsing the
    /// pattern again.
    /// </summary>
    private static readonly CompositeFormat ParsedTime = CompositeFormat.Parse(TimeFormat);
    private static readonly CompositeFormat ParsedAvatar = CompositeFormat.Parse(AvatarLocation);

    public static readonly Color WinColor = new(0, 1, 0, 1);
    public static readonly Color LossColor = new(1, 0, 0, 1);
    public static readonly Color DrawColor = new(1, 0.53333336f, 0, 1);

    public Text? title;
    public GameObject? continueButton;

    /// <summary>The names that start each side's texts on the board; the texts are found by them in the copy shown.</summary>
    public string playerPrefix = "MatchPlayer";
    public string opponentPrefix = "MatchOpponent";

    /// <summary>
    /// Starts as an empty set rather than null, so ShowWinLoss before Setup finds no result text
    /// and changes nothing.
    /// </summary>
    private ScoresText _playerScoresText = new();
    private ScoresText _opponentScoresText = new();

    /// <summary>Who won, once it is known; the marks wait for it.</summary>
    public Func<MultiplayerEndGameSequenceController.Winner?>? winner;

    /// <summary>
    /// Null until Setup; Update and DisplayScore both return early on that.
    /// </summary>
    private ScoreTally? _tally;
    /// <summary>
    /// Keeps the marks from being written twice and holds back the continue button until they are
    /// up.
    /// </summary>
    private bool _marksShown;

    public void Setup(string holeName, int holePar, ScoreboardInformation player, ScoreboardInformation opponent)
    {
        _playerScoresText = ScoresText.Under(Transform, playerPrefix);
        _opponentScoresText = ScoresText.Under(Transform, opponentPrefix);
        // The hole's name serves as the key of a localised text, not as the title itself.
        MenuText.Set(title, LocalizationManager.Instance.GetText(holeName));
        // InitValues needs the texts found above; it writes the counts as it collects the final
        // points.
        int[] mine = InitValues(_playerScoresText, player, holePar);
        int[] theirs = InitValues(_opponentScoresText, opponent, holePar);
        _tally = new ScoreTally(mine, theirs);
        continueButton?.SetActive(false);
        // Writes the tally's starting values now, so the rows don't show the scene's own text
        // until the first Update.
        DisplayScores();
    }

    /// <summary>The board goes as the player moves on.</summary>
    public void AnimateOut() => GameObject.SetActive(false);

    protected override void Update()
    {
        if (_tally == null)
        {
            return;
        }

        _tally.Advance(Time.DeltaTime);
        DisplayScores();
        // The order of the tests matters: the callback is asked only once the marks are due and
        // not again after they are shown. A null verdict leaves everything as it is and is asked
        // for again next frame, so a late answer delays the marks and the button with them.
        if (_tally.MarksDue && !_marksShown && winner?.Invoke() is { } decided)
        {
            _marksShown = true;
            ShowWinLoss(decided);
        }

        if (_marksShown && _tally.ContinueDue)
        {
            continueButton?.SetActive(true);
        }
    }

    /// <summary>Each side marked Win!, Loss or Draw by the decided winner.</summary>
    public void ShowWinLoss(MultiplayerEndGameSequenceController.Winner decided)
    {
        // True is a win, false a loss and null a draw; the opponent's switch below mirrors the
        // first two, so both must change together.
        Mark(_playerScoresText.WinLoss, decided switch
        {
            MultiplayerEndGameSequenceController.Winner.Player => true,
            MultiplayerEndGameSequenceController.Winner.Opponent => false,
            _ => null,
        });
        Mark(_opponentScoresText.WinLoss, decided switch
        {
            MultiplayerEndGameSequenceController.Winner.Player => false,
            MultiplayerEndGameSequenceController.Winner.Opponent => true,
            _ => null,
        });
    }

    private static void Mark(Text? text, bool? won)
    {
        if (text == null)
        {
            return;
        }

        text.Value = MenuText.Get(won switch { true => "Win!", false => "Loss", null => "Draw" });
        text.Color = won switch { true => WinColor, false => LossColor, null => DrawColor };
        // InitValues hid this text, so it has to be switched on here.
        text.GameObject.SetActive(true);
    }

    /// <summary>The counts written at once; the finals of the points, in the order of the rows.</summary>
    private static int[] InitValues(ScoresText texts, ScoreboardInformation side, int par)
    {
        MenuText.Set(texts.NameText, side.PlayerName ?? string.Empty);
        // A null ninja id formats as an empty part, giving "NinjaSkins//Avatar"; when no sprite is
        // found at the path, the image keeps the one it has.
        string path = string.Format(CultureInfo.InvariantCulture, ParsedAvatar, side.NinjaId);
        if (texts.Avatar != null && Resources.Exists(path) && Resources.Load<Sprite>(path) is { } sprite)
        {
            texts.Avatar.Sprite = sprite;
        }

        texts.WinLoss?.GameObject.SetActive(false);
        IMatchFigures? stats = side.Stats;
        int strokes = stats?.Strokes ?? 0;
        // The cast drops fractions of a second: 125.9 becomes 125 and reads "2:05".
        var time = TimeSpan.FromSeconds((int)(stats?.GetTime() ?? 0));
        MenuText.Set(texts.EnemiesKilled, Plain(stats?.NinjasKilled ?? 0));
        MenuText.Set(texts.CoinsCollected, Plain(stats?.CoinsCollected ?? 0));
        // Strokes against par, with no plus sign added: 3 strokes on a par 4 read "-1", 5 read
        // "1".
        MenuText.Set(texts.Par, Plain(strokes - par));
        MenuText.Set(texts.Time, string.Format(CultureInfo.InvariantCulture, ParsedTime, time.Minutes, time.Seconds));
        MenuText.Set(texts.Deaths, Plain(stats?.Deaths ?? 0));
        // Enemies, coins, par, time, deaths, bonus, total: DisplayScore reads them back by
        // ScoreTally.Row, so a swap here would put points in the wrong row. A side without figures
        // gets zeros of the same length.
        return stats == null
            ? new int[ScoreTally.RowCount]
            : [stats.EnemyScore, stats.CoinScore, stats.StrokesScore(par), stats.TimeScore, stats.DeathScore, stats.BonusScore, stats.FinalScore];
    }

    private void DisplayScores()
    {
        // The side numbers follow the order in which Setup passed the arrays to ScoreTally:
        // player, then opponent.
        DisplayScore(_playerScoresText, 0);
        DisplayScore(_opponentScoresText, 1);
    }

    private void DisplayScore(ScoresText texts, int side)
    {
        if (_tally == null)
        {
            return;
        }

        MenuText.Set(texts.EnemyScore, Points(_tally.Shown(side, ScoreTally.Row.Enemies)));
        MenuText.Set(texts.CoinsScore, Points(_tally.Shown(side, ScoreTally.Row.Coins)));
        MenuText.Set(texts.ParScore, Points(_tally.Shown(side, ScoreTally.Row.Par)));
        MenuText.Set(texts.TimeScore, Points(_tally.Shown(side, ScoreTally.Row.Time)));
        int deaths = _tally.Shown(side, ScoreTally.Row.Deaths);
        // Deaths carry the sign of their own value, so only zero needs its minus written out.
        MenuText.Set(texts.DeathsScore, deaths == 0 ? "-0" : Plain(deaths));
        MenuText.Set(texts.BonusScore, Points(_tally.Shown(side, ScoreTally.Row.Bonus)));
        MenuText.Set(texts.TotalScore, Plain(_tally.Shown(side, ScoreTally.Row.Total)));
    }

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The plus goes in without a look at the value: 250 reads "+250" and 0 reads "+0", so it suits
    /// only values that aren't negative.
    /// </summary>
    private static string Points(int value) => "+" + Plain(value);

    /// <summary>One side's name, portrait and figures for the board.</summary>
    public sealed record ScoreboardInformation(string? PlayerName, string? NinjaId, IMatchFigures? Stats);

    /// <summary>What the scene shows of one side: the texts named by the side's prefix and the row's name.</summary>
    public sealed class ScoresText
    {
        /// <summary>The board's rows as the texts are named, counts "{prefix}{row}Count" and points "{prefix}{row}Points".</summary>
        public static readonly string[] RowNames = ["Enemies", "Coins", "Par", "Time", "Deaths", "Bonus", "Total"];

        public static ScoresText Under(Transform board, string prefix)
        {
            // With the prefix "MatchPlayer", "EnemiesCount" is looked up as
            // "MatchPlayerEnemiesCount"; renaming an object in the scene breaks the link, and its
            // field is then null.
            Text? Named(string name) => board.FindDeep(prefix + name)?.GetComponent<Text>();
            return new ScoresText
            {
                NameText = Named("Name"),
                Avatar = board.FindDeep(prefix + "Avatar")?.GetComponent<Image>(),
                WinLoss = Named("Result"),
                EnemiesKilled = Named("EnemiesCount"),
                EnemyScore = Named("EnemiesPoints"),
                CoinsCollected = Named("CoinsCount"),
                CoinsScore = Named("CoinsPoints"),
                Par = Named("ParCount"),
                ParScore = Named("ParPoints"),
                Time = Named("TimeCount"),
                TimeScore = Named("TimePoints"),
                Deaths = Named("DeathsCount"),
                DeathsScore = Named("DeathsPoints"),
                BonusScore = Named("BonusPoints"),
                TotalScore = Named("TotalPoints"),
            };
        }

        /// <summary>
        /// Each field stays null when the board has no object of that name or the object lacks the
        /// component.
        /// </summary>
        public Text? NameText;
        public Image? Avatar;
        public Text? WinLoss;
        public Text? EnemiesKilled;
        public Text? EnemyScore;
        public Text? CoinsCollected;
        public Text? CoinsScore;
        public Text? Par;
        public Text? ParScore;
        public Text? Time;
        public Text? TimeScore;
        public Text? Deaths;
        public Text? DeathsScore;
        public Text? BonusScore;
        public Text? TotalScore;
    }
}
