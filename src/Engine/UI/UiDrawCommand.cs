using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.UI;

/// <summary>
/// One thing to paint, in screen pixels with the origin at the bottom-left and y up (a painter with a
/// top-left origin flips: top = screen height - Rect.YMax). Fields that do not apply to the kind keep
/// their defaults.
/// </summary>
public readonly struct UiDrawCommand
{
    private static readonly TextSpan[] NoSpans = [];
    private static readonly TextRun[] NoRuns = [];

    public UiDrawKind Kind { get; init; }

    /// <summary>Where to paint; for PushClip the clip rectangle itself, already cut to the enclosing clip.</summary>
    public Rect Rect { get; init; }

    /// <summary>The final colour: the graphic's colour times its selectable tint, alpha times the canvas groups' alpha.</summary>
    public Color Color { get; init; }

    /// <summary>The sprite of a Sprite command (its pixels tinted by Color).</summary>
    public Sprite? Sprite { get; init; }

    public ImageType ImageType { get; init; }

    /// <summary>For Filled images: which part shows (see <see cref="UI.FillMethod"/> for the origins).</summary>
    public FillMethod FillMethod { get; init; }

    /// <summary>The visible share, 0 to 1: a Horizontal or Vertical fill shows that share of the rectangle
    /// (and of the sprite) from the origin edge; Radial360 a pie sweeping that share of a turn from the
    /// origin direction around the centre. 1 for images that are not filled.</summary>
    public float FillAmount { get; init; }

    public int FillOrigin { get; init; }

    public bool FillClockwise { get; init; }

    /// <summary>For Sliced sprites: left, bottom, right, top edges in screen pixels (never overlapping);
    /// the sprite's own Border gives the same edges in its pixels.</summary>
    public Vector4 Border { get; init; }

    /// <summary>For Text: the laid-out spans to paint, each placed relative to Rect's bottom-left.</summary>
    public IReadOnlyList<TextSpan> Spans { get => field ?? NoSpans; init; }

    /// <summary>For Text: the runs the tags made, sizes in canvas units and own colours (for inspection).</summary>
    public IReadOnlyList<TextRun> Runs { get => field ?? NoRuns; init; }

    /// <summary>For Text: the base font size in pixels (after best fit and scaling).</summary>
    public float FontSize { get; init; }

    public TextAnchor Alignment { get; init; }

    public bool Wrap { get; init; }

    /// <summary>The graphic that made the command; null for clips.</summary>
    public Graphic? Source { get; init; }
}
