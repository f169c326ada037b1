namespace Korvalt.Engine.Physics;

/// <summary>A behaviour told when an overlap with a trigger ends, also when the other collider was disabled or destroyed.</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
