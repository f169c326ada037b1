/*
 * Checks when coroutines and timed invokes advance, wait and end, with a Recorder or Counter as
 * the owning component. The iterators near the end are the building blocks: Count ticks without
 * end, WaitThen acts after one wait, and Outer, Inner and Other write their order to _log.
 * StartCoroutine runs a routine up to its first yield at once and later frames move it on, so the
 * expected counts include that first part.
 */
using System.Collections;

namespace Korvalt.Engine.Tests;

public class RoutineTests : EngineTestBase
{
    private readonly List<string> _log = new();

    [Fact]
    public void DisablingTheComponentKeepsItsRoutineButDeactivatingTheObjectEndsIt()
    {
        var r = new GameObject("a").AddComponent<Recorder>();
        int ticks = 0;
        r.StartCoroutine(Count(() => ticks++));

        Frames(2);
        // Disabling does not hold the routine back: the next two frames add 2 to the 1 + 2 ticks
        // so far.
        r.Enabled = false;
        Frames(2);
        Assert.Equal(5, ticks); // first part inside StartCoroutine, then once a frame

        r.GameObject.SetActive(false);
        Frames(2);
        // Activating the object again does not revive the routine, so the count stays at 5.
        r.GameObject.SetActive(true);
        Frames(2);
        Assert.Equal(5, ticks);
    }

    [Fact]
    public void DestroyingTheComponentEndsItsRoutine()
    {
        var r = new GameObject("a").AddComponent<Recorder>();
        int ticks = 0;
        r.StartCoroutine(Count(() => ticks++));
        EngineObject.Destroy(r);
        Frames(3);
        // The one tick was made inside StartCoroutine; the destruction takes effect before the
        // routine is moved on again.
        Assert.Equal(1, ticks);
    }

    /// <summary>
    /// A frame lasts 1/60 s, so one second takes 60 frames; at half scale a frame adds 1/120 s of
    /// game time, which makes 120. Realtime waits ignore the scale, even at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 60)]
    [InlineData(0.5f, false, 120)]
    [InlineData(0f, true, 60)]
    [InlineData(0.5f, true, 60)]
    public void SecondsWaitsFollowTheTimeScaleUnlessRealtime(float timeScale, bool realtime, int expectedFrames)
    {
        var r = new GameObject("a").AddComponent<Recorder>();
        Time.TimeScale = timeScale;
        bool done = false;
        r.StartCoroutine(WaitThen(realtime ? new WaitForSecondsRealtime(1) : new WaitForSeconds(1), () => done = true));

        int frames = 0;
        // The limit ends the loop if the wait does not finish, and the frame count then fails the
        // check.
        while (!done && frames < 1000)
        {
            Frames(1);
            frames++;
        }

        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void NestedRoutinesRunInsideOutAndTheOuterGoesOnInTheSameFrame()
    {
        var r = new GameObject("a").AddComponent<Recorder>();
        r.StartCoroutine(Outer(r));
        Assert.Equal(["outer start", "inner 0"], _log);
        Frames(1);
        // Inner ends in this frame and Outer goes straight on to start Other, whose first part
        // runs at once. Other ends in the next frame, and Outer resumes within it.
        Assert.Equal(["outer start", "inner 0", "inner 1", "outer after inner", "other ran"], _log);
        Frames(1);
        Assert.Equal("outer after other", _log[^1]);
    }

    [Fact]
    public void WaitUntilAndWaitWhileCheckEachFrame()
    {
        var r = new GameObject("a").AddComponent<Recorder>();
        bool gate = false;
        bool passedUntil = false, passedWhile = false;
        r.StartCoroutine(WaitThen(new WaitUntil(() => gate), () => passedUntil = true));
        // The negated condition in the opposite kind of wait, so both must open in the same frame.
        r.StartCoroutine(WaitThen(new WaitWhile(() => !gate), () => passedWhile = true));
        Frames(3);
        Assert.False(passedUntil || passedWhile);
        gate = true;
        Frames(1);
        Assert.True(passedUntil && passedWhile);
    }

    [Fact]
    public void StopCoroutineAndInvokeByName()
    {
        var c = new GameObject("a").AddComponent<Counter>();
        int ticks = 0;
        Coroutine? routine = c.StartCoroutine(Count(() => ticks++));
        // The first tick has already happened here, hence the final count of 1 and not 0.
        c.StopCoroutine(routine);
        c.Invoke(nameof(Counter.Bump), 0.1f);
        c.Invoke(nameof(Counter.Bump), 0.5f);
        Assert.True(c.IsInvoking(nameof(Counter.Bump)));
        // Ten frames are about 0.17 s: past the invoke at 0.1 s but short of the one at 0.5 s,
        // which the cancel then removes. The 60 frames after it would have reached that one.
        Frames(10);
        Assert.Equal(1, c.Bumps);
        c.CancelInvoke(nameof(Counter.Bump));
        Assert.False(c.IsInvoking());
        Frames(60);
        Assert.Equal(1, c.Bumps);
        Assert.Equal(1, ticks);
    }

    [Fact]
    public void StartingOnAnInactiveObjectIsRefused()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        go.SetActive(false);
        // The refusal shows as a null routine, not as an exception.
        Assert.Null(r.StartCoroutine(Count(() => { })));
    }

    /// <summary>
    /// Endless, so a count that stops rising shows that something outside ended the routine.
    /// </summary>
    private static IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private static IEnumerator WaitThen(object wait, Action then)
    {
        yield return wait;
        then();
    }

    private IEnumerator Outer(Behaviour owner)
    {
        _log.Add("outer start");
        yield return Inner();
        _log.Add("outer after inner");
        yield return owner.StartCoroutine(Other());
        _log.Add("outer after other");
    }

    private IEnumerator Inner()
    {
        _log.Add("inner 0");
        yield return null;
        _log.Add("inner 1");
    }

    private IEnumerator Other()
    {
        _log.Add("other ran");
        yield return null;
    }

    private sealed class Counter : Behaviour
    {
        public int Bumps { get; private set; }

        public void Bump() => Bumps++;
    }
}
