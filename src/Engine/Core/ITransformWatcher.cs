namespace Korvalt.Engine;

/// <summary>Something kept from an object's pose or layer (a collider in the collision world), told when either changes.</summary>
internal interface ITransformWatcher
{
    void TransformChanged();
}
