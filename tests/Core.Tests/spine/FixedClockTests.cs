/*
 * Pins how TimeManager turns uneven frames into fixed physics steps and how callbacks and delayed
 * calls hang on those steps. Host.Step takes a frame count and a frame length, so a test chooses
 * how many steps the clock runs. Registered callbacks run step by step, and what is left of a
 * frame stays in runningDelta for the next one. The last test leaves the clock aside and covers
 * SafeInvoke, which waits in game time.
 */
using Korvalt.Core;
using Korvalt.Engine;

namespace Korvalt.Tests.Core.Spine;

public class FixedClockTests : SpineTestBase
{
    private const float Step = TimeManager.PhysicsStep;

    /// <summary>
    /// With a step of 1/60 s, 0.034 s covers two steps and leaves about 0.00067 s, while 0.01 s
    /// covers none and is carried over whole. The remainder is compared without a tolerance, so
    /// reordering the float arithmetic can fail a row.
    /// </summary>
    [Theory]
    [InlineData(0.034f, 2, 0.0006666668f)]
    [InlineData(0.01f, 0, 0.01f)]
    [InlineData(0.1f, 6, 0.016666664f)] // the quotient rounds up to 6 while the remainder keeps almost a step
    [InlineData(1f / 60f, 1, 0f)]
    public void A_frame_runs_the_whole_steps_it_covers_and_keeps_the_exact_remainder(float frame, int steps, float remainder)
    {
        TimeManager clock = Make<TimeManager>();
        var lengths = new List<float>();
        clock.RegisterForUpdate(lengths.Add);

        Host.Step(1, frame);

        Assert.Equal(steps, lengths.Count);
        Assert.All(lengths, l => Assert.Equal(Step, l));
        Assert.Equal(remainder, clock.runningDelta);
    }

    [Fact]
    public void The_tutorial_pause_drops_frame_time_and_the_clock_resumes_from_the_remainder()
    {
        TimeManager clock = Make<TimeManager>();
        int steps = 0;
        clock.RegisterForUpdate(_ => steps++);
        Host.Step(1, 0.01f);

        MainController.pauseGameInTutorial = true;
        // Ten frames of 0.1 s make a full second, and none of it may be added to the 0.01 s
        // already held. Afterwards 0.01 + 0.01 = 0.02 s passes one step, which shows that the old
        // remainder was kept.
        Host.Step(10, 0.1f);
        Assert.Equal(0, steps);
        Assert.Equal(0.01f, clock.runningDelta);

        MainController.pauseGameInTutorial = false;
        Host.Step(1, 0.01f);
        Assert.Equal(1, steps);
    }

