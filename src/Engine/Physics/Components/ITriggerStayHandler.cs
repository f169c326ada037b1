namespace Korvalt.Engine.Physics;

/// <summary>A behaviour told each frame after the enter while one of its object's colliders still overlaps a trigger, or its trigger is still occupied.</summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(Collider other);
}
