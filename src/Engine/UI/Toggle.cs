/*
 * Keeps an on/off state and mirrors it in the alpha of another graphic's tint. Clicks go through
 * IsOn, which notifies listeners; SetIsOnWithoutNotify changes state and mark silently.
 */
using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.UI;

/// <summary>A switch flipped by a click; its graphic (the check mark) shows only while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn = true;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>The check mark, made transparent while off.</summary>
    public Graphic? Graphic { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn != value)
            {
                // State and mark change before listeners run, so a handler reading IsOn sees the
                // new value.
                SetIsOnWithoutNotify(value);
                OnValueChanged.Invoke(value);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowMark();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !_isOn;
        }
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        // The clone gets its own event; listeners added to it later do not reach the source
        // toggle.
        OnValueChanged = OnValueChanged.Copy();
    }

    protected override void OnEnable() => ShowMark();

    private void ShowMark()
    {
        if (Alive(Graphic))
        {
            // Only alpha is switched, so the graphic stays enabled.
            Graphic!.Tint = Color.White with { A = _isOn ? 1 : 0 };
        }
    }
}
