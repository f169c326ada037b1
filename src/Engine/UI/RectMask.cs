namespace Korvalt.Engine.UI;

/// <summary>Clips what its children draw, and where the pointer can hit them, to its own rectangle.</summary>
public sealed class RectMask : Behaviour
{
    protected override void Awake() => RectTransform.Of(GameObject);
}
