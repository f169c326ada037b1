using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine.Rendering;
using KVCore.Data;

namespace Korvalt.Golf;

/// <summary>The aim guide's members the input, the HUD and the camera reach through the golf controller.</summary>
public partial class GolfController
{
    private GolfAimGuide? _aimGuide;

    /// <summary>The ribbon, the target marker and the aerial aim of this controller.</summary>
    public GolfAimGuide Guide => GolfControllerPart.Of(this, ref _aimGuide);

    public float guidePower { get => Guide.guidePower; set => Guide.guidePower = value; }

    public bool showGuidePower => Guide.showGuidePower;

    public bool hasDrawnGuide { get => Guide.hasDrawnGuide; set => Guide.hasDrawnGuide = value; }

    public bool aerialViewSet => Guide.aerialViewSet;

    public float maxDistance => Guide.maxDistance;

    public List<Vector3> guidePositions => Guide.guidePositions;

    public Mesh? mesh => Guide.mesh;

    public bool isAimingTargetSelected { get => Guide.isAimingTargetSelected; set => Guide.isAimingTargetSelected = value; }

    /// <summary>The aim point's distance to the cup in yards.</summary>
    public float Range => Guide.Range;

    public void ResetGuide() => Guide.ResetGuide();

    public void SetupDriveGuide(float pow) => Guide.SetupDriveGuide(pow);

    public void SetupPutGuide(float pow) => Guide.SetupPutGuide(pow);

    public void UpdateBallPostiontoGide(Vector3 iPos) => Guide.UpdateBallPostiontoGide(iPos);

    public void SetHiddenPoint() => Guide.SetHiddenPoint();

    public void UseTargetReticleIndicator() => Guide.UseTargetReticleIndicator();

    public void UseTargetArrowIndicator() => Guide.UseTargetArrowIndicator();

    /// <summary>The landing point of a full-power shot with <paramref name="club"/> from the ball along the golfer's facing.</summary>
    public Vector3 CalculateMaxPowerPosition(InventoryItem<GolfClub>? club) => DriveDistanceTestSetup(1.0f, club);
}
