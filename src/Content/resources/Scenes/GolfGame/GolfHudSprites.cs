using System.Numerics;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>The golf HUD's drawn pictures: the wind card's compass arrows, the club card's default icon, the opening's basket, the run's pointer dot, the arrow down at the cup or the ball and the ground swatches of the terrain readout.</summary>
internal static class GolfHudSprites
{
    public const int WindDirections = 16;

    public const int BasketTilts = 5;
    public const float MaxBasketTilt = 40;

    private const int Size = 64;

    private static Sprite[]? _windArrows;
    private static Sprite? _club;
    private static Sprite? _pointerDot;
    private static Sprite? _downArrow;
    private static (Sprite[] Balls, Sprite[] Wicker, Sprite[] Weave)? _basket;
    private static readonly Dictionary<string, Sprite> Swatches = new(StringComparer.Ordinal);

    /// <summary>Arrows turned counter-clockwise in equal steps, the first pointing up.</summary>
    public static Sprite[] WindArrows()
    {
        if (_windArrows != null)
        {
            return _windArrows;
        }

        _windArrows = new Sprite[WindDirections];
        for (int i = 0; i < WindDirections; i++)
        {
            float angle = i * MathF.Tau / WindDirections;
            _windArrows[i] = Draw("wind-arrow-" + i, p => InArrow(Rotate(p, -angle)));
        }

        return _windArrows;
    }

    /// <summary>The basket's layers (the balls in it, its wicker, its weave), each tipped counter-clockwise by 0 to 40 degrees in <see cref="BasketTilts"/> steps.</summary>
    public static (Sprite[] Balls, Sprite[] Wicker, Sprite[] Weave) Basket()
    {
        if (_basket is { } drawn)
        {
            return drawn;
        }

        var balls = new Sprite[BasketTilts];
        var wicker = new Sprite[BasketTilts];
        var weave = new Sprite[BasketTilts];
        for (int i = 0; i < BasketTilts; i++)
        {
            float angle = i * MaxBasketTilt / (BasketTilts - 1) * MathF.PI / 180;
            balls[i] = Draw("basket-balls-" + i, p => InBasketBalls(Rotate(p, -angle) / 0.8f));
            wicker[i] = Draw("basket-wicker-" + i, p => InBasket(Rotate(p, -angle) / 0.8f));
            weave[i] = Draw("basket-weave-" + i, p => InWeave(Rotate(p, -angle) / 0.8f));
        }

        _basket = (balls, wicker, weave);
        return _basket.Value;
    }

    /// <summary>A club seen from the side: a shaft and a head.</summary>
    public static Sprite Club() => _club ??= Draw("club-icon", p =>
        (MathF.Abs(p.X + (p.Y * 0.25f)) < 0.07f && p.Y > -0.55f && p.Y < 0.85f)
        || (p.Y > -0.85f && p.Y < -0.55f && p.X > -0.2f && p.X < 0.45f));

    /// <summary>A round dot for the run's pointers to the ball and to enemies out of sight: the HUD draws no turned pictures, so the mark needs none.</summary>
    public static Sprite PointerDot() => _pointerDot ??= Draw("pointer-dot", p => p.LengthSquared() < 0.81f);

    /// <summary>An arrow pointing down, for the marks over a far cup and over the ball in a run: a dot alone reads as nothing in the sky.</summary>
    public static Sprite DownArrow() => _downArrow ??= Draw("down-arrow", p => InArrow(new Vector2(p.X, -p.Y)));

    /// <summary>A rounded square of a ground's colour, for the readout of the ground under the aim point.</summary>
    public static Sprite Swatch(string ground, Color32 ink) => Swatches.TryGetValue(ground, out Sprite? made)
        ? made
        : Swatches[ground] = Draw("terrain-" + ground, p => new Vector2(MathF.Max(0, MathF.Abs(p.X) - 0.55f), MathF.Max(0, MathF.Abs(p.Y) - 0.55f)).LengthSquared() < 0.09f, ink);

    /// <summary>The point turned by <paramref name="angle"/> radians counter-clockwise.</summary>
    private static Vector2 Rotate(Vector2 p, float angle)
    {
        float c = MathF.Cos(angle);
        float s = MathF.Sin(angle);
        return new Vector2((p.X * c) - (p.Y * s), (p.X * s) + (p.Y * c));
    }

    /// <summary>A basket widening upwards, with a rim, in a square from −1 to 1.</summary>
    private static bool InBasket(Vector2 p)
    {
        bool body = p.Y > -0.8f && p.Y < 0.35f && MathF.Abs(p.X) < 0.55f + (0.25f * (p.Y + 0.8f) / 1.15f);
        bool rim = p.Y >= 0.3f && p.Y < 0.5f && MathF.Abs(p.X) < 0.88f;
        return body || rim;
    }

    /// <summary>The basket's darker bands: two weave rows across the body and the rim.</summary>
    private static bool InWeave(Vector2 p) =>
        InBasket(p) && ((p.Y > -0.45f && p.Y < -0.32f) || (p.Y > -0.05f && p.Y < 0.08f) || p.Y >= 0.3f);

    /// <summary>Three balls heaped over the rim.</summary>
    private static bool InBasketBalls(Vector2 p) =>
        Vector2.Distance(p, new Vector2(-0.4f, 0.55f)) < 0.27f || Vector2.Distance(p, new Vector2(0.05f, 0.66f)) < 0.27f || Vector2.Distance(p, new Vector2(0.45f, 0.55f)) < 0.27f;

    /// <summary>An upward arrow: a shaft and a triangular head, in a square from −1 to 1.</summary>
    private static bool InArrow(Vector2 p)
    {
        bool shaft = MathF.Abs(p.X) < 0.14f && p.Y > -0.85f && p.Y < 0.2f;
        bool head = p.Y >= 0.1f && p.Y < 0.9f && MathF.Abs(p.X) < (0.9f - p.Y) * 0.65f;
        return shaft || head;
    }

    /// <summary>A white picture of the points <paramref name="inside"/> holds (y up; the rows run top down), smoothed by four samples a pixel.</summary>
    private static Sprite Draw(string name, Func<Vector2, bool> inside, Color32? ink = null)
    {
        Color32 colour = ink ?? new Color32(255, 255, 255, 255);
        var pixels = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int hits = 0;
                for (int s = 0; s < 4; s++)
                {
                    float u = (x + 0.25f + (0.5f * (s % 2))) / Size;
                    float v = (y + 0.25f + (0.5f * (s / 2))) / Size;
                    hits += inside(new Vector2((u * 2) - 1, 1 - (v * 2))) ? 1 : 0;
                }

                pixels[(y * Size) + x] = new Color32(colour.R, colour.G, colour.B, (byte)(hits * 255 / 4));
            }
        }

        return Sprite.Create(name, Size, Size, pixels)!;
    }
}
