/*
 * Tests the Animator on a small model with three states posed by code, so the expected angles and
 * positions can be worked out by hand. The constructor builds the parts Ninja, Hips, Shoulder and
 * Arm, one under the other, and gives the animator its controller; a test then asks for a state or
 * sets parameters, and lets time pass with Advance or with engine frames. A request takes effect
 * at the next Advance, whose own time does not count towards the new state. That is why many tests
 * call Advance(0f) first and only then step by the time they measure.
 */
using Korvalt.Engine.Animation;

namespace Korvalt.Engine.Tests.Animation;

public class AnimatorTests : EngineTestBase
{
    /// <summary>
    /// Holds all texts logged since the constructor ran, whatever their source, so the tests search
    /// it by content.
    /// </summary>
    private readonly List<string> _warnings = [];
    private readonly GameObject _model;
    private readonly Transform _arm;
    private readonly Transform _hips;
    private readonly Animator _animator;
    private readonly AnimatorController _controller = new();

    public AnimatorTests()
    {
        IO.Log.MessageLogged += (_, text) => _warnings.Add(text);
        _model = new GameObject("Ninja");
        _hips = new GameObject("Hips").Transform;
        _hips.SetParent(_model.Transform);
        // This is the rest position, to which the hips return when the running state does not set
        // them.
        _hips.LocalPosition = new Vector3(0, 1, 0);
        // The arm hangs under a shoulder that no state names, so it is found only if parts are
        // looked up by name through the whole tree and not just among direct children.
        _arm = new GameObject("Arm").Transform;
        _arm.SetParent(new GameObject("Shoulder").Transform);
        _arm.Parent!.SetParent(_hips);

        // Idle holds the arm down; Swing turns it 0 to 180 degrees about z and slides the hips 0 to 2 along x.
        _controller.AddState("Idle", 1f, (t, pose) => pose.SetLocalRotation("Arm", Quaternion.Identity), loop: true);
        // The t given to a pose is the share of the state's length, 0 to 1, not seconds: one
        // second into this two-second state t is 0.5, which puts the arm at 90 degrees and the
        // hips at x 1.
        _controller.AddState("Swing", 2f, (t, pose) =>
        {
            pose.SetLocalRotation("Arm", Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * t));
            pose.SetLocalPosition("Hips", new Vector3(2 * t, 1, 0));
        });
        // This pose does not depend on t, so what changes during a fade to it comes from the fade
        // alone.
        _controller.AddState("Block", 1f, (t, pose) =>
        {
            pose.SetLocalRotation("Arm", Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
            pose.SetLocalPosition("Hips", new Vector3(4, 1, 0));
        }, loop: true);
        _animator = _model.AddComponent<Animator>();
        _animator.Controller = _controller;
    }