    [Fact]
    public void A_delayed_call_of_0_05_s_is_made_in_the_third_step()
    {
        TimeManager clock = Make<TimeManager>();
        int calls = 0;
        clock.DelayFunction(() => calls++, 0.05f, clock);

        // Two steps come to about 0.033 s and the third reaches 0.05 s. The five steps after it
        // show that the call is not repeated.
        Host.Step(2, Step);
        Assert.Equal(0, calls);
        Host.Step(1, Step);
        Assert.Equal(1, calls);
        Host.Step(5, Step);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(0.05f)] // disabled while waiting
    [InlineData(0f)] // disabled when its time is up
    public void A_delayed_call_whose_source_is_disabled_for_one_step_is_dropped(float delay)
    {
        TimeManager clock = Make<TimeManager>();
        TimeManager source = Make<TimeManager>("Source");
        int calls = 0;
        clock.DelayFunction(() => calls++, delay, source);

        // One step with the source disabled cancels the call for good; enabling it again does not
        // bring it back. The source is a component apart from the clock, which keeps running.
        source.Enabled = false;
        Host.Step(1, Step);
        source.Enabled = true;
        Host.Step(10, Step);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_delayed_call_whose_source_was_destroyed_is_dropped()
    {
        TimeManager clock = Make<TimeManager>();
        TimeManager source = Make<TimeManager>("Source");
        int calls = 0;
        clock.DelayFunction(() => calls++, 0.02f, source);

        EngineObject.Destroy(source.GameObject);
        Host.Step(10, Step);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_step_callback_that_unregisters_itself_makes_the_next_one_miss_that_step()
    {
        TimeManager clock = Make<TimeManager>();
        var calls = new List<string>();
        Action<float>? self = null;
        self = _ =>
        {
            calls.Add("A");
            // Removing A moves B into its place while the step goes on to the next index, so C
            // runs and B waits for the next step. Code that unregisters inside a callback must
            // reckon with this.
            clock.UnregisterForupdate(self!);
        };
        clock.RegisterForUpdate(self);
        clock.RegisterForUpdate(_ => calls.Add("B"));
        clock.RegisterForUpdate(_ => calls.Add("C"));

        Host.Step(1, Step);
        Assert.Equal(new[] { "A", "C" }, calls);

        calls.Clear();
        Host.Step(1, Step);
        Assert.Equal(new[] { "B", "C" }, calls);
    }

    [Fact]
    public void A_step_callback_registered_during_a_step_runs_in_that_step()
    {
        TimeManager clock = Make<TimeManager>();
        var calls = new List<string>();
        bool added = false;
        clock.RegisterForUpdate(_ =>
        {
            calls.Add("A");
            if (!added)
            {
                added = true;
                // The step goes by the list as it stands, so a newcomer at its end is reached in
                // the same pass. The flag keeps later steps from adding another.
                clock.RegisterForUpdate(_ => calls.Add("late"));
            }
        });

        Host.Step(1, Step);

        Assert.Equal(new[] { "A", "late" }, calls);
    }

    [Theory]
    [InlineData(2)] // a 30 fps frame: made in its first step, the newcomer takes part in its second
    [InlineData(1)]
    public void What_a_step_makes_takes_part_in_the_next_step_whatever_the_frame(int stepsAFrame)
    {
        TimeManager clock = Make<TimeManager>();
        var calls = new List<string>();
        clock.RegisterForUpdate(_ =>
        {
            calls.Add("maker");
            if (calls.Count == 1)
            {
                Make<StepJoiner>("Made").Calls = calls;
            }
        });

        // Gives two steps either way: one frame of two steps, or two frames of one.
        Host.Step(2 / stepsAFrame, stepsAFrame * Step);

        Assert.Equal(new[] { "maker", "maker", "made" }, calls);
    }

    [Fact]
    public void SafeInvoke_calls_after_game_time_only_on_an_enabled_component_whose_object_stays_active()
    {
        TimeManager enabled = Make<TimeManager>("Enabled");
        TimeManager disabled = Make<TimeManager>("Disabled");
        TimeManager deactivated = Make<TimeManager>("Deactivated");
        disabled.Enabled = false;
        var calls = new List<string>();

        SafeInvoke.Invoke(enabled, () => calls.Add("enabled"), 0.5f);
        SafeInvoke.Invoke(disabled, () => calls.Add("disabled"), 0.5f);
        SafeInvoke.Invoke(deactivated, () => calls.Add("deactivated"), 0.5f);
        Host.Step(1, 0.25f);
        // Switched off at 0.25 s and on again at 0.75 s, so the object is inactive when its call
        // falls due at 0.5 s. The further second shows that the call is lost, not postponed.
        deactivated.GameObject.SetActive(false);
        Assert.Empty(calls);

        Host.Step(2, 0.25f);
        deactivated.GameObject.SetActive(true);
        Host.Step(4, 0.25f);

        Assert.Equal(new[] { "enabled" }, calls);
    }

    /// <summary>Joins the clock when it starts, as the game's fixed-step rules do, and notes each step.</summary>
    private sealed class StepJoiner : Behaviour
    {
        public List<string> Calls { get; set; } = [];

        /// <summary>
        /// Calls is read when the callback runs, so the list assigned right after Make is the one
        /// that gets the entry.
        /// </summary>
        protected override void Start() => FindObjectOfType<TimeManager>()!.RegisterForUpdate(_ => Calls.Add("made"));
    }
}
