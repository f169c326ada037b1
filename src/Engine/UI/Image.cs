namespace Korvalt.Engine.UI;

/// <summary>A sprite, or a plain rectangle of its colour when it has none; simple, sliced or filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1;
    private int _fillOrigin;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts (see <see cref="UI.FillMethod"/>); out-of-range origins are kept out.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = Math.Clamp(value, 0, 3);
    }

    /// <summary>Radial fills sweep clockwise (true) or counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The visible part of a filled image, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? _fillAmount : Math.Clamp(value, 0, 1);
    }

    /// <summary>Draws the sprite at its own aspect inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    internal override void Emit(in UiEntry entry, UiDrawList list)
    {
        Rendering.Color color = FinalColor(entry.Alpha);
        if (color.A <= 0 || (Type == ImageType.Filled && _fillAmount <= 0))
        {
            return;
        }

        Rect rect = entry.Screen;
        if (PreserveAspect && Sprite != null && Type != ImageType.Sliced)
        {
            rect = Fit(rect, Sprite.Width / (float)Sprite.Height, entry.Rect!.Pivot);
        }

        list.Add(new UiDrawCommand
        {
            Kind = Sprite == null ? UiDrawKind.Rect : UiDrawKind.Sprite,
            Rect = rect,
            Color = color,
            Sprite = Sprite,
            ImageType = Type,
            FillMethod = FillMethod,
            FillAmount = Type == ImageType.Filled ? _fillAmount : 1,
            FillOrigin = _fillOrigin,
            FillClockwise = FillClockwise,
            Border = Type == ImageType.Sliced && Sprite != null ? ScreenBorder(Sprite.Border, MathF.Abs(Transform.LossyScale.X), rect) : Vector4.Zero,
            Source = this,
        });
    }

    /// <summary>The largest rectangle of <paramref name="aspect"/> inside <paramref name="rect"/>, placed by the pivot.</summary>
    private static Rect Fit(Rect rect, float aspect, Vector2 pivot)
    {
        if (rect.Height <= 0 || rect.Width <= 0)
        {
            return rect;
        }

        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return rect with { X = rect.X + ((rect.Width - w) * pivot.X), Width = w };
        }

        float h = rect.Width / aspect;
        return rect with { Y = rect.Y + ((rect.Height - h) * pivot.Y), Height = h };
    }

    /// <summary>The sprite's border in screen pixels, shrunk evenly where opposite edges would overlap.</summary>
    private static Vector4 ScreenBorder(Vector4 border, float scale, Rect rect)
    {
        Vector4 b = border * scale;
        float sx = b.X + b.Z > rect.Width && b.X + b.Z > 0 ? rect.Width / (b.X + b.Z) : 1;
        float sy = b.Y + b.W > rect.Height && b.Y + b.W > 0 ? rect.Height / (b.Y + b.W) : 1;
        return new Vector4(b.X * sx, b.Y * sy, b.Z * sx, b.W * sy);
    }
}
