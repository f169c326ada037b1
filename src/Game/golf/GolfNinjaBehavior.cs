using Korvalt.Core;
using Korvalt.Engine;
using KVCore.Data;

namespace Korvalt.Golf;

/// <summary>The golfer figure at the ball: aims, pulls back and swings.</summary>
public class GolfNinjaBehavior : Behaviour
{
    /// <summary>Degrees of yaw per pixel of aim drag.</summary>
    public float rotateSpeed = 0.1f;

    /// <summary>Turns the golfer's parent (which carries the facing) by a drag of <paramref name="dif"/> pixels.</summary>
    public void RotateShot(float dif)
    {
        Transform facing = Transform.Parent ?? Transform;
        facing.Rotate(new System.Numerics.Vector3(0, dif * rotateSpeed, 0), true);
    }

    public void SwingClub()
    {
    }

    public void SetSwingWeight(float w)
    {
    }

    public void ResetSwing()
    {
    }

    public void SwapClubModel(GolfClub? club)
    {
    }
}
