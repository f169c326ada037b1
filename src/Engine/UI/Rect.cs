namespace Korvalt.Engine.UI;

/// <summary>An axis-aligned rectangle: X and Y are its minimum corner, Width and Height its extent.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>A rectangle larger than any screen: the clip of an unmasked hierarchy.</summary>
    public static Rect Unbounded => new(-1e9f, -1e9f, 2e9f, 2e9f);

    public float XMin => X;

    public float YMin => Y;

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(XMax, YMax);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width / 2), Y + (Height / 2));

    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        float xMin = MathF.Max(a.X, b.X);
        float yMin = MathF.Max(a.Y, b.Y);
        float xMax = MathF.Max(xMin, MathF.Min(a.XMax, b.XMax));
        float yMax = MathF.Max(yMin, MathF.Min(a.YMax, b.YMax));
        return MinMax(xMin, yMin, xMax, yMax);
    }

    /// <summary>Inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    /// <summary>True when the two share an area of more than zero.</summary>
    public bool Overlaps(Rect other) => other.X < XMax && other.XMax > X && other.Y < YMax && other.YMax > Y;
}
