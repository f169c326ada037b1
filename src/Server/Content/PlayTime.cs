namespace Korvalt.Server.Content;

/// <summary>
/// The shortest time a stroke of honest play takes, title data "ShortestStrokeMs" in milliseconds. A hole
/// of n strokes cannot end sooner than n times this after its start. On the game's fixed clock a hole's
/// start to its end takes some 9 s even with the ball put in the cup from the tee (the load, the
/// fly-over, the end), and every further stroke at least the few frames of a swing, so the setting stays
/// below what any honest play of up to the most strokes a hole counts takes.
/// </summary>
internal static class PlayTime
{
    public const string Key = "ShortestStrokeMs";

    /// <summary>Milliseconds of the shortest stroke; a call without a usable setting is refused.</summary>
    public static int StrokeMs(IReadOnlyDictionary<string, string> titleData) => TitleJson.RequiredWhole(titleData, Key, 1);

    /// <summary>The least time, in milliseconds, that <paramref name="strokes"/> strokes take.</summary>
    public static long Least(IReadOnlyDictionary<string, string> titleData, int strokes) => (long)StrokeMs(titleData) * strokes;
}
