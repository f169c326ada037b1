using System.Numerics;
using Korvalt.Engine;

namespace Korvalt.Frontend;

/// <summary>An interface starburst that spins about its own z axis while it rotates.</summary>
public class Starburst : Behaviour
{
    /// <summary>Degrees per second; a negative speed turns the other way.</summary>
    public float rotationSpeed = 20;

    public bool IsRotating { get; set; }

    protected override void Awake() => IsRotating = true;

    protected override void Update()
    {
        if (IsRotating)
        {
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotationSpeed * Time.DeltaTime * MathF.PI / 180);
        }
    }
}
