/*
 * Checks easing curves and the life of tweens: delay, progress, completion, killing, owner loss
 * and exceptions. Tests start tweens, advance them with Frames and read what the callbacks
 * recorded. Several end by checking that ActiveCount is back to 0, so a finished or stopped tween
 * must also leave the active set. The frame counts depend on the length of a test frame and fit a
 * step of 1/60 s.
 */
using Korvalt.Engine.Tweening;

namespace Korvalt.Engine.Tests.Tweening;

public class TweenTests : EngineTestBase
{
    /// <summary>
    /// The ends need exact handling: the usual OutExpo formula, 1 - 2^(-10t), gives only 0.99902 at
    /// 1 and would fail at four decimals.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.InOutCirc)]
    public void Every_ease_starts_at_0_ends_at_1_and_clamps_outside(Ease ease)
    {
        Assert.Equal(0, Easing.Evaluate(ease, 0), 4);
        Assert.Equal(1, Easing.Evaluate(ease, 1), 4);
        Assert.Equal(0, Easing.Evaluate(ease, -3), 4);
        Assert.Equal(1, Easing.Evaluate(ease, 7), 4);
    }

    [Fact]
    public void A_value_waits_its_delay_moves_each_frame_ends_exactly_on_its_target_and_then_completes()
    {
        var values = new List<float>();
        int completed = 0;
        Tweens.Value(null, 10, 20, 0.5f, values.Add).SetDelay(0.25f).SetEase(Ease.Linear).OnComplete(() => completed++);

        // At 1/60 s a frame, 14 frames are 0.23 s, inside the delay; 29 are 0.48 s, on the way; 49
        // are 0.82 s, past the end at 0.75 s.
        Frames(14);
        Assert.Empty(values);
        Frames(15);
        Assert.All(values, v => Assert.InRange(v, 10, 20));
        Assert.Equal(0, completed);

        Frames(20);
        Assert.Equal(20, values[^1]);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(0f, true, true)]
    [InlineData(1f, false, true)]
    public void Scaled_tweens_stand_still_at_time_scale_0_and_unscaled_ones_run(float timeScale, bool unscaled, bool ends)
    {
        Time.TimeScale = timeScale;
        bool done = false;
        Tween tween = Tweens.To(null, 0.2f, _ => { }).OnComplete(() => done = true);
        if (unscaled)
        {
            tween.SetUnscaled();
        }

        // Thirty frames are about 0.5 s, well over the 0.2 s the tween needs, so one that has not
        // ended must have stood still.
        Frames(30);
        Assert.Equal(ends, done);
    }

    [Fact]
    public void Killing_stops_where_it_is_unless_asked_to_complete_and_a_destroyed_owner_stops_its_tweens()
    {
        var owner = new GameObject("owner");
        // Starts outside the 0 to 1 range, so a callback that never ran fails the range check.
        float last = -1;
        bool completed = false;
        Tween stopped = Tweens.To(owner, 1, t => last = t).SetEase(Ease.Linear);
        Tween finished = Tweens.To(owner, 1, _ => { }).OnComplete(() => completed = true);
        Tween orphan = Tweens.To(owner, 1, _ => { });

        Frames(6);
        stopped.Kill();
        float atKill = last;
        finished.Kill(complete: true);
        EngineObject.Destroy(owner);
        Frames(10);

        // Six frames of a one-second linear tween come to about 0.1. The value must then hold
        // through the ten later frames.
        Assert.InRange(atKill, 0.05f, 0.15f);
        Assert.Equal(atKill, last);
        Assert.True(completed);
        Assert.False(orphan.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_punch_swings_out_and_comes_back_to_the_scale_it_started_from()
    {
        var go = new GameObject("counter");
        go.Transform.LocalScale = new Vector3(2);
        float widest = 0;
        Tweens.PunchScale(go.Transform, new Vector3(0.2f), 1).OnComplete(() => { });

        // Seventy frames outlast the one-second punch. The final comparison is exact, so the tween
        // has to end on the starting scale itself and not merely near it.
        for (int i = 0; i < 70; i++)
        {
            Frames(1);
            widest = Math.Max(widest, MathF.Abs(go.Transform.LocalScale.X - 2));
        }

        Assert.InRange(widest, 0.05f, 0.2f);
        Assert.Equal(new Vector3(2), go.Transform.LocalScale);
    }

    [Fact]
    public void A_tween_that_throws_is_stopped_and_the_others_go_on()
    {
        bool other = false;
        // Started first, so its exception comes up while the other tween still needs its updates.
        // It must neither escape from Frames nor leave the tween active.
        Tweens.To(null, 1, _ => throw new InvalidOperationException("boom"));
        Tweens.To(null, 0.1f, _ => { }).OnComplete(() => other = true);

        Frames(10);
        Assert.True(other);
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
