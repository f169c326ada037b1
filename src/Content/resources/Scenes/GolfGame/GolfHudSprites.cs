using System.Numerics;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>The golf HUD's drawn pictures: the wind card's compass arrows and the club card's default icon.</summary>
public static class GolfHudSprites
{
    public const int WindDirections = 16;

    private const int Size = 64;

    private static Sprite[]? _windArrows;
    private static Sprite? _club;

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

    /// <summary>A club seen from the side: a shaft and a head.</summary>
    public static Sprite Club() => _club ??= Draw("club-icon", p =>
        (MathF.Abs(p.X + (p.Y * 0.25f)) < 0.07f && p.Y > -0.55f && p.Y < 0.85f)
        || (p.Y > -0.85f && p.Y < -0.55f && p.X > -0.2f && p.X < 0.45f));

    /// <summary>The point turned by <paramref name="angle"/> radians counter-clockwise.</summary>
    private static Vector2 Rotate(Vector2 p, float angle)
    {
        float c = MathF.Cos(angle);
        float s = MathF.Sin(angle);
        return new Vector2((p.X * c) - (p.Y * s), (p.X * s) + (p.Y * c));
    }

    /// <summary>An upward arrow: a shaft and a triangular head, in a square from −1 to 1.</summary>
    private static bool InArrow(Vector2 p)
    {
        bool shaft = MathF.Abs(p.X) < 0.14f && p.Y > -0.85f && p.Y < 0.2f;
        bool head = p.Y >= 0.1f && p.Y < 0.9f && MathF.Abs(p.X) < (0.9f - p.Y) * 0.65f;
        return shaft || head;
    }

    /// <summary>A white picture of the points <paramref name="inside"/> holds (y up; the rows run top down), smoothed by four samples a pixel.</summary>
    private static Sprite Draw(string name, Func<Vector2, bool> inside)
    {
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

                pixels[(y * Size) + x] = new Color32(255, 255, 255, (byte)(hits * 255 / 4));
            }
        }

        return Sprite.Create(name, Size, Size, pixels)!;
    }
}
