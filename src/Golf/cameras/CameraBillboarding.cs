using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Golf;

namespace Korvalt.Golf.Cameras;

/// <summary>Turns its object to the main camera's rotation after every other update, with offsets on the axes not locked.</summary>
public class CameraBillboarding : Behaviour
{
    public Vector3 offsets;
    public bool lockX;
    public bool lockY;
    public bool lockZ;

    private Transform? _camera;

    protected override void Start() => _camera = Camera.Main?.Transform;

    protected override void LateUpdate()
    {
        if (_camera == null || !_camera.IsAlive)
        {
            return;
        }

        Vector3 e = _camera.EulerAngles;
        Transform.EulerAngles = new Vector3(
            e.X + (lockX ? 0 : offsets.X),
            e.Y + (lockY ? 0 : offsets.Y),
            e.Z + (lockZ ? 0 : offsets.Z));
    }
}
