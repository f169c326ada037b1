using System.Numerics;
using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>
/// What marks the ball while the runner runs to it: the arrow standing on the ball and the guide beam
/// above it, put up when the run starts and taken down when the golfer is back at the ball.
/// </summary>
public sealed class GolfBallMarker : GolfControllerPart
{
    private GameObject? _laserBeam;

    /// <summary>The arrow on the ball; null while no run is on.</summary>
    internal GameObject? Arrow { get; private set; }

    /// <summary>The run starts: the arrow and the beam over the ball at <paramref name="ball"/>.</summary>
    public void Place(Vector3 ball)
    {
        GameObject? arrowTemplate = Resources.Load<GameObject>("GolfGameObjects/ArrowToBall");
        if (arrowTemplate == null)
        {
            return;
        }

        Arrow = Instantiate(arrowTemplate, ball, Quaternion.Identity);
        Arrow.Transform.GetChild(0)?.GameObject.SetActive(false);
        GameObject? laserTemplate = Resources.Load<GameObject>("GolfGameObjects/RedLaserBeamYellow");
        if (laserTemplate != null)
        {
            _laserBeam = Instantiate(laserTemplate, Arrow.Transform.Position + new Vector3(0.5f, 2, 0), Quaternion.Identity);
            _laserBeam.SetActive(true);
        }
    }

    /// <summary>Each frame of the run the arrow stays on the ball.</summary>
    public void Follow(Vector3 ball)
    {
        if (Arrow != null)
        {
            Arrow.Transform.Position = ball;
        }
    }

    /// <summary>Shows or hides the run's guide beam at the ball.</summary>
    public void ShowLaserBeam(bool show) => _laserBeam?.SetActive(show);

    /// <summary>The golfer is back: both markers go, with any copy a second run left behind.</summary>
    public void Remove()
    {
        Destroy(GameObject.Find("RedLaserBeamYellow(Clone)"));
        Destroy(GameObject.Find("ArrowToBall(Clone)"));
        Destroy(Arrow);
        Destroy(_laserBeam);
        Arrow = null;
        _laserBeam = null;
    }
}
