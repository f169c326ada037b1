using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.UI;

/// <summary>
/// The base of the controls: an interactable flag (also switched off by any canvas group above that
/// is not interactable) and a colour tint of the target graphic (its own graphic unless set) for the
/// normal, highlighted (pointer over it), pressed and disabled states, applied after the frame's Update.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? _tinted;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted for the state; null uses the graphic on this object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed { get; private set; }

    public bool IsPointerInside { get; private set; }

    /// <summary>Own flag and every canvas group above.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.InteractableAt(Transform);

    public virtual void OnPointerDown(PointerEventData eventData) => IsPressed = IsInteractable();

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    /// <summary>The state's colour, laid over the target graphic.</summary>
    internal Color CurrentTint => !IsInteractable() ? DisabledColor
        : IsPressed ? PressedColor
        : IsPointerInside ? HighlightedColor
        : NormalColor;

    protected override void Awake() => RectTransform.Of(GameObject);

    protected override void LateUpdate()
    {
        Graphic? target = TargetGraphic ?? GetComponent<Graphic>();
        if (_tinted != target && Alive(_tinted))
        {
            _tinted!.Tint = Color.White;
        }

        _tinted = target;
        if (target != null)
        {
            target.Tint = CurrentTint;
        }
    }

    protected override void OnDisable()
    {
        IsPressed = IsPointerInside = false;
        if (Alive(_tinted))
        {
            _tinted!.Tint = Color.White;
        }
    }
}
