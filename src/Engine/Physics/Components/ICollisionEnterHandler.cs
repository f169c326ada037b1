namespace Korvalt.Engine.Physics;

/// <summary>A behaviour told when one of its object's solid colliders starts to touch another solid collider.</summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}
