using Korvalt.Engine;

namespace Korvalt.Core;

/// <summary>
/// The presentation stream of one view: the chance of what it only shows or plays (where coins scatter,
/// which effect or taunt plays). Apart from play, so a view draws nothing a replay depends on; seeded by
/// the view's name, so it draws the same in every run.
/// </summary>
public sealed class ViewRandom(string view)
{
    private readonly SeededRandom _stream = new(Seed(view));

    public int Range(int min, int max) => _stream.Range(min, max);

    public float Range(float min, float max) => _stream.Range(min, max);

    /// <summary>FNV-1a over the name's characters: the runtime's string hash differs from run to run.</summary>
    private static int Seed(string view)
    {
        uint hash = 2166136261;
        foreach (char c in view)
        {
            hash = (hash ^ c) * 16777619;
        }

        return (int)hash;
    }
}
