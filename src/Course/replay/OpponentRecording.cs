namespace Korvalt.Course.Replay;

/// <summary>The opponent's replay of the current or next belt match, kept for the replayed golfer and runner.</summary>
public static class OpponentRecording
{
    public static GolfGameSave? Save { get; set; }
}
