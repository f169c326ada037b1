using Korvalt.Engine.IO;

namespace Korvalt.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum shown by a fill (its anchors stretch from the start to the
/// value; a filled image gets the value as fill amount instead) and a handle (anchored at the value).
/// Pressing or dragging sets the value from the pointer's place along the handle's (else the fill's)
/// parent rectangle.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => _min;
        set => SetLimit(ref _min, value);
    }

    public float MaxValue
    {
        get => _max;
        set => SetLimit(ref _max, value);
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    /// <summary>Clamped to the range (and rounded for whole numbers); a value that is not a number is ignored.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float old = _value;
            SetValueWithoutNotify(value);
            if (_value != old)
            {
                OnValueChanged.Invoke(_value);
            }
        }
    }

    /// <summary>The value as 0 to 1 of the range.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0 : Math.Clamp((_value - _min) / (_max - _min), 0, 1);
        set => Value = _min + ((_max - _min) * Math.Clamp(value, 0, 1));
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value)
    {
        if (float.IsNaN(value))
        {
            Log.Warning($"Slider '{Name}' ignored a value that is not a number");
            return;
        }

        float low = MathF.Min(_min, _max), high = MathF.Max(_min, _max);
        value = Math.Clamp(value, low, high);
        _value = _wholeNumbers ? Math.Clamp(MathF.Round(value), MathF.Ceiling(low), MathF.Floor(high)) : value;
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        OnValueChanged = OnValueChanged.Copy();
    }

    protected override void OnEnable() => UpdateVisuals();

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void SetFromPointer(Vector2 position)
    {
        RectTransform area = (_handleRect?.Parent ?? _fillRect?.Parent) as RectTransform ?? RectTransform;
        Rect r = area.ScreenRect;
        float length = Vertical ? r.Height : r.Width;
        if (length <= 0)
        {
            return;
        }

        float t = Math.Clamp(Vertical ? (position.Y - r.Y) / length : (position.X - r.X) / length, 0, 1);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (Alive(_fillRect))
        {
            if (_fillRect!.GameObject.GetComponent<Image>() is { Type: ImageType.Filled } image)
            {
                image.FillAmount = n;
                SetAnchors(_fillRect, axis, 0, 1);
            }
            else
            {
                SetAnchors(_fillRect, axis, Reversed ? 1 - n : 0, Reversed ? 1 : n);
            }
        }

        if (Alive(_handleRect))
        {
            float at = Reversed ? 1 - n : n;
            SetAnchors(_handleRect!, axis, at, at);
        }
    }

    /// <summary>Moves one end of the range (finite values only) and keeps the value inside it.</summary>
    private void SetLimit(ref float limit, float value)
    {
        if (float.IsFinite(value))
        {
            limit = value;
            Value = _value;
            UpdateVisuals();
        }
    }

    private static void SetAnchors(RectTransform rt, int axis, float min, float max)
    {
        Vector2 anchorMin = rt.AnchorMin, anchorMax = rt.AnchorMax;
        anchorMin[axis] = min;
        anchorMax[axis] = max;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
    }
}
