using System.Numerics;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Running;

namespace Korvalt.Tests.Running;

/// <summary>The dash trail rides with the runner, stays where a dash set it off while the dash plays, then comes back.</summary>
public sealed class DashTrailTests : RunnerFixture
{
    private readonly GameObject _trail;
    private readonly GameObject _streaks;

    public DashTrailTests()
    {
        RunNinjaEffectController effects = Runner.GameObject.AddComponent<RunNinjaEffectController>();
        Runner.effectController = effects;
        _trail = DashTrail.Build(Player.Transform, Runner, effects);
        _streaks = _trail.Transform.Find("DashStreaks")!.GameObject;
        EventManager.SendEnterGameMode(Player);
        Place(new Vector3(10, 0, 0));
        Host.Step();
    }

    [Fact]
    public void TheTrailStaysWhereTheDashBeganUntilItsAnimationEnds()
    {
        Assert.Equal(new Vector3(10, 0, 0), _trail.Transform.Position);
        Assert.False(_streaks.ActiveSelf);

        Runner.isFirstDash = true;
        Runner.Dash();
        Steps(2);
        Assert.True(Runner.Combat.isDashEffect);
        Assert.True(_streaks.ActiveSelf);

        Place(new Vector3(40, 0, 0));
        Steps(6);
        Assert.Equal(new Vector3(10, 0, 0), _trail.Transform.Position);

        Steps(30); // past the half second of the dash's animation
        Assert.False(Runner.Combat.isDashEffect);
        Assert.False(_streaks.ActiveSelf);
        Assert.Equal(Runner.Transform.Position, _trail.Transform.Position);
    }
}
