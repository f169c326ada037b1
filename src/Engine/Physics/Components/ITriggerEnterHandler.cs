namespace Korvalt.Engine.Physics;

/// <summary>A behaviour told when one of its object's colliders starts to overlap a trigger, or its trigger is entered.</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
