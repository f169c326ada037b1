using System.Globalization;
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;

namespace Korvalt.Multiplayer;

/// <summary>One side's score in the belt match's HUD: each change flies in from the middle of the screen as a number, then the score rolls up to it.</summary>
public class MultiplayerScoreDisplay : Behaviour
{
    public Text? scoreText;
    public RectTransform? tweenTarget;
    public GameObject? scoreIncreasePrefab;
    public float maxRollupTime = 1f;
    public float rollupTimePerUnit = 0.002f;

    /// <summary>The colours of a gain and of a loss of points.</summary>
    public static readonly Color GainColor = Color.White;
    public static readonly Color LossColor = new(1, 0, 0, 1);

    private int _currScore;
    private int _tweenTargetScore;

    /// <summary>The roll-up under way: where it started, where it heads, how long it takes and how far it is.</summary>
    private (float From, float To, float Duration, float Elapsed)? _rollup;

    public int ShownScore => _currScore;

    public void ScoreIncrease(int change)
    {
        if (scoreIncreasePrefab == null || Transform.Parent is not { } parent)
        {
            Arrive(change);
            return;
        }

        GameObject number = Instantiate(scoreIncreasePrefab, parent);
        number.SetActive(true);
        if (number.GetComponent<Text>() is { } text)
        {
            text.Value = change > 0 ? "+" + change.ToString(CultureInfo.InvariantCulture) : change.ToString(CultureInfo.InvariantCulture);
            text.Color = change > 0 ? GainColor : LossColor;
        }

        if (number.GetComponent<RectTransform>() is { } rt && tweenTarget != null)
        {
            // The parent covers the screen: its centre is the screen's, and the target stands in it centred too.
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
            rt.AnchoredPosition = Vector2.Zero;
            Tweens.AnchoredPosition(rt, tweenTarget.AnchoredPosition, 1f).SetDelay(0.1f).OnComplete(() =>
            {
                Destroy(number);
                Arrive(change);
            });
        }
        else
        {
            Destroy(number);
            Arrive(change);
        }
    }

    /// <summary>The seconds a roll-up over <paramref name="difference"/> points takes; a fall takes no time.</summary>
    public float FindRollupDuration(float difference) => Math.Clamp(rollupTimePerUnit * difference, 0, maxRollupTime);

    public void Rollup()
    {
        float duration = FindRollupDuration(_tweenTargetScore - _currScore);
        _rollup = (_currScore, _tweenTargetScore, duration, 0);
        if (duration <= 0)
        {
            Show(_tweenTargetScore);
            _rollup = null;
        }
    }

    protected override void Start() => Show(_currScore);

    protected override void Update()
    {
        if (_rollup is not { } rollup)
        {
            return;
        }

        float elapsed = rollup.Elapsed + Time.DeltaTime;
        float t = Math.Min(1, elapsed / rollup.Duration);
        Show((int)MathF.Round(rollup.From + ((rollup.To - rollup.From) * t)));
        _rollup = t >= 1 ? null : rollup with { Elapsed = elapsed };
    }

    private void Arrive(int change)
    {
        _tweenTargetScore += change;
        Rollup();
    }

    private void Show(int value)
    {
        _currScore = value;
        if (scoreText != null)
        {
            scoreText.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
