/*
 * Checks which trigger and contact call-backs reach which objects when a moving body meets
 * triggers and solid boxes. Each test builds its boxes with Thing, hangs a ContactProbe on them
 * through Probe, and moves one object along X with Walk, which turns each frame into one string.
 * The probes of a test write to the same _journal, so a frame's string shows who heard what and
 * also in which order. Probes must be attached before Walk runs, because the expected strings
 * cover its frames alone.
 */
using Korvalt.Engine.Physics;

namespace Korvalt.Engine.Tests.PhysicsComponents;

public class ContactDispatchTests : EngineTestBase
{
    /// <summary>
    /// Shared by reference with the probes; xUnit builds a new test object for each case, so it
    /// starts out empty.
    /// </summary>
    private readonly List<string> _journal = [];

    private ContactProbe Probe(GameObject go, string label)
    {
        ContactProbe probe = go.AddComponent<ContactProbe>();
        probe.Label = label;
        probe.Journal = _journal;
        return probe;
    }

    /// <summary>
    /// Two boxes without a body are not tested against each other, so a pair needs a Rigidbody on
    /// one side, on the object itself or on a parent.
    /// </summary>
    private static GameObject Thing(string name, Vector3 position, bool trigger = false, bool body = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().IsTrigger = trigger;
        if (body)
        {
            go.AddComponent<Rigidbody>();
        }

        return go;
    }

    /// <summary>Moves the object to each x in turn, runs a frame and notes what the handlers heard.</summary>
    private List<string> Walk(GameObject mover, params float[] xs)
    {
        var frames = new List<string>();
        foreach (float x in xs)
        {
            // Clearing before the move keeps one frame's entries out of the next; a frame in which
            // nothing is heard gives an empty string.
            _journal.Clear();
            mover.Transform.Position = new Vector3(x, 0, 0);
            Frames(1);
            frames.Add(string.Join(" ", _journal));
        }

        return frames;
    }

    [Fact]
    public void TriggerEnterStayAndExitReachBothObjects()
    {
        GameObject coin = Thing("coin", Vector3.Zero, trigger: true);
        GameObject runner = Thing("runner", new Vector3(-5, 0, 0), body: true);
        Probe(coin, "coin");
        Probe(runner, "runner");

        // The boxes reach half a unit each way, so they overlap while the centres are less than 1
        // apart: -5 is clear, -0.9 enters, 0 stays, 5 exits, and 6 shows that the exit is not
        // repeated.
        List<string> frames = Walk(runner, -5, -0.9f, 0, 5, 6);

        Assert.Equal(
            [
                string.Empty,
                "coin:TriggerEnter:runner runner:TriggerEnter:coin",
                "coin:TriggerStay:runner runner:TriggerStay:coin",
                "coin:TriggerExit:runner runner:TriggerExit:coin",
                string.Empty,
            ],
            frames);
    }

    [Fact]
    public void OnlyActiveEnabledBehavioursHearAndStaticPairsAreNeverTested()
    {
        GameObject coin = Thing("coin", Vector3.Zero, trigger: true);
        Probe(coin, "off").Enabled = false;
        GameObject wall = Thing("wall", new Vector3(0.5f, 0, 0));
        Probe(wall, "wall");
        GameObject runner = Thing("runner", new Vector3(-5, 0, 0), body: true);
        // The model has neither a collider nor a body, so its probe stays silent: being a child of
        // the runner does not pass the runner's call-backs down to it.
        GameObject model = new("model");
        model.Transform.SetParent(runner.Transform);
        Probe(model, "child");
        Probe(runner, "runner");

        List<string> frames = Walk(runner, 0);

        // The wall and the coin overlap each other too, but neither moves by itself.
        Assert.Equal(["runner:TriggerEnter:coin wall:CollisionEnter:runner runner:CollisionEnter:wall"], frames);
    }

