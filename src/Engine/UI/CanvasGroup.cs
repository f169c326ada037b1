namespace Korvalt.Engine.UI;

/// <summary>
/// Fades and locks a whole branch of the interface: its alpha multiplies down the hierarchy, a group
/// that is not interactable makes every selectable below it not interactable, and one that does not
/// block raycasts lets the pointer pass through everything below it.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : _alpha;
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the enabled groups' alphas on <paramref name="t"/> and above it.</summary>
    public static float AlphaAt(Transform t)
    {
        float alpha = 1;
        for (Transform? p = t; p != null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<CanvasGroup>() is { Enabled: true } group)
            {
                alpha *= group._alpha;
            }
        }

        return alpha;
    }

    /// <summary>False when an enabled group on <paramref name="t"/> or above it is not interactable.</summary>
    public static bool InteractableAt(Transform t)
    {
        for (Transform? p = t; p != null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }
}
