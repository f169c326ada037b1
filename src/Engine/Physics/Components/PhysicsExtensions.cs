namespace Korvalt.Engine.Physics;

/// <summary>The components behind the collision world's hits and colliders: the collider component, its object and transform.</summary>
public static class PhysicsExtensions
{
    extension(ColliderHandle handle)
    {
        /// <summary>The collider component this world collider belongs to; null for one added to the world directly.</summary>
        public Collider? Component => handle.Owner as Collider;

        public GameObject? GameObject => (handle.Owner as Collider)?.GameObject;

        public Transform? Transform => (handle.Owner as Collider)?.Transform;

        /// <summary>A component of the collider's object, as the game looks up a surface's terrain type.</summary>
        public T? GetComponent<T>()
            where T : class => (handle.Owner as Collider)?.GameObject.GetComponent<T>();

        public bool CompareTag(string tag) => handle.Owner is Collider collider && collider.CompareTag(tag);
    }

    extension(RaycastHit hit)
    {
        public GameObject? GameObject => hit.Collider?.GameObject;

        public Transform? Transform => hit.Collider?.Transform;

        public Rigidbody? Rigidbody => hit.Collider?.Component?.AttachedRigidbody;
    }
}
