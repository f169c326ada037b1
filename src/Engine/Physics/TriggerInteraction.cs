namespace Korvalt.Engine.Physics;

/// <summary>Whether a query sees trigger colliders.</summary>
public enum TriggerInteraction
{
    /// <summary>Triggers are invisible to the query (the default).</summary>
    Ignore = 0,

    /// <summary>Triggers are hit like solid colliders.</summary>
    Collide = 1,
}
