using Korvalt.Server.Accounts;
using Korvalt.Server.Storage;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>
/// The daily-quest progress the server counts itself, read-only data "QuestEvents": the hole ends it
/// recorded (by mode, by strokes against par, the enemies killed), with the gold spent and the chests
/// opened read from the ledger. A quest upload is held to these for the kinds they count.
/// </summary>
internal sealed class QuestEvents
{
    public const string Key = "QuestEvents";

    public const string CompleteHole = "COMPLETE_HOLE";
    public const string PlayTournament = "PLAY_TOURNAMENT";
    public const string PlayDailyChallenge = "PLAY_DAILYCHALLENGE";
    public const string KillEnemy = "KILL_ENEMY";
    public const string UseCoins = "USE_COINS";
    public const string OpenChest = "OPEN_CHEST";

    /// <summary>Events older than this are of no quest day any more.</summary>
    private const long KeptMs = 2 * 86_400_000L;

    /// <summary>The most events kept, the oldest going first: many times what any quest of a day counts to.</summary>
    private const int MaxEvents = 2000;

    /// <summary>The kinds the server counts; the others are the client's to report.</summary>
    public static readonly string[] Counted =
        [CompleteHole, PlayTournament, PlayDailyChallenge, KillEnemy, UseCoins, OpenChest, "SCORE_A_PAR", "SCORE_A_BIRDIE", "SCORE_AN_EAGLE"];

    public List<QuestEvent> Events { get; set; } = [];

    /// <summary>Records a hole end: its mode's kind (when it has one), its par kind and its kills.</summary>
    public static void HoleEnded(ServerCall call, string? modeKind, int strokes, int par, int kills)
    {
        QuestEvents record = ReadOnlyRecord.Read<QuestEvents>(call, Key);
        record.Events.RemoveAll(e => e.AtMs < call.NowMs - KeptMs);
        if (modeKind != null)
        {
            record.Events.Add(new QuestEvent(call.NowMs, modeKind, 1));
        }

        string? parKind = (par - strokes) switch { 0 => "SCORE_A_PAR", 1 => "SCORE_A_BIRDIE", 2 => "SCORE_AN_EAGLE", _ => null };
        if (parKind != null)
        {
            record.Events.Add(new QuestEvent(call.NowMs, parKind, 1));
        }

        if (kills > 0)
        {
            record.Events.Add(new QuestEvent(call.NowMs, KillEnemy, kills));
        }

        record.Events.RemoveRange(0, Math.Max(0, record.Events.Count - MaxEvents));
        ReadOnlyRecord.Write(call, Key, record);
    }

    /// <summary>How many of the kind the server saw from <paramref name="fromMs"/> (inclusive) to <paramref name="toMs"/>.</summary>
    public static long Count(ServerCall call, string kind, long fromMs, long toMs) => kind switch
    {
        UseCoins => Ledger(call, "SELECT COALESCE(-SUM(amount), 0) FROM ledger WHERE account_id = @a AND currency = 'GC' AND amount < 0 AND at_ms >= @f AND at_ms < @t", fromMs, toMs),
        OpenChest => Ledger(call, "SELECT COUNT(*) FROM ledger WHERE account_id = @a AND note = 'open ' || item_id AND uses_change < 0 AND at_ms >= @f AND at_ms < @t", fromMs, toMs),
        _ => ReadOnlyRecord.Read<QuestEvents>(call, Key).Events.Where(e => e.Kind == kind && e.AtMs >= fromMs && e.AtMs < toMs).Sum(e => (long)e.Count),
    };

    private static long Ledger(ServerCall call, string sql, long fromMs, long toMs) =>
        Convert.ToInt64(call.Db.Scalar(sql, ("@a", call.AccountId), ("@f", fromMs), ("@t", toMs)) ?? 0L, System.Globalization.CultureInfo.InvariantCulture);
}
