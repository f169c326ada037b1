using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>
/// The one nearest hit of a ray, its colliders tried in any order, each within the nearest hit so far: a collider's
/// own nearest hit does not hang on how far it is asked to look, so this keeps what the nearest-box-first walk
/// keeps (nearest, exact ties to the collider added first) without gathering and sorting the boxes first. The
/// ground lock of every enemy asks for just that, every step.
/// </summary>
internal struct NearestHit
{
    private readonly Vector3 _origin;
    private readonly Vector3 _direction;
    private readonly bool _twoSided;
    private float _distance;
    private Vector3 _normal;
    private int _triangle;
    private ColliderHandle? _collider;

    public NearestHit(Vector3 origin, Vector3 direction, float maxDistance, bool twoSided)
    {
        (_origin, _direction, _distance, _twoSided) = (origin, direction, maxDistance, twoSided);
        _triangle = -1;
    }

    public void TryAll(ReadOnlySpan<ColliderHandle> colliders, in RayTest test, int layerMask, TriggerInteraction triggers)
    {
        foreach (ColliderHandle collider in colliders)
        {
            // A box entered beyond the nearest hit holds no nearer one.
            if (!PhysicsWorld.Accepts(collider, layerMask, triggers) || !test.Enters(collider.Placed, out float entry) || (_collider != null && entry > _distance))
            {
                continue;
            }

            if (collider.Placed.Raycast(_origin, _direction, _distance, _twoSided, out float distance, out Vector3 normal, out int triangle)
                && (_collider == null || distance < _distance || (distance == _distance && collider.Id < _collider.Id)))
            {
                (_distance, _normal, _triangle, _collider) = (distance, normal, triangle, collider);
            }
        }
    }

    /// <summary>Writes the hit into the first of <paramref name="results"/>; how many were written.</summary>
    public readonly int Into(Span<RaycastHit> results)
    {
        if (_collider == null)
        {
            return 0;
        }

        results[0] = new RaycastHit(_origin + (_direction * _distance), _normal, _distance, _collider, _triangle);
        return 1;
    }
}
