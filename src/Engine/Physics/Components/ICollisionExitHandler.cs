namespace Korvalt.Engine.Physics;

/// <summary>A behaviour told when one of its object's solid colliders stops touching another solid collider.</summary>
internal interface ICollisionExitHandler
{
    void OnCollisionExit(Collision collision);
}
