using Korvalt.Engine;

namespace Korvalt.Running;

/// <summary>
/// An enemy's seat in the crowd that sorted it last. It watches the enemy's transform: until the enemy moves, or
/// something moves it, the crowd takes the place it kept as where the enemy stands and reads no transform for it.
/// </summary>
internal sealed class CrowdSeat : ITransformWatcher
{
    private Transform? _watched;
    private EnemyCrowd? _crowd;
    private int _slot;

    /// <summary>
    /// Seats the enemy of <paramref name="transform"/> at <paramref name="slot"/> of <paramref name="crowd"/>; a
    /// crowd it leaves stops trusting the place it kept, as it will hear of no move any more.
    /// </summary>
    public void Take(EnemyCrowd crowd, int slot, Transform transform)
    {
        if (!ReferenceEquals(_watched, transform))
        {
            _watched?.RemoveWatcher(this);
            transform.AddWatcher(this);
            _watched = transform;
        }

        if (_crowd != null && !ReferenceEquals(_crowd, crowd))
        {
            _crowd.Unsettled(_slot);
        }

        (_crowd, _slot) = (crowd, slot);
    }

    public void TransformChanged() => _crowd?.Unsettled(_slot);
}
