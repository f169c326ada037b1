using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;

namespace Korvalt.Running;

/// <summary>The arrow over the ball during a run: green while the way is clear, red while enemies chase the runner; it shows the guide beam while the runner is far.</summary>
public class ArrowToBallController : Behaviour
{
    public static readonly Color Clear = new(0.3f, 0.9f, 0.35f);
    public static readonly Color Chased = new(0.95f, 0.22f, 0.18f);

    public RunningBehavior? runningBehavior;
    public List<MeshRenderer> arrowMesh = new();

    protected override void Start()
    {
        foreach (IRunnerPlayer player in RunnerPlayers.Players)
        {
            if (player.IsLocalPlayer())
            {
                runningBehavior = player.RunningBehavior;
            }
        }

        arrowMesh = GetComponentsInChildren<MeshRenderer>();
    }

    protected override void Update()
    {
        if (runningBehavior != null)
        {
            bool far = Vector3.Distance(runningBehavior.Transform.Position, Transform.Position) > RunningBehavior.ReachDistance;
            runningBehavior.golfController?.SetLaserBeamObject(far);
        }

        Color color = runningBehavior == null || runningBehavior.aggroCount > 0 ? Chased : Clear;
        foreach (MeshRenderer mesh in arrowMesh)
        {
            mesh.Color = color;
        }
    }
}
