using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Tournaments.UI;

/// <summary>
/// A row of cards wider than its window, dragged sideways: its position runs from 0 (the left end in view)
/// to 1 (the right end).
/// </summary>
public class HorizontalList : Behaviour, IDragHandler
{
    public RectTransform? viewport;
    public RectTransform? content;

    private float _position;

    /// <summary>How far the row is scrolled, from 0 to 1.</summary>
    public float HorizontalNormalizedPosition
    {
        get => _position;
        set
        {
            _position = Math.Clamp(value, 0, 1);
            Place();
        }
    }

    /// <summary>How far the row reaches past its window, in its units.</summary>
    public float Overflow => Math.Max(0, (content?.SizeDelta.X ?? 0) - (viewport?.SizeDelta.X ?? 0));

    public void OnDrag(PointerEventData eventData)
    {
        if (Overflow > 0)
        {
            HorizontalNormalizedPosition -= eventData.Delta.X / Overflow / (viewport?.LossyScale.X is > 0 and float s ? s : 1);
        }
    }

    /// <summary>The row's left edge at the window's when at 0; its right edge at the window's when at 1.</summary>
    public void Place()
    {
        if (content != null)
        {
            content.AnchoredPosition = new Vector2((Overflow / 2) - (_position * Overflow), content.AnchoredPosition.Y);
        }
    }
}
