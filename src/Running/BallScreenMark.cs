using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Running;

/// <summary>
/// The mark over the ball on the run's HUD: an arrow down at the ball's place on screen, as big far off
/// as near and drawn over the course, so a ball lying by a fence or in the rough is found at a glance.
/// It goes while the ball is behind the camera or off screen, where the edge pointer shows the way.
/// </summary>
public class BallScreenMark : Behaviour
{
    /// <summary>The HUD's units from the ball's point on screen up to the middle of the mark.</summary>
    public const float Rise = 46;

    public GameObject? ball;
    public RectTransform? mark;

    protected override void LateUpdate()
    {
        if (mark == null)
        {
            return;
        }

        Camera? camera = Camera.Main;
        Vector3 at = camera != null && ball != null ? camera.WorldToScreenPoint(ball.Transform.Position) : default;
        bool shown = camera != null && ball != null && ball.ActiveInHierarchy && PointerController.OnScreen(camera, at);
        if (mark.GameObject.ActiveSelf != shown)
        {
            mark.GameObject.SetActive(shown);
        }

        if (shown)
        {
            float scale = GetComponentInParent<Canvas>()?.ScaleFactor ?? 1;
            mark.AnchoredPosition = (new Vector2(at.X, at.Y) / scale) + new Vector2(0, Rise);
        }
    }
}
