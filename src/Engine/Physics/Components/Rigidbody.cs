namespace Korvalt.Engine.Physics;

/// <summary>
/// Marks a body that moves by its own code (runner, enemies, ball, platforms): the colliders on its object and
/// below it become kinematic in the collision world, so their overlaps raise trigger and contact call-backs.
/// There are no dynamics: nothing moves the body but the game.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Always true: bodies are moved by the game, never by forces.</summary>
    public bool IsKinematic => true;

    internal override void ActivationChanged() => RefreshColliders();

    internal override void OnDestroyRequested() => RefreshColliders();

    internal override void TearDown() => RefreshColliders();

    private void RefreshColliders()
    {
        foreach (Collider collider in GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            collider.RefreshBody();
        }
    }
}
