using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;

namespace Korvalt.Running;

/// <summary>
/// An object that keeps with the runner of the player whose mode last changed: eased toward a point in the
/// runner's own frame, or set at a fixed world offset from it, then turned toward it or with it.
/// The scene decides when it moves by calling <see cref="Refresh"/>.
/// </summary>
public class TransformFollower : Behaviour
{
    public const string MissingTargetWarning = "Missing target ref !";

    /// <summary>The share of the way covered by each refresh in the runner's own frame.</summary>
    public const float SelfEase = 0.05f;

    public enum Space
    {
        Self,
        World,
    }

    public Transform? target;
    public Vector3 offsetPosition;
    public Space offsetPositionSpace = Space.Self;
    public bool lookAt = true;

    public void Refresh()
    {
        if (target == null || !target.IsAlive)
        {
            Log.Warning(MissingTargetWarning);
            return;
        }

        Transform.Position = offsetPositionSpace == Space.Self
            ? Vector3.Lerp(Transform.Position, target.TransformPoint(offsetPosition), SelfEase)
            : target.Position + offsetPosition;
        if (lookAt)
        {
            Transform.LookAt(target);
        }
        else
        {
            Transform.Rotation = target.Rotation;
        }
    }

    protected override void OnEnable() => EventManager.OnEnterGameMode += OnEnterGameMode;

    protected override void OnDisable() => EventManager.OnEnterGameMode -= OnEnterGameMode;

    private void OnEnterGameMode(IGamePlayer player) => target = (player as IRunnerPlayer)?.RunningBehavior?.Transform;
}
