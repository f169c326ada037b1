using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.UI;

/// <summary>Something drawn in a rect transform: a colour, and whether the pointer can hit it.</summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value)
            {
                return;
            }

            _color = value;
            ColorChanged();
        }
    }

    /// <summary>Whether the pointer stops at this graphic (also when it is fully transparent).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The colour a selectable lays over this graphic for its state (pressed, disabled ...).</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>The colour drawn: own colour, tint, and the canvas groups' <paramref name="groupAlpha"/>.</summary>
    internal Color FinalColor(float groupAlpha)
    {
        Color c = _color * Tint;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>Adds this graphic's draw commands for its place this frame.</summary>
    internal abstract void Emit(in UiEntry entry, UiDrawList list);

    internal virtual void ColorChanged()
    {
    }

    protected override void Awake() => RectTransform.Of(GameObject);
}