    [Fact]
    public void HandlersOnTheBodyHearItsChildColliders()
    {
        GameObject coin = Thing("coin", Vector3.Zero, trigger: true);
        var runner = new GameObject("runner");
        runner.AddComponent<Rigidbody>();
        Probe(runner, "runner");
        GameObject feet = Thing("feet", Vector3.Zero);
        // Parenting attaches the collider of feet to the runner's body and makes its handle
        // kinematic, before a frame has run.
        feet.Transform.SetParent(runner.Transform);
        Probe(feet, "feet");
        Assert.Same(runner.GetComponent<Rigidbody>(), feet.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.True(feet.GetComponent<Collider>()!.Handle!.IsKinematic);

        runner.Transform.Position = new Vector3(-5, 0, 0);
        List<string> frames = Walk(runner, 0);
        // The collider's own object hears first, then the object that holds the body.
        Assert.Equal(["feet:TriggerEnter:coin runner:TriggerEnter:coin"], frames);

        // Must be the immediate form, as the checks below run no frame before they expect the
        // collider to have let go of the body.
        EngineObject.DestroyImmediate(runner.GetComponent<Rigidbody>());
        Assert.Null(feet.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.False(feet.GetComponent<Collider>()!.Handle!.IsKinematic);
    }

    [Fact]
    public void SolidContactsCarryTheOtherColliderAndAContactPoint()
    {
        GameObject wall = Thing("wall", Vector3.Zero);
        GameObject runner = Thing("runner", new Vector3(-5, 0, 0), body: true);
        ContactProbe heard = Probe(runner, "runner");

        // At -0.8 the runner spans -1.3 to -0.3 and the wall -0.5 to 0.5, so the point lies on the
        // wall's near face and the normal points from the wall to the runner. The exit in the
        // second frame leaves LastEnter as it was.
        List<string> frames = Walk(runner, -0.8f, -5);

        Assert.Equal(["runner:CollisionEnter:wall", "runner:CollisionExit:wall"], frames);
        Assert.Same(wall.GetComponent<Collider>(), heard.LastEnter.Collider);
        Assert.Equal(new Vector3(-0.5f, 0, 0), heard.LastEnter.Point);
        Assert.Equal(-Vector3.UnitX, heard.LastEnter.Normal);
    }

    [Theory]
    [InlineData("coin destroys itself", "coin:TriggerEnter:runner runner:TriggerEnter:coin", "runner:TriggerExit:coin")]
    [InlineData("coin destroys the runner", "coin:TriggerEnter:runner", "coin:TriggerExit:runner")]
    [InlineData("runner destroys the coin now", "coin:TriggerEnter:runner runner:TriggerEnter:coin", "runner:TriggerExit:coin")]
    [InlineData("runner destroys itself now", "coin:TriggerEnter:runner runner:TriggerEnter:coin", "coin:TriggerExit:runner")]
    public void DestroyingInsideAHandlerIsSafe(string scenario, string firstFrame, string secondFrame)
    {
        GameObject coin = Thing("coin", Vector3.Zero, trigger: true);
        GameObject runner = Thing("runner", new Vector3(-5, 0, 0), body: true);
        ContactProbe coinProbe = Probe(coin, "coin");
        ContactProbe runnerProbe = Probe(runner, "runner");
        switch (scenario)
        {
            case "coin destroys itself":
                coinProbe.OnEnter = () => EngineObject.Destroy(coin);
                break;
            // The coin is told first, so the runner is already marked for destruction when its
            // turn comes and misses its enter. A coin that destroys itself is still reported to
            // the runner.
            case "coin destroys the runner":
                coinProbe.OnEnter = () => EngineObject.Destroy(runner);
                break;
            case "runner destroys the coin now":
                runnerProbe.OnEnter = () => EngineObject.DestroyImmediate(coin);
                break;
            case "runner destroys itself now":
                runnerProbe.OnEnter = () => EngineObject.DestroyImmediate(runner);
                break;
        }

        // Both frames stay at x = 0, so the exit in the second comes from the destruction and not
        // from moving apart. Where the runner was destroyed, Walk still sets its position, which
        // must not throw.
        List<string> frames = Walk(runner, 0, 0);

        Assert.Equal([firstFrame, secondFrame], frames);
    }
}
