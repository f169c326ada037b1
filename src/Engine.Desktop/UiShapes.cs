using Korvalt.Engine.UI;
using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// Textured shapes for the UI painter through raylib's batch, given in the engine's screen pixels
/// (y up) and turned into the window's (y down). Texture rows run from the top: v 0 is the top edge.
/// </summary>
internal static class UiShapes
{
    private const float QuarterTurn = MathF.PI / 2;

    /// <summary>A rectangle showing the texture from (u0, vTop) to (u1, vBottom).</summary>
    public static void Quad(uint texture, Color color, float screenHeight, Rect rect, float u0, float vBottom, float u1, float vTop)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertices(screenHeight, rect, u0, vBottom, u1, vTop);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Nine parts: corners at their size, edges stretched one way, the centre both ways.</summary>
    public static void Sliced(uint texture, Color color, float screenHeight, Rect rect, Vector4 screenBorder, Vector4 uvBorder)
    {
        Span<float> xs = [rect.XMin, rect.XMin + screenBorder.X, rect.XMax - screenBorder.Z, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + screenBorder.Y, rect.YMax - screenBorder.W, rect.YMax];
        Span<float> us = [0, uvBorder.X, 1 - uvBorder.Z, 1];
        Span<float> vs = [1, 1 - uvBorder.Y, uvBorder.W, 0];
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                Rect part = Rect.MinMax(xs[column], ys[row], xs[column + 1], ys[row + 1]);
                if (part.Width > 0 && part.Height > 0)
                {
                    Vertices(screenHeight, part, us[column], vs[row], us[column + 1], vs[row + 1]);
                }
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The part of the rectangle swept by <paramref name="amount"/> of a turn around its centre from
    /// the origin's direction (0 bottom, 1 right, 2 top, 3 left). Angles are taken over the rectangle
    /// as if it were square, so a quarter always reaches a corner. Between the corners the edge is
    /// straight, so a fan through the corners inside the sweep is exact. The fan's triangles go out as
    /// quads with a repeated corner, as raylib's own fans do: a change of mode would drop the texture.
    /// </summary>
    public static void Radial(uint texture, Color color, float screenHeight, Rect rect, float amount, int origin, bool clockwise)
    {
        float start = origin switch { 0 => -QuarterTurn, 1 => 0, 2 => QuarterTurn, _ => MathF.PI };
        float direction = clockwise ? -1 : 1;
        float sweep = amount * 4 * QuarterTurn;

        // The first corner past the start in the sweep's direction; corners sit at odd eighths of a turn.
        float steps = (start - (QuarterTurn / 2)) / QuarterTurn;
        float corner = (QuarterTurn / 2) + (QuarterTurn * (clockwise ? MathF.Ceiling(steps - 1) : MathF.Floor(steps + 1)));

        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vector2 previous = OnSquare(start);
        for (; MathF.Abs(corner - start) < sweep; corner += direction * QuarterTurn)
        {
            Vector2 next = OnSquare(corner);
            Triangle(screenHeight, rect, previous, next);
            previous = next;
        }

        Triangle(screenHeight, rect, previous, OnSquare(start + (direction * sweep)));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Counter-clockwise on the window from the top-left, the order raylib's own quads use.
    private static void Vertices(float screenHeight, Rect rect, float u0, float vBottom, float u1, float vTop)
    {
        float top = screenHeight - rect.YMax;
        float bottom = screenHeight - rect.YMin;
        Rlgl.TexCoord2f(u0, vTop);
        Rlgl.Vertex2f(rect.XMin, top);
        Rlgl.TexCoord2f(u0, vBottom);
        Rlgl.Vertex2f(rect.XMin, bottom);
        Rlgl.TexCoord2f(u1, vBottom);
        Rlgl.Vertex2f(rect.XMax, bottom);
        Rlgl.TexCoord2f(u1, vTop);
        Rlgl.Vertex2f(rect.XMax, top);
    }

    /// <summary>The point of the square from -1 to 1 that a ray from its centre at <paramref name="angle"/> meets.</summary>
    private static Vector2 OnSquare(float angle)
    {
        var ray = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return ray / MathF.Max(MathF.Abs(ray.X), MathF.Abs(ray.Y));
    }

    private static void Triangle(float screenHeight, Rect rect, Vector2 a, Vector2 b)
    {
        Point(screenHeight, rect, Vector2.Zero);
        Point(screenHeight, rect, a);
        Point(screenHeight, rect, b);
        Point(screenHeight, rect, b);
    }

    /// <summary>A vertex at a point of the rectangle given from -1 to 1 on each axis.</summary>
    private static void Point(float screenHeight, Rect rect, Vector2 p)
    {
        float u = (p.X + 1) / 2;
        float up = (p.Y + 1) / 2;
        Rlgl.TexCoord2f(u, 1 - up);
        Rlgl.Vertex2f(rect.X + (u * rect.Width), screenHeight - (rect.Y + (up * rect.Height)));
    }
}
