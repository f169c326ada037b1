namespace Korvalt.Server.Content;

/// <summary>
/// The shortest time a stroke of honest play takes, title data "ShortestStrokeMs" in milliseconds: the
/// swing, the ball's flight or roll and the run to it on the game's fixed clock. A hole of n strokes
/// cannot end sooner than n times this after its start.
/// </summary>
internal static class PlayTime
{
    public const string Key = "ShortestStrokeMs";

    /// <summary>Milliseconds of the shortest stroke; a call without a usable setting is refused.</summary>
    public static int StrokeMs(IReadOnlyDictionary<string, string> titleData) => TitleJson.RequiredWhole(titleData, Key, 1);

    /// <summary>The least time, in milliseconds, that <paramref name="strokes"/> strokes take.</summary>
    public static long Least(IReadOnlyDictionary<string, string> titleData, int strokes) => (long)StrokeMs(titleData) * strokes;
}
