using Korvalt.Server.Accounts;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>The server's own record of the holes in play, read-only data "PlayProgress".</summary>
public sealed class PlayRecord
{
    public const string Key = "PlayProgress";

    /// <summary>A paid hole start that no hole end has used yet.</summary>
    public bool HoleStarted { get; set; }

    public int StartedResortID { get; set; }

    public int StartedHoleID { get; set; }

    /// <summary>The first-run tutorial hole has ended and been rewarded.</summary>
    public bool TutorialHoleEnded { get; set; }

    /// <summary>Quick-play holes ended since the last session's final place was paid.</summary>
    public int QuickPlayHoles { get; set; }

    /// <summary>The daily challenge (its start time) the attempt count belongs to.</summary>
    public long AttemptsFor { get; set; }

    public static PlayRecord Read(ServerCall call) => ReadOnlyRecord.Read<PlayRecord>(call, Key);

    public void Write(ServerCall call) => ReadOnlyRecord.Write(call, Key, this);

    /// <summary>Uses up the paid start; false when there was none (for this hole, when one is named).</summary>
    public bool TakeStart(int? resortId = null, int? holeId = null)
    {
        if (!HoleStarted || (resortId != null && (resortId != StartedResortID || holeId != StartedHoleID)))
        {
            return false;
        }

        HoleStarted = false;
        return true;
    }
}
