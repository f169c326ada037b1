using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>In a match the two sides' plates hold the top of the screen: the run's hearts and health bar step down under them.</summary>
internal sealed class HealthBelowPlates : Behaviour
{
    /// <summary>How far the hearts step down, in the canvas's units: the plates' height and a margin.</summary>
    public const float Drop = 130f;

    public RectTransform? health;
    public GameObject? plates;

    protected override void LateUpdate()
    {
        if (health != null)
        {
            health.AnchoredPosition = plates is { ActiveInHierarchy: true } ? new Vector2(0, -Drop) : Vector2.Zero;
        }
    }
}
