using System.Numerics;
using Korvalt.Engine.Physics;

namespace Korvalt.Running.Enemies;

/// <summary>A wave that runs straight ahead along the ground, 5 units above it.</summary>
public class StandardWaveController : WaveController
{
    public override void UpdateMovement(float timeStep)
    {
        Vector3 p = Transform.Position + (Transform.Forward * (travelSpeed * timeStep));
        if (Physics.Raycast(new Ray(p + (Vector3.UnitY * 5f), -Vector3.UnitY), out RaycastHit hit, EnemyController.DefaultGroundReach, EnemyController.TerrainMask))
        {
            p = hit.Point + (Vector3.UnitY * 5f);
        }

        Transform.Position = p;
    }
}
