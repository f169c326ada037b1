using Korvalt.Server.Seed;

namespace Korvalt.Server.Content;

/// <summary>
/// What one hole can plausibly hold. Hole results are reported by the client, so each figure is held to
/// what the hole holds and the score to the most the hole and the reported figures could have earned.
/// </summary>
internal static class HoleBounds
{
    public const int MaxStrokes = 30;
    public const int MaxSeconds = 3600;
    public const int MaxBallDistance = 100_000;

    public const int MaxLifeBonus = 300;
    public const int TimeLimitSeconds = 240;

    /// <summary>Stars toward the star chest one hole can give (a hole in one).</summary>
    public const int MaxStarsPerHole = 4;

    /// <summary>The strokes part of the score: most for any score under par, then par, then the rest.</summary>
    public static int StrokesScore(int strokes, int par) => (strokes - par) switch
    {
        0 => 2000,
        < 0 => 3000,
        _ => 1000,
    };

    public static int TimeScore(int seconds) => seconds < TimeLimitSeconds ? (TimeLimitSeconds - seconds) * 2 : 0;

    /// <summary>
    /// The most a hole with these figures can score, every part at its best: the kills (at most the hole's
    /// enemies) count its most valuable enemies, every enemy may also have been hit by the ball in flight
    /// (not reported), the coins are at most the hole's and every collectible was taken. Deaths are not
    /// reported, so the life bonus is counted whole.
    /// </summary>
    public static int ScoreCeiling(ScoreValues values, int par, HoleSeed contents, int strokes, int seconds, int kills, int coins)
    {
        long enemies = contents.Enemies.Select(values.Enemy).OrderDescending().Take(kills).Sum(v => (long)v)
            + ((long)contents.Enemies.Count * values.BallKill);

        // The client sends its time rounded to the nearest second but scores the whole seconds, up to one less.
        long ceiling = (long)StrokesScore(strokes, par) + TimeScore(Math.Max(0, seconds - 1)) + MaxLifeBonus
            + ((long)contents.Collectibles * values.Collectible) + ((long)coins * values.Coin) + enemies;
        return (int)Math.Min(ceiling, int.MaxValue);
    }

    /// <summary>Stars toward the star chest: a hole in one 4, else par 1, birdie 2, eagle 3, albatross 4, otherwise 0.</summary>
    public static int ChestStars(int strokes, int par)
    {
        if (strokes == 1)
        {
            return MaxStarsPerHole;
        }

        int under = par - strokes;
        return under is >= 0 and <= 3 ? under + 1 : 0;
    }
}
