using System.Globalization;
using Korvalt.Engine.UI;

namespace Korvalt.Rewards;

/// <summary>
/// One line of the victory tally: its points count from 0 to the target in <see cref="CountSeconds"/> of
/// frame time once started, then hold there.
/// </summary>
internal sealed class TallyLine(Text? points, int target, TallyLine.Sign sign)
{
    public const float CountSeconds = 1.5f;

    /// <summary>How the points are written: with "+", bare, or the death penalty's "-0" at its start.</summary>
    public enum Sign
    {
        Plus,
        None,
        Penalty,
    }

    private readonly float _rate = target / CountSeconds;

    public float Shown { get; private set; }

    public bool Counting { get; private set; }

    public int Target => target;

    /// <summary>The points text before the count: "+0", "0" or "-0".</summary>
    public void Reset()
    {
        Shown = 0;
        Counting = false;
        Write();
    }

    public void Start() => Counting = true;

    /// <summary>Counts on by the frame; the target reached (from below, or from above for a penalty) ends the count.</summary>
    public void Step(float deltaTime)
    {
        if (!Counting)
        {
            return;
        }

        Shown += _rate * deltaTime;
        if ((target >= 0 && Shown > target) || (target < 0 && Shown < target))
        {
            Shown = target;
            Counting = false;
        }

        Write();
    }

    private void Write()
    {
        if (points == null)
        {
            return;
        }

        string value = Shown.ToString("0", CultureInfo.InvariantCulture);
        points.Value = sign switch
        {
            Sign.Plus => "+" + value,
            Sign.Penalty => MathF.Abs(Shown) < 0.1f ? "-0" : value,
            _ => value,
        };
    }
}
