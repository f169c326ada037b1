using System.Numerics;

namespace Korvalt.Rewards;

/// <summary>
/// Where the reward cards stand: the row at the bottom while they are revealed and the row of the
/// summary, in chest units (local positions under the card parent), with the cards' scale in both rows.
/// </summary>
internal static class CardLayout
{
    public const float DownY = -3.5f;
    public const float UpY = -0.5f;
    public const float Depth = -6f;

    /// <summary>The widest row, past ten cards.</summary>
    private const float Span = 5.6f;

    private static readonly float[][] UpRows =
    [
        [0],
        [1.2f, -1.2f],
        [2, 0, -2],
        [3, 1, -1, -3],
        [4, 2, 0, -2, -4],
        [4, 2.4f, 0.8f, -0.8f, -2.4f, -4],
        [4.5f, 3, 1.5f, 0, -1.5f, -3, -4.5f],
        [5.6f, 4, 2.4f, 0.8f, -0.8f, -2.4f, -4, -5.6f],
        [5.6f, 4.2f, 2.8f, 1.4f, 0, -1.4f, -2.8f, -4.2f, -5.6f],
        [5.4f, 4.2f, 3, 1.8f, 0.6f, -0.6f, -1.8f, -3, -4.2f, -5.4f],
    ];

    private static readonly float[] Scales = [1, 0.6f, 0.55f, 0.55f, 0.55f, 0.4f, 0.4f, 0.4f, 0.4f, 0.35f];

    /// <summary>The summary row of <paramref name="count"/> cards; more than ten share the widest row evenly.</summary>
    public static List<Vector3> MoveUpPositions(int count) => Row(UpX(count), UpY);

    /// <summary>The bottom row: one card stands to the right, two on the right half, more as in the summary.</summary>
    public static List<Vector3> MoveDownPositions(int count) => Row(
        count switch
        {
            1 => [4],
            2 => [4, 1.7f],
            _ => UpX(count),
        },
        DownY);

    /// <summary>The cards' scale in both rows; past ten cards they shrink to keep the row inside the screen.</summary>
    public static float Scale(int count) => count switch
    {
        <= 0 => 1,
        <= 10 => Scales[count - 1],
        _ => Scales[9] * 10 / count,
    };

    private static float[] UpX(int count)
    {
        if (count <= 0)
        {
            return [];
        }

        if (count <= UpRows.Length)
        {
            return UpRows[count - 1];
        }

        float step = 2 * Span / (count - 1);
        return Enumerable.Range(0, count).Select(i => Span - (i * step)).ToArray();
    }

    private static List<Vector3> Row(float[] xs, float y) => xs.Select(x => new Vector3(x, y, Depth)).ToList();
}
