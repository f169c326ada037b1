namespace Korvalt.Multiplayer;

/// <summary>
/// The scoreboard's count of one match: each row of points starts on its own beat and counts up from 0 to
/// its final in about half a second, on both sides at once; then the marks, then the way on.
/// </summary>
internal sealed class ScoreTally
{
    /// <summary>Seconds a row takes to count up.</summary>
    public const float TimeTally = 0.5f;
    public const float MarksAt = 3.5f;
    public const float ContinueAt = 4.5f;

    /// <summary>When each row starts, in the order of <see cref="Row"/>.</summary>
    public static readonly float[] RowStarts = [0.25f, 0.625f, 1f, 1.375f, 1.75f, 2.125f, 2.5f];

    private readonly int[][] _finals;
    private readonly int[][] _shown;
    private readonly float[][] _rates;

    public ScoreTally(int[] playerFinals, int[] opponentFinals)
    {
        _finals = [playerFinals, opponentFinals];
        _shown = [new int[RowCount], new int[RowCount]];
        _rates = _finals.Select(side => side.Select(f => f / TimeTally).ToArray()).ToArray();
    }

    /// <summary>The board's rows, in the order they count.</summary>
    public enum Row
    {
        Enemies,
        Coins,
        Par,
        Time,
        Deaths,
        Bonus,
        Total,
    }

    public const int RowCount = 7;

    public float Elapsed { get; private set; }

    public bool MarksDue => Elapsed >= MarksAt;

    public bool ContinueDue => Elapsed >= ContinueAt;

    /// <summary>The points a row shows now; side 0 the player, 1 the opponent.</summary>
    public int Shown(int side, Row row) => _shown[side][(int)row];

    public bool Started(Row row) => Elapsed >= RowStarts[(int)row];

    /// <summary>One frame of <paramref name="deltaTime"/> seconds: every started row steps toward its final and never past it.</summary>
    public void Advance(float deltaTime)
    {
        Elapsed += deltaTime;
        for (int side = 0; side < 2; side++)
        {
            for (int row = 0; row < RowCount; row++)
            {
                if (Started((Row)row))
                {
                    _shown[side][row] = Step(_shown[side][row], _finals[side][row], _rates[side][row], deltaTime, falling: row == (int)Row.Deaths);
                }
            }
        }
    }

    /// <summary>A rising row with a negative final shows it at once; the deaths row falls to its final.</summary>
    private static int Step(int shown, int final, float rate, float deltaTime, bool falling)
    {
        if (final == 0)
        {
            return 0;
        }

        if (!falling && final < 0)
        {
            return final;
        }

        int next = shown + (int)MathF.Ceiling(rate * deltaTime);
        return falling ? Math.Max(next, final) : Math.Min(next, final);
    }
}
