using System.Numerics;
using System.Runtime.CompilerServices;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend.Look;

/// <summary>
/// Paints the menu's pictures in code: shapes given as signed distances (negative inside) over a square
/// of unit size (x right, y down), laid over each other with smooth edges, then made a sprite.
/// </summary>
public sealed class Painter
{
    private readonly int _width;
    private readonly int _height;
    private readonly Vector4[] _pixels;

    public Painter(int width, int height)
    {
        _width = width;
        _height = height;
        _pixels = new Vector4[width * height];
    }

    /// <summary>One unit in pixels along the shorter side.</summary>
    public float Unit => Math.Min(_width, _height);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A box of half size <paramref name="half"/> whose corners are rounded by <paramref name="radius"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float RoundBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        Vector2 q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0) - radius;
    }

    /// <summary>A stroke of width 2 x <paramref name="radius"/> from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(ab.LengthSquared(), 1e-8f), 0, 1);
        return Vector2.Distance(p, a + (ab * t)) - radius;
    }

    /// <summary>A closed polygon of any shape (even-odd inside).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Polygon(Vector2 p, IReadOnlyList<Vector2> points)
    {
        float distance = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            Vector2 a = points[j];
            Vector2 b = points[i];
            distance = Math.Min(distance, Segment(p, a, b, 0));
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < ((a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y)) + b.X)
            {
                inside = !inside;
            }
        }

        return inside ? -distance : distance;
    }

    /// <summary>A star of <paramref name="points"/> tips between the two radii, the first tip up.</summary>
    public static Vector2[] StarPoints(Vector2 centre, float outer, float inner, int points, float turn = 0)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = turn + (MathF.PI * i / points) - (MathF.PI / 2);
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = centre + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }

        return corners;
    }

    /// <summary>Lays a shape over the picture in one colour.</summary>
    public void Fill(Func<Vector2, float> shape, Color color) => Fill(shape, _ => color);

    /// <summary>Lays a shape over the picture, its colour read at each point (for gradients).</summary>
    // Compiled fully at once: a start paints the menu once, too soon for the quick first compile to be replaced.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Func<Vector2, float> shape, Func<Vector2, Color> color)
    {
        float unit = Unit;
        for (int y = 0; y < _height; y++)
        {
            for (int x = 0; x < _width; x++)
            {
                var p = new Vector2((x + 0.5f) / unit, (y + 0.5f) / unit);
                float coverage = Math.Clamp(0.5f - (shape(p) * unit), 0, 1);
                if (coverage <= 0)
                {
                    continue;
                }

                Color c = color(p);
                float a = c.A * coverage;
                ref Vector4 dst = ref _pixels[(y * _width) + x];
                dst = (new Vector4(c.R * a, c.G * a, c.B * a, a)) + (dst * (1 - a));
            }
        }
    }

    /// <summary>A vertical blend from <paramref name="top"/> to <paramref name="bottom"/> between the heights given (units).</summary>
    public static Func<Vector2, Color> Vertical(Color top, Color bottom, float from = 0, float to = 1) => p =>
    {
        float t = Math.Clamp((p.Y - from) / Math.Max(to - from, 1e-4f), 0, 1);
        return new Color(top.R + ((bottom.R - top.R) * t), top.G + ((bottom.G - top.G) * t), top.B + ((bottom.B - top.B) * t), top.A + ((bottom.A - top.A) * t));
    };

    /// <summary>Lays this picture over another of the same size.</summary>
    public void CopyOnto(Painter under)
    {
        for (int i = 0; i < _pixels.Length && i < under._pixels.Length; i++)
        {
            Vector4 top = _pixels[i];
            under._pixels[i] = top + (under._pixels[i] * (1 - top.W));
        }
    }

    public Sprite ToSprite(string name, Vector4 border = default) => Sprite.Create(name, _width, _height, ToPixels(), border)!;

    /// <summary>The picture's pixels, row by row from the top.</summary>
    public Color32[] ToPixels()
    {
        var pixels = new Color32[_pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            Vector4 v = _pixels[i];
            float a = v.W;
            pixels[i] = a <= 0 ? new Color32(255, 255, 255, 0) : new Color(v.X / a, v.Y / a, v.Z / a, a);
        }

        return pixels;
    }
}
