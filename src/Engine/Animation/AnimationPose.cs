/*
 * Stores positions and rotations in arrays indexed by the controller's part index, with a flag
 * byte per part recording which of the two were written. Pose functions write by part name through
 * Slot, while the animator reads by index and uses its rest values where a flag is unset. The
 * animator clears a pose before refilling it, so the arrays are reused between evaluations.
 */
namespace Korvalt.Engine.Animation;

/// <summary>
/// The buffer a pose function writes: local rotations and positions of named parts of the model. Parts left
/// unwritten keep their rest pose (where they stood when the animator first moved them).
/// </summary>
public sealed class AnimationPose
{
    private const byte PositionBit = 1;
    private const byte RotationBit = 2;

    private readonly AnimatorController _controller;
    private Vector3[] _positions = [];
    private Quaternion[] _rotations = [];
    private byte[] _written = [];

    internal AnimationPose(AnimatorController controller) => _controller = controller;

    public void SetLocalRotation(string part, Quaternion rotation)
    {
        int index = Slot(part);
        float length = rotation.Length();
        // A zero, infinite or NaN length can't be normalized, so identity is stored; the part
        // still counts as written and doesn't fall back to rest.
        _rotations[index] = length > 0f && float.IsFinite(length) ? Quaternion.Normalize(rotation) : Quaternion.Identity;
        _written[index] |= RotationBit;
    }

    public void SetLocalPosition(string part, Vector3 position)
    {
        int index = Slot(part);
        _positions[index] = position;
        _written[index] |= PositionBit;
    }

    /// <summary>
    /// The arrays grow only on writes, so an index past their end means unwritten.
    /// </summary>
    internal bool Writes(int part) => part < _written.Length && _written[part] != 0;

    internal bool HasPosition(int part) => part < _written.Length && (_written[part] & PositionBit) != 0;

    internal bool HasRotation(int part) => part < _written.Length && (_written[part] & RotationBit) != 0;

    internal Vector3 Position(int part) => _positions[part];

    internal Quaternion Rotation(int part) => _rotations[part];

    /// <summary>
    /// Old values stay in the arrays, so check the flags before reading Position or Rotation.
    /// </summary>
    internal void Clear() => Array.Clear(_written);

    internal void Set(int part, Vector3 position, Quaternion rotation)
    {
        Grow(part + 1);
        _positions[part] = position;
        _rotations[part] = rotation;
        _written[part] = PositionBit | RotationBit;
    }

    private int Slot(string part)
    {
        int index = _controller.PartIndex(part);
        Grow(index + 1);
        return index;
    }

    private void Grow(int count)
    {
        if (count <= _written.Length)
        {
            return;
        }

        // From 8 slots, a count of 9 gives 16 and a count of 20 gives 20; added flags start at
        // zero, meaning unwritten.
        int size = Math.Max(count, Math.Max(8, _written.Length * 2));
        Array.Resize(ref _positions, size);
        Array.Resize(ref _rotations, size);
        Array.Resize(ref _written, size);
    }
}
