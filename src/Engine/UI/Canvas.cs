namespace Korvalt.Engine.UI;

/// <summary>
/// The root of an interface drawn over the screen. Canvases draw in ascending sort order (then in
/// order of creation); a canvas inside another canvas is drawn as part of it. With a reference
/// resolution the canvas's units scale with the screen, blending between matching the width (0) and
/// the height (1) on a logarithmic scale, or, expanding, as large as the whole reference area still
/// fits; without one a unit is a pixel.
/// </summary>
public sealed class Canvas : Behaviour
{
    internal static readonly ComponentRegistry<Canvas> Registry = new();

    private float _match;

    public int SortOrder { get; set; }

    /// <summary>The screen size the layout was made for; zero keeps one unit per pixel.</summary>
    public Vector2 ReferenceResolution { get; set; }

    /// <summary>0 scales with the width, 1 with the height, between blends the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : _match;
    }

    /// <summary>Scales so the whole reference area fits the screen (the other side gets more room), in place of the match.</summary>
    public bool Expand { get; set; }

    /// <summary>Pixels per canvas unit at the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The enabled canvases, in no particular order.</summary>
    public static IReadOnlyList<Canvas> All => Registry.Items;

    /// <summary>Pixels per unit for a screen of <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static float ScaleFor(Vector2 reference, float match, int width, int height)
    {
        if (reference.X <= 0 || reference.Y <= 0 || width <= 0 || height <= 0)
        {
            return 1;
        }

        float logWidth = MathF.Log2(width / reference.X);
        float logHeight = MathF.Log2(height / reference.Y);
        return MathF.Pow(2, logWidth + ((logHeight - logWidth) * match));
    }

    /// <summary>Sizes the canvas's rectangle to the screen; its children follow when they are next read or drawn.</summary>
    internal void Layout(int width, int height)
    {
        ScaleFactor = Expand && ReferenceResolution.X > 0 && ReferenceResolution.Y > 0 && width > 0 && height > 0
            ? Math.Min(width / ReferenceResolution.X, height / ReferenceResolution.Y)
            : ScaleFor(ReferenceResolution, _match, width, height);
        RectTransform rt = RectTransform;
        rt.Drive(new Vector2(width, height) / ScaleFactor, ScaleFactor, new Vector2(width, height) * rt.Pivot);
    }

    /// <summary>No enabled canvas above it: it draws on its own.</summary>
    internal bool IsRoot
    {
        get
        {
            for (Transform? t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { Enabled: true })
                {
                    return false;
                }
            }

            return true;
        }
    }

    protected override void Awake() => RectTransform.Of(GameObject);

    protected override void OnEnable() => Registry.Add(this);

    protected override void OnDisable()
    {
        Registry.Remove(this);
        if (Transform is RectTransform rt)
        {
            rt.SizeDriven = false;
        }
    }
}
