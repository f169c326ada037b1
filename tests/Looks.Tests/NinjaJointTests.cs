/*
 * Poses the golfer and runner models in each state of their animators and checks that limbs and
 * heads still meet the body. Each row names a model, a part and the body it belongs to; the test
 * samples the states at fixed times and compares the bounding boxes. It works on the boxes, so it
 * finds parts that have come clear of the body, not small gaps within overlapping boxes.
 */
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;

namespace Korvalt.Tests.Looks;

/// <summary>The golfer's and the runner's limbs and heads stay on their bodies through every pose of every state.</summary>
public sealed class NinjaJointTests : IDisposable
{
    /// <summary>
    /// Moments within a state from its start at 0 to its end at 1, closer together around the
    /// middle.
    /// </summary>
    private static readonly float[] Times = [0f, 0.2f, 0.4f, 0.5f, 0.6f, 0.8f, 1f];

    private readonly HeadlessHost _host;

    public NinjaJointTests()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
        _host = new HeadlessHost();
    }

    public static TheoryData<string, string, string> Joints => new()
    {
        { "golfer", "LegLeft", "Jacket" },
        { "golfer", "LegRight", "Jacket" },
        { "golfer", "Head", "Jacket" },
        { "golfer", "ArmLeft", "Jacket" },
        { "golfer", "ArmRight", "Jacket" },
        { "runner", "LegLeftThigh", "Body" },
        { "runner", "LegRightThigh", "Body" },
        { "runner", "Head", "Body" },
        { "runner", "ArmLeftShoulder", "Body" },
        { "runner", "ArmRightShoulder", "Body" },
    };

    [Theory]
    [MemberData(nameof(Joints))]
    public void APartTouchesItsBodyInEveryPose(string model, string part, string body)
    {
        GameObject ninja = model == "golfer" ? GolferModel.Build("Golfer") : RunnerModel.Build("Runner", null);
        Animator animator = ninja.GetComponent<Animator>()!;
        // Failures are gathered and not thrown at once, so one run lists each pose that comes
        // apart.
        var apart = new List<string>();
        foreach (AnimatorState state in animator.Controller!.States)
        {
            foreach (float t in Times)
            {
                animator.Play(state.Name, t);
                // Advancing by zero applies the pose just chosen without moving past the sampled
                // time.
                animator.Advance(0);
                if (!Touch(Renderer(ninja, part).Bounds, Renderer(ninja, body).Bounds))
                {
                    apart.Add($"{state.Name} at {t}");
                }
            }
        }

        Assert.Empty(apart);
    }

    public void Dispose()
    {
        _host.Dispose();
        EngineLoop.Reset();
    }

    /// <summary>
    /// Exactly one renderer must bear the name: a missing or doubled part throws here.
    /// </summary>
    private static MeshRenderer Renderer(GameObject model, string name) =>
        model.GetComponentsInChildren<MeshRenderer>(true).Single(r => r.GameObject.Name == name);

    /// <summary>
    /// Two boxes meet only if their ranges overlap on all three axes. Shared edges count: one
    /// ending at X 1 touches one starting at X 1.
    /// </summary>
    private static bool Touch(Bounds a, Bounds b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;
}
