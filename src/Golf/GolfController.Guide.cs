using System.Numerics;

namespace Korvalt.Golf;

/// <summary>The aim guide as the shot cycle and the input drive it: where a shot at the shown power would land.</summary>
public partial class GolfController
{
    public float guidePower = 1;
    public bool showGuidePower;
    public bool hasDrawnGuide;
    public bool guideChanged;
    public bool aerialViewSet;
    public float maxDistance;

    /// <summary>Set by the aiming indicator while its target is held.</summary>
    public bool isAimingTargetSelected;

    /// <summary>Puts the guide at the landing point of a full shot at <paramref name="pow"/>; at most once a frame.</summary>
    public void SetupDriveGuide(float pow)
    {
        if (hasDrawnGuide || guidePos == null || ball == null)
        {
            return;
        }

        hasDrawnGuide = true;
        guidePos.Transform.Position = DriveDistanceTestSetup(pow, CurrentClub);
    }

    /// <summary>Prepares the putt guide at <paramref name="pow"/>.</summary>
    public void SetupPutGuide(float pow) => SetupClubParams(CurrentClub);

    public void ResetGuide()
    {
        hasDrawnGuide = false;
        guideChanged = true;
    }

    public void StopGuide() => guideMesh?.SetActive(false);

    public void SetupGuide() => guideMesh?.SetActive(true);

    /// <summary>Shows or hides the run's guide beam at the ball.</summary>
    public void SetLaserBeamObject(bool show) => laserBeamball?.SetActive(show);

    /// <summary>Hides the aerial view's aiming point.</summary>
    public void SetHiddenPoint() => target3d?.SetActive(false);

    /// <summary>The aerial view's guide follows the finger.</summary>
    public void UpdateBallPostiontoGide(Vector3 position)
    {
        if (guidePos != null)
        {
            guidePos.Transform.Position = new Vector3(position.X, guidePos.Transform.Position.Y, position.Y);
        }
    }
}
