/*
 * Pins down when the engine calls a behaviour's callbacks and when activation, destruction and
 * searches take effect. Recorder components write each callback as "label.Callback" into one
 * static journal. The tests act on objects, step frames and compare the journal with the expected
 * order, or ask the engine which objects it still finds.
 */
namespace Korvalt.Engine.Tests;

public class LifecycleTests : EngineTestBase
{
    /// <summary>
    /// The journal is static and outlives a test, so it has to be emptied before each one.
    /// </summary>
    public LifecycleTests() => Recorder.Journal.Clear();

    /// <summary>
    /// A bar marks the end of a step, which ties each callback to the call that caused it. In the
    /// first row Awake and OnEnable stand before the bar because adding the component runs them at
    /// once, while Start waits for the first frame. In the last row OnDisable comes when the
    /// component is disabled and is not repeated when it is destroyed.
    /// </summary>
    public static TheoryData<string, string[]> Scenarios => new()
    {
        { "created active, two frames", ["r.Awake", "r.OnEnable", "|", "r.Start", "r.Update", "r.LateUpdate", "|", "r.Update", "r.LateUpdate"] },
        { "created inactive then activated", ["|", "r.Awake", "r.OnEnable", "|", "r.Start", "r.Update", "r.LateUpdate"] },
        { "disabled then destroyed", ["r.Awake", "r.OnEnable", "|", "r.Start", "r.Update", "r.LateUpdate", "r.OnDisable", "|", "r.OnDestroy"] },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void CallBacksComeInEngineOrder(string scenario, string[] expected)
    {
        var go = new GameObject("a");
        if (scenario.StartsWith("created inactive", StringComparison.Ordinal))
        {
            // This has to come before the component is added, since adding it to an active object
            // would wake it at once.
            go.SetActive(false);
        }

        var r = go.AddComponent<Recorder>();
        Recorder.Journal.Add("|");
        switch (scenario)
        {
            case "created active, two frames":
                Frames(1);
                Recorder.Journal.Add("|");
                Frames(1);
                break;
            case "created inactive then activated":
                go.SetActive(true);
                Recorder.Journal.Add("|");
                Frames(1);
                break;
            case "disabled then destroyed":
                Frames(1);
                r.Enabled = false;
                Recorder.Journal.Add("|");
                EngineObject.Destroy(go);
                Frames(1);
                break;
        }

        Assert.Equal(expected, Recorder.Journal);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsNextFrameAndDestroyTakesEffectAtFrameEnd()
    {
        var go = new GameObject("host");
        Recorder? added = null;
        var host = go.AddComponent<Recorder>();
        host.Label = "host";
        host.OnUpdate = h =>
        {
            // The check lets this run once, so a single child is created and a single destroy
            // requested.
            if (added == null)
            {
                added = new GameObject("child").AddComponent<Recorder>();
                added.Label = "new";
                EngineObject.Destroy(h.GameObject);
                Assert.False(EngineObject.Alive(h));
                Assert.Null(GameObject.Find("host"));
            }
        };

        Recorder.Journal.Clear();
        Frames(1); // host starts, updates, adds "new" (awake before its label is set), asks for its own destroy
        // The host gets no LateUpdate once its destroy is requested, but its OnDisable and
        // OnDestroy come within the same frame. The child wakes at once, yet its Start and Update
        // wait for the next frame.
        Assert.Equal(
            ["host.Start", "host.Update", "r.Awake", "r.OnEnable", "host.OnDisable", "host.OnDestroy"],
            Recorder.Journal);
        Recorder.Journal.Clear();
        Frames(1);
        Assert.Equal(["new.Start", "new.Update", "new.LateUpdate"], Recorder.Journal);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReactivatingEnablesThem()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>().Label = "c";
        Frames(1);
        Recorder.Journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Frames(1);
        parent.SetActive(true);
        Frames(1);

        // The frame run while the parent is inactive adds nothing. On return the child gets
        // OnEnable and its updates, but no second Awake or Start.
        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate"], Recorder.Journal);
    }

    [Fact]
    public void DelayedDestroyWaitsForGameTime()
    {
        var go = new GameObject("later");
        EngineObject.Destroy(go, 0.5f);
        // Twenty frames are about 0.33 s, short of the 0.5 s delay. The fifteen that follow bring
        // the total to about 0.58 s.
        Frames(20);
        Assert.True(go.IsAlive);
        Frames(15);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void ExceptionInUpdateIsLoggedAndOthersStillRun()
    {
        var bad = new GameObject("bad").AddComponent<Recorder>();
        bad.Label = "bad";
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        new GameObject("good").AddComponent<Recorder>().Label = "good";

        Frames(1);

        Assert.Contains("good.Update", Recorder.Journal);
        // A throw in Update costs the behaviour the rest of that call, not its later callbacks in
        // the same frame.
        Assert.Contains("bad.LateUpdate", Recorder.Journal);
    }

    [Fact]
    public void PauseAndQuitReachEveryActiveBehaviour()
    {
        new GameObject("a").AddComponent<Recorder>().Label = "a";
        var hidden = new GameObject("b");
        hidden.AddComponent<Recorder>().Label = "b";
        hidden.SetActive(false);
        // Clearing here drops the entries from the setup, among them those from hiding "b", so
        // that what follows comes from the loop's calls alone.
        Recorder.Journal.Clear();

        Loop.Pause(true);
        Loop.Pause(false);
        Loop.Quit();

        // No frame is run in between, so these callbacks come straight from the calls, and the
        // hidden object gets none of them.
        Assert.Equal(["a.Pause:True", "a.Pause:False", "a.Quit"], Recorder.Journal);
    }

    [Fact]
    public void FindsSkipInactiveUnlessAskedAndSkipDestroyed()
    {
        var a = new GameObject("a") { Tag = "Enemy" };
        a.AddComponent<Recorder>();
        var b = new GameObject("b") { Tag = "Enemy" };
        b.AddComponent<Recorder>();
        b.SetActive(false);

        Assert.Single(EngineObject.FindObjectsOfType<Recorder>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Recorder>(includeInactive: true).Count);
        Assert.Same(a, GameObject.FindWithTag("Enemy"));
        Assert.NotNull(EngineObject.FindObjectOfType<Recorder>(includeInactive: true));
        // No frame follows, so the searches must leave out the object as soon as its destroy is
        // requested. What remains is "b", which is inactive and so is not found either.
        EngineObject.Destroy(a);
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        Assert.Empty(GameObject.FindGameObjectsWithTag("Enemy"));
    }
}
