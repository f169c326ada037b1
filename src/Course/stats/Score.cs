namespace Korvalt.Course.Stats;

/// <summary>The fixed score rules of a hole: strokes against par, time, lives, kills and coins.</summary>
public static class Score
{
    /// <summary>The time part reaches 0 at four minutes.</summary>
    public const int fourMinutes = 240;

    /// <summary>
    /// One to three under par, and anything further under, score best; par next; everything else
    /// equally. An ace on a par 5 is no worse than an albatross.
    /// </summary>
    public static int GetStrokesScore(int strokes, int par)
    {
        int d = strokes - par;
        if (d == 0)
        {
            return 2000;
        }

        return d < 0 ? 3000 : 1000;
    }

    public static int GetTimeScore(float secondsPast)
    {
        int s = (int)secondsPast;
        return s < fourMinutes ? (fourMinutes - s) * 2 : 0;
    }

    public static int GetlifeBonusScore(int playerDeathCount) => playerDeathCount switch
    {
        <= 0 => 300,
        1 => 200,
        2 => 100,
        _ => 0,
    };

    public static int GetEnemyScore(int kills) => kills * 20;

    public static int GetCoinScore(int coins) => coins * 10;

    /// <summary>The score of a generated opponent: no life bonus, no collectible.</summary>
    public static int GetTotalScore(int strokes, int par, float secondsElasped, int kills, int coinsCollected) =>
        GetEnemyScore(kills) + GetCoinScore(coinsCollected) + GetStrokesScore(strokes, par) + GetTimeScore(secondsElasped);
}
