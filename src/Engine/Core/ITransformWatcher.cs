namespace Korvalt.Engine;

/// <summary>
/// Something kept from an object's pose or layer (a collider in the collision world, the enemies' crowd), told when
/// either changes. Only a change after the pose was last worked out is told: a watcher that keeps a place reads it
/// with <see cref="Transform.SettledPosition"/>.
/// </summary>
public interface ITransformWatcher
{
    void TransformChanged();
}
