using System.Globalization;
using System.Numerics;
using Korvalt.Course.Stats;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>
/// The local player's running score: each change flies in as a small pop-up of the points, and the
/// number then rolls up to its new value; a change during a roll-up extends it without a jump back.
/// </summary>
public class ScoreDisplay : Behaviour
{
    public const float FlySeconds = 1;
    public const float FlyDelay = 0.1f;

    public static readonly Color GainColor = new(1, 1, 1);
    public static readonly Color LossColor = new(1, 0.25f, 0.2f);

    public Text? scoreText;
    public RectTransform? tweenTarget;
    public GameObject? popupTemplate;
    public float maxRollupTime = 1.5f;
    public float rollupTimePerUnit = 0.02f;

    private int _score;
    private int _currScore;
    private int _tweenTargetScore;
    private GameStatsController? _gameStats;
    private Tween? rollupSequence;

    public int ShownScore => _currScore;

    public int TargetScore => _tweenTargetScore;

    /// <summary>A pop-up's text and colour: "+" and the number in white for a gain, the plain number in red otherwise.</summary>
    public static (string Text, Color Color) PopupText(int score) => score > 0
        ? ("+" + score.ToString(CultureInfo.InvariantCulture), GainColor)
        : (score.ToString(CultureInfo.InvariantCulture), LossColor);

    public float FindRollupDuration(float diff) => MathF.Min(rollupTimePerUnit * diff, maxRollupTime);

    /// <summary>Flies a pop-up of the change to the score; on arrival the roll-up heads for the new total.</summary>
    public void ScoreIncrease(int score)
    {
        if (popupTemplate == null || Transform.Parent == null)
        {
            Arrive(score, null);
            return;
        }

        GameObject popup = Instantiate(popupTemplate, Transform.Parent);
        popup.SetActive(true);
        if (popup.GetComponentInChildren<Text>() is { } label)
        {
            (label.Value, label.Color) = PopupText(score);
        }

        RectTransform rt = RectTransform.Of(popup);
        Vector2 to = tweenTarget?.AnchoredPosition ?? rt.AnchoredPosition;
        Tweens.AnchoredPosition(rt, to, FlySeconds).SetDelay(FlyDelay).OnComplete(() => Arrive(score, popup));
    }

    public void Rollup()
    {
        float duration = FindRollupDuration(MathF.Abs(_tweenTargetScore - _currScore));
        rollupSequence?.Kill();
        int from = _currScore;
        int to = _tweenTargetScore;
        rollupSequence = Tweens.Value(this, from, to, duration, ShowRolling).OnComplete(() =>
        {
            ShowRolling(to);
            rollupSequence = null;
        });
    }

    protected override void Start() => _gameStats = GolfPlayers.LocalPlayer?.GameStats;

    protected override void Update()
    {
        _gameStats ??= GolfPlayers.LocalPlayer?.GameStats;
        if (_gameStats == null || _gameStats.Score == _score)
        {
            return;
        }

        int d = _gameStats.Score - _score;
        _score = _gameStats.Score;
        ScoreIncrease(d);
    }

    private void Arrive(int score, GameObject? popup)
    {
        _tweenTargetScore += score;
        if (popup != null)
        {
            Destroy(popup);
        }

        Rollup();
    }

    private void ShowRolling(float value)
    {
        _currScore = (int)MathF.Round(value, MidpointRounding.AwayFromZero);
        if (scoreText != null)
        {
            scoreText.Value = _currScore.ToString(CultureInfo.InvariantCulture);
        }
    }
}