    /// <summary>
    /// W is the cosine of half the angle: 0.7071 gives 2 x 45 = 90 degrees. A quaternion and its
    /// negative are the same turn, hence the absolute value, and the clamp keeps a W rounded past 1
    /// from making Acos return NaN. The result lies between 0 and 180 and says nothing of the
    /// direction.
    /// </summary>
    private float ArmDegrees => 2 * MathF.Acos(Math.Clamp(MathF.Abs(_arm.LocalRotation.W), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void StartsInTheFirstStateAndSwitchesByName()
    {
        Assert.True(_animator.GetCurrentStateInfo().IsName("Idle"));
        _animator.Play("Swing");
        _animator.Advance(0f);
        _animator.Advance(1f);
        AnimatorStateInfo info = _animator.GetCurrentStateInfo();
        Assert.True(info.IsName("Swing"));
        Assert.False(info.IsName("Idle"));
        Assert.Equal((0.5f, 2f, false), (info.NormalizedTime, info.Length, info.Loop));

        // Playing the state that is already running, with no time given, does not start it over:
        // 0.5 plus 0.5 s of 2 s is 0.75.
        _animator.Play("Swing");
        _animator.Advance(0.5f);
        Assert.Equal(0.75f, _animator.GetCurrentStateInfo().NormalizedTime, 5);

        // An unknown name leaves the running state as it is and logs a warning instead of
        // throwing.
        _animator.Play("Nowhere");
        Assert.True(_animator.GetCurrentStateInfo().IsName("Swing"));
        Assert.Contains(_warnings, w => w.Contains("no state 'Nowhere'", StringComparison.Ordinal));

        // Swing does not loop, so time past its end is held at 1.
        _animator.Advance(5f);
        Assert.Equal(1f, _animator.GetCurrentStateInfo().NormalizedTime);
    }

    [Theory]
    [InlineData(0.25f, 45f, 0.5f)]
    [InlineData(0.5f, 90f, 1f)]
    [InlineData(1f, 180f, 2f)]
    [InlineData(0f, 0f, 0f)]
    public void PlayWithSpeedZeroScrubsThePoseOfNamedParts(float normalizedTime, float armDegrees, float hipsX)
    {
        _animator.Speed = 0f;
        _animator.Play("Swing", 0.9f);
        Frames(2);
        // With a time given, Play does move a state that is already running, here away from 0.9.
        // At speed 0 the frames that follow add nothing, so the pose stays exactly at the given
        // time: 0.25 gives 180 x 0.25 = 45 degrees and x 0.5.
        _animator.Play("Swing", normalizedTime);
        Frames(3);

        Assert.Equal(armDegrees, ArmDegrees, 2);
        Assert.Equal(new Vector3(hipsX, 1, 0), _hips.LocalPosition);
        Assert.Equal(normalizedTime, _animator.GetCurrentStateInfo().NormalizedTime);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 22.5f, 1f)]
    [InlineData(0.5f, 45f, 2f)]
    [InlineData(1f, 90f, 4f)]
    public void CrossFadeBlendsBothPosesOverTheFade(float elapsed, float armDegrees, float hipsX)
    {
        _animator.Play("Idle");
        _animator.Advance(0.1f);
        _animator.CrossFade("Block", 1f);
        // Only starts the fade; these 0.3 s are not counted. If they were, the case with no time
        // elapsed would already show the hips at 4 x 0.3 = 1.2 instead of 0.
        _animator.Advance(0.3f);
        _animator.Advance(elapsed);

        Assert.Equal(armDegrees, ArmDegrees, 2);

        // Idle does not move the hips: they blend from where they rest.
        Assert.Equal(hipsX, _hips.LocalPosition.X, 4);
        Assert.Equal(elapsed < 1f, _animator.IsInTransition);
        // The target of a fade is the current state from the fade's beginning, not from its end.
        Assert.True(_animator.GetCurrentStateInfo().IsName("Block"));
    }

    [Fact]
    public void CrossFadeCutShortStartsFromThePoseOnScreen()
    {
        _animator.Play("Idle");
        _animator.CrossFade("Block", 1f);
        _animator.Advance(0f);
        _animator.Advance(0.5f);
        _animator.CrossFade("Swing", 1f, 0f);
        _animator.Advance(0f);
        // Half of the first fade takes the hips from 0 to 4 x 0.5 = 2. The second fade begins at
        // that point, so cutting the first one short makes no jump.
        Assert.Equal(2f, _hips.LocalPosition.X, 4);
        _animator.Advance(0.5f);

        // Halfway between the frozen blend (x 2) and Swing at 0.25 (x 0.5).
        Assert.Equal(1.25f, _hips.LocalPosition.X, 4);
    }

    [Fact]
    public void PartsLeftOutReturnToRestAndMissingPartsAreSkipped()
    {
        // The state is added after the animator was given its controller, and is still found by
        // name. It moves only a part the model does not have, which is logged and skipped.
        _controller.AddState("Wave", 1f, (t, pose) => pose.SetLocalRotation("Tail", Quaternion.Identity));
        _animator.Play("Swing", 0.5f);
        _animator.Advance(0f);
        Assert.Equal(2f, _animator.GetCurrentStateInfo().Length);
        Assert.Equal(1f, _hips.LocalPosition.X, 4);

        _animator.Play("Wave");
        _animator.Advance(0f);
        Assert.Equal(new Vector3(0, 1, 0), _hips.LocalPosition);
        Assert.Equal(0f, ArmDegrees, 2);
        Assert.Contains(_warnings, w => w.Contains("no part named 'Tail'", StringComparison.Ordinal));
    }

    [Fact]
    public void TriggersAreUsedOnceAndRulesFollowParametersAndExitTimes()
    {
        _controller.AddTrigger("Victory");
        _controller.AddBool("Guard");
        // A state without a pose moves nothing, but its length still runs and so can meet an exit
        // time.
        AnimatorState victory = _controller.AddState("Victory", 0.5f, null);
        AnimatorState idle = _controller.GetState("Idle")!;
        AnimatorState block = _controller.GetState("Block")!;
        // Null as the source ties the transition to no state, so it can be taken from Idle here.
        _controller.AddTransition(null, victory).When("Victory", AnimatorConditionMode.If);
        _controller.AddTransition(victory, idle).AfterExitTime(1f);
        _controller.AddTransition(idle, block, 0.2f).When("Guard", AnimatorConditionMode.If);
        _controller.AddTransition(block, idle).When("Guard", AnimatorConditionMode.IfNot);
        var seen = new List<string>();
        void Step(float dt)
        {
            _animator.Advance(dt);
            seen.Add(_animator.GetCurrentStateInfo().Name);
        }

        _animator.SetTrigger("Victory");
        Assert.True(_animator.GetBool("Victory"));
        Step(0.1f);
        // The trigger reads as set until a transition uses it up; otherwise Victory would be
        // entered again after it ended.
        Assert.False(_animator.GetBool("Victory"));
        Step(0.3f);
        Step(0.3f);
        Step(0.1f);
        _animator.SetBool("Guard", true);
        Step(0.1f);
        Step(0.1f);
        Step(0.2f);
        _animator.SetBool("Guard", false);
        Step(0.1f);

        // The second and third steps add 0.6 s, past Victory's 0.5 s, so its exit time of 1, the
        // full length, lets Idle in at the third. Guard leads to Block in the very step after it
        // is set, as the name changes when the fade of 0.2 s begins, and clearing it leads back in
        // the same way.
        Assert.Equal(["Victory", "Victory", "Idle", "Idle", "Block", "Block", "Block", "Idle"], seen);
    }

    [Fact]
    public void ParametersKeepTheirKindsAndUnknownNamesAreLogged()
    {
        _controller.AddFloat("RunSpeed", 1f);
        _controller.AddInteger("Combo", 2);
        _controller.AddBool("In");
        _controller.AddTrigger("Pulse");
        Assert.True(_animator.HasParameter("RunSpeed"));
        Assert.False(_animator.HasParameter("Resort0_Hole1"));
        Assert.Equal((1f, 2, false), (_animator.GetFloat("RunSpeed"), _animator.GetInteger("Combo"), _animator.GetBool("In")));

        _animator.SetFloat("RunSpeed", 0.5f);
        _animator.SetInteger("Combo", 5);
        _animator.SetBool("In", true);
        _animator.SetFloat("Combo", 9f);
        _animator.SetTrigger("In");
        _animator.SetBool("Missing", true);
        _animator.SetTrigger("Pulse");
        _animator.ResetTrigger("Pulse");

        Assert.Equal((0.5f, 5, true, false), (_animator.GetFloat("RunSpeed"), _animator.GetInteger("Combo"), _animator.GetBool("In"), _animator.GetBool("Pulse")));
        // Three calls are refused with one warning apiece: a float for the integer Combo, a
        // trigger for the bool In, and a name that does not exist. Combo keeps its 5 and In its
        // true.
        Assert.Equal(3, _warnings.Count(w => w.Contains("Animator", StringComparison.Ordinal)));
        // A float cannot answer a yes-or-no condition, and this is reported when the rule is
        // built, not when it is tested.
        _controller.AddTransition(null, _controller.GetState("Block")!).When("RunSpeed", AnimatorConditionMode.If);
        Assert.Contains(_warnings, w => w.Contains("never fires", StringComparison.Ordinal));
    }

    [Fact]
    public void EventsFireOncePerPassAlsoWhenAFrameJumpsOverThem()
    {
        // Added out of order on purpose: events fire by their time in the state, not in the order
        // they were added.
        _controller.GetState("Idle")!.AddEvent(0.75f, "Step R").AddEvent(0.25f, "Step L").AddEvent(0f, "Start");
        _controller.GetState("Swing")!.AddEvent(1f, "Done");
        EventProbe probe = _model.AddComponent<EventProbe>();

        _animator.Advance(0f);
        for (int i = 0; i < 20; i++)
        {
            _animator.Advance(0.1f);
        }

        // Two seconds of a one-second loop: the event at 0 fires at the start and again at both
        // wraps, so Start is heard three times and the steps twice.
        Assert.Equal(["Start", "Step L", "Step R", "Start", "Step L", "Step R", "Start"], probe.Heard);

        probe.Heard.Clear();
        _animator.Advance(0.9f);
        Assert.Equal(["Step L", "Step R"], probe.Heard);
        probe.Heard.Clear();
        // Runs from 2.9 to 5.1 in one frame, over the wraps at 3, 4 and 5, so two whole passes and
        // a third Start are heard, in order.
        _animator.Advance(2.2f);
        Assert.Equal(["Start", "Step L", "Step R", "Start", "Step L", "Step R", "Start"], probe.Heard);

        // A jump by Play passes over events without firing them; a state that does not loop fires its end once.
        probe.Heard.Clear();
        _animator.Play("Idle", 0.9f);
        _animator.Advance(0.05f);
        _animator.Play("Swing", 0.9f);
        _animator.Advance(0f);
        // One second is half of Swing's length, which takes it from 0.9 past its end and fires
        // Done. The next Advance finds it already at the end and fires nothing more.
        _animator.Advance(1f);
        _animator.Advance(1f);
        Assert.Equal(["Done"], probe.Heard);
    }

    [Fact]
    public void ACloneAnimatesItsOwnParts()
    {
        GameObject clone = EngineObject.Instantiate(_model);
        Animator cloned = clone.GetComponent<Animator>()!;
        cloned.Speed = 0f;
        cloned.Play("Swing", 1f);
        _animator.Play("Swing", 0.5f);
        // The clone stands at the end of Swing and the original at its middle, so parts shared
        // between them could not hold both x 2 and x 1. The original runs at normal speed, but its
        // single frame only starts the state at 0.5.
        Frames(1);

        Assert.Equal(2f, clone.Transform.FindDeep("Hips")!.LocalPosition.X, 4);
        Assert.Equal(1f, _hips.LocalPosition.X, 4);
    }
}
