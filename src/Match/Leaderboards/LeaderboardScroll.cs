using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.UI;

namespace Korvalt.Multiplayer.Leaderboards;

/// <summary>
/// The scrolling view of a board's rows: the rows' column hangs from the top of the view, and the mouse
/// wheel moves it up and down within its length.
/// </summary>
public class LeaderboardScroll : Behaviour
{
    /// <summary>How far one notch of the wheel moves the rows.</summary>
    public const float WheelStep = 90;

    public RectTransform? content;
    public float rowSpacing;

    private float _offset;

    /// <summary>How far the rows are scrolled down from the top, in the view's units.</summary>
    public float Offset => _offset;

    /// <summary>Brings the row to the top of the view, or as near as the rows' length allows.</summary>
    public void ScrollTo(RectTransform row)
    {
        Fit();
        _offset = (Length() / 2) - row.AnchoredPosition.Y - (row.SizeDelta.Y / 2);
        Apply();
    }

    public void ScrollToTop()
    {
        _offset = 0;
        Apply();
    }

    protected override void LateUpdate()
    {
        _offset -= Input.MouseScrollDelta.Y * WheelStep;
        Apply();
    }

    /// <summary>The rows' parent as tall as its rows, laid out at once.</summary>
    private void Fit()
    {
        if (content == null)
        {
            return;
        }

        content.SizeDelta = new Vector2(content.SizeDelta.X, Length());
        content.GameObject.GetComponent<LayoutGroup>()?.Arrange();
    }

    private float Length()
    {
        if (content == null)
        {
            return 0;
        }

        float length = 0;
        int shown = 0;
        for (int i = 0; i < content.ChildCount; i++)
        {
            if (content.GetChild(i) is RectTransform row && row.GameObject.ActiveSelf)
            {
                length += row.SizeDelta.Y;
                shown++;
            }
        }

        return length + (rowSpacing * Math.Max(0, shown - 1));
    }

    private void Apply()
    {
        if (content == null)
        {
            return;
        }

        Fit();
        float view = RectTransform.Of(GameObject).SizeDelta.Y;
        float length = Length();
        _offset = Math.Clamp(_offset, 0, Math.Max(0, length - view));
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, (view / 2) - (length / 2) + _offset);
    }
}
