namespace Korvalt.Engine.Effects;

/// <summary>
/// A wind zone: it blows along its object's forward direction with <see cref="Main"/> strength, so
/// turning the object turns the wind. The effects placed in it drift with it.
/// </summary>
public sealed class WindZone : Behaviour
{
    /// <summary>The main strength of the wind.</summary>
    public float Main { get; set; }

    /// <summary>The wind as a world vector: its direction, at its strength.</summary>
    public Vector3 Blow => Transform.Forward * Main;
}
