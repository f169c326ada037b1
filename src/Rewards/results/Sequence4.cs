using System.Collections;
using System.Globalization;
using Korvalt.Audio.Sets;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Rewards;

/// <summary>The reward canvas's tally panel: each score line counts up to its points in half a second.</summary>
public class Sequence4 : Behaviour
{
    public const float CountSeconds = 0.5f;

    /// <summary>Time, kills, strokes, coins, deaths, in the order they count.</summary>
    public Text?[] scoreTexts = new Text?[5];

    /// <summary>The tally source each line ticks on; the deaths share the first with the time.</summary>
    private static readonly int[] TallySources = [0, 1, 2, 3, 0];

    /// <summary>Ticks while a line counts; without it the lines count silently.</summary>
    public ScoreSoundController? soundController;

    private readonly float[] _targets = new float[5];
    private readonly float[] _shown = new float[5];

    public void SetScores(int time, int kills, int strokes, int coins, int deaths)
    {
        (_targets[0], _targets[1], _targets[2], _targets[3], _targets[4]) = (time, kills, strokes, coins, deaths);
        foreach (Text? text in scoreTexts)
        {
            if (text != null)
            {
                text.Value = "0";
            }
        }
    }

    public float Shown(int line) => _shown[line];

    /// <summary>Starts the count of one line with half a second of ticks; a penalty counts down below zero, a death line of zero or more writes nothing.</summary>
    public void Count(int line)
    {
        soundController?.PlayTally(CountSeconds, TallySources[line]);
        StartCoroutine(CountRoutine(line));
    }

    private IEnumerator CountRoutine(int line)
    {
        float target = _targets[line];
        float rate = Math.Abs(target) / CountSeconds;
        bool down = line == 4;
        if (down && target >= 0)
        {
            yield break;
        }

        while (down ? _shown[line] > target : _shown[line] < target)
        {
            _shown[line] = down ? Math.Max(target, _shown[line] - (rate * Time.DeltaTime)) : Math.Min(target, _shown[line] + (rate * Time.DeltaTime));
            if (scoreTexts.ElementAtOrDefault(line) is { } text)
            {
                text.Value = MathF.Round(_shown[line]).ToString("0", CultureInfo.InvariantCulture);
            }

            yield return null;
        }
    }
}
