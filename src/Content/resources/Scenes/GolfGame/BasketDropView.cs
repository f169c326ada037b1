using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.UI;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// Draws the basket animation at the time its animator stands at: the basket swings in from the lower
/// right and tips, the ball arcs out and bounces onto the shot marker, and the basket swings away.
/// </summary>
internal sealed class BasketDropView : Behaviour
{
    private static readonly Vector2 Offstage = new(700, -420);
    private static readonly Vector2 Beside = new(170, 40);

    public RectTransform? basket;

    /// <summary>The basket's pictures (balls, wicker, weave), each swapped for the one tipped as far as the basket is.</summary>
    public Image[] layers = [];
    public Image? ball;

    private Animator? _animator;

    /// <summary>Where the basket stands and how far it is tipped (degrees) at time <paramref name="t"/> (0 to 1).</summary>
    public static (Vector2 Position, float Tilt) BasketAt(float t)
    {
        if (t < 0.3f)
        {
            float k = Ease(t / 0.3f);
            return (Vector2.Lerp(Offstage, Beside, k), 0);
        }

        if (t < 0.7f)
        {
            float tip = MathF.Sin(MathF.PI * (t - 0.3f) / 0.4f);
            return (Beside, 40 * tip);
        }

        return (Vector2.Lerp(Beside, Offstage, Ease((t - 0.7f) / 0.3f)), 0);
    }

    /// <summary>Where the ball is at time <paramref name="t"/>: in the basket, in its arc, then bouncing to rest on the marker.</summary>
    public static Vector2 BallAt(float t)
    {
        Vector2 lip = Beside + new Vector2(-60, 0);
        if (t < 0.4f)
        {
            return BasketAt(t).Position + new Vector2(0, 45);
        }

        if (t < 0.62f)
        {
            float k = (t - 0.4f) / 0.22f;
            return Vector2.Lerp(lip, Vector2.Zero, k) + new Vector2(0, 120 * MathF.Sin(MathF.PI * k));
        }

        float b = Math.Clamp((t - 0.62f) / 0.2f, 0, 1);
        return new Vector2(0, 36 * MathF.Abs(MathF.Sin(MathF.PI * 2 * b)) * (1 - b));
    }

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        if (_animator == null)
        {
            return;
        }

        float t = Math.Clamp(_animator.GetCurrentStateInfo().NormalizedTime, 0, 1);
        (Vector2 position, float tilt) = BasketAt(t);
        if (basket != null)
        {
            basket.AnchoredPosition = position;
        }

        (Sprite[] balls, Sprite[] wicker, Sprite[] weave) = GolfHudSprites.Basket();
        int step = (int)MathF.Round(tilt / GolfHudSprites.MaxBasketTilt * (GolfHudSprites.BasketTilts - 1));
        Sprite[][] tipped = [balls, wicker, weave];
        for (int i = 0; i < layers.Length && i < tipped.Length; i++)
        {
            layers[i].Sprite = tipped[i][step];
        }

        if (ball != null)
        {
            RectTransform.Of(ball.GameObject).AnchoredPosition = BallAt(t);
        }
    }

    private static float Ease(float k) => 1 - ((1 - k) * (1 - k));
}
