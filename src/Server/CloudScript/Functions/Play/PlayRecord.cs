using Korvalt.Server.Accounts;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>
/// The server's own record of the holes in play, read-only data "PlayProgress": each mode's start, which
/// the end of that mode's hole uses up. A hole end pays only against its own mode's start for that hole.
/// </summary>
internal sealed class PlayRecord
{
    public const string Key = "PlayProgress";

    /// <summary>A paid tour hole start that no hole end has used yet.</summary>
    public bool HoleStarted { get; set; }

    public int StartedResortID { get; set; }

    public int StartedHoleID { get; set; }

    /// <summary>When the paid tour hole started, by the server's clock.</summary>
    public long StartedAtMs { get; set; }

    /// <summary>The first-run tutorial hole has ended and been rewarded.</summary>
    public bool TutorialHoleEnded { get; set; }

    /// <summary>The quick-play session's drawn holes not yet ended, in play order.</summary>
    public List<StartedHole> QuickPlayDrawn { get; set; } = [];

    /// <summary>When the session's next hole could start: the draw, then each hole's end.</summary>
    public long QuickPlaySinceMs { get; set; }

    /// <summary>The tournament hole entered through its registration and not yet ended.</summary>
    public StartedHole? TournamentHole { get; set; }

    public long TournamentEnteredAtMs { get; set; }

    /// <summary>The tournament holes whose one paid end came: a hole entered again after it ends unpaid.</summary>
    public List<StartedHole> TournamentPaidHoles { get; set; } = [];

    /// <summary>The end of the last tournament whose progress was cleared: it never opens again.</summary>
    public long TournamentClosedEndMs { get; set; }

    /// <summary>The belt whose fee paid for the match in play.</summary>
    public int? BeltMatch { get; set; }

    /// <summary>The hole the belt match in play is on, and when it started.</summary>
    public StartedHole? BeltHole { get; set; }

    public long BeltStartedAtMs { get; set; }

    /// <summary>The recorded play the server last served as a belt opponent, and the one the match in play is against.</summary>
    public ServedReplay? Served { get; set; }

    public ServedReplay? BeltOpponent { get; set; }

    /// <summary>What the last recorded hole end earned toward the star and enemy chests, not yet counted.</summary>
    public int StarCredit { get; set; }

    public int KillCredit { get; set; }

    /// <summary>The last recorded hole end, which one replay may be stored for.</summary>
    public RecordedEnd? LastEnd { get; set; }

    /// <summary>The daily challenge (its start time) the attempt count belongs to.</summary>
    public long AttemptsFor { get; set; }

    /// <summary>The daily challenge (its start time) whose attempt was started and has not ended; 0 when none is in play.</summary>
    public long AttemptInPlayFor { get; set; }

    public static PlayRecord Read(ServerCall call) => ReadOnlyRecord.Read<PlayRecord>(call, Key);

    public void Write(ServerCall call) => ReadOnlyRecord.Write(call, Key, this);

    /// <summary>Uses up the paid tour start; false when there was none (for this hole, when one is named).</summary>
    public bool TakeStart(int? resortId = null, int? holeId = null)
    {
        if (!HoleStarted || (resortId != null && (resortId != StartedResortID || holeId != StartedHoleID)))
        {
            return false;
        }

        HoleStarted = false;
        return true;
    }

    /// <summary>
    /// Uses up the session's next drawn hole when it is this one: null when it is not, else whether it was
    /// the session's last.
    /// </summary>
    public bool? TakeQuickPlayHole(int resortId, int holeId)
    {
        if (QuickPlayDrawn.Count == 0 || QuickPlayDrawn[0] != new StartedHole(resortId, holeId))
        {
            return null;
        }

        QuickPlayDrawn.RemoveAt(0);
        return QuickPlayDrawn.Count == 0;
    }

    /// <summary>Uses up the tournament hole's start; false when this hole was not the one entered.</summary>
    public bool TakeTournamentHole(int resortId, int holeId)
    {
        if (TournamentHole != new StartedHole(resortId, holeId))
        {
            return false;
        }

        TournamentHole = null;
        return true;
    }

    /// <summary>Uses up the belt match's start; false when no match of this belt was paid for on this hole.</summary>
    public bool TakeBeltMatch(int beltId, int resortId, int holeId)
    {
        if (BeltMatch != beltId || BeltHole != new StartedHole(resortId, holeId))
        {
            return false;
        }

        BeltMatch = null;
        BeltHole = null;
        return true;
    }
}
