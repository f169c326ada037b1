using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Multiplayer.QuickPlay;

namespace Korvalt.Tests.Looks;

/// <summary>On the quick-play podium the winner cheers and each of the others takes the defeat of its place.</summary>
public sealed class PodiumPoseTests : IDisposable
{
    private readonly HeadlessHost _host;

    public PodiumPoseTests()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
        _host = new HeadlessHost();
    }

    [Theory]
    [InlineData(1, "Victory")]
    [InlineData(2, "Defeat0")]
    [InlineData(3, "Defeat1")]
    [InlineData(4, "Defeat2")]
    public void AGolferOnThePodiumTakesThePoseOfItsPlace(int place, string pose)
    {
        Animator animator = GolferModel.Build("Golfer").GetComponent<Animator>()!;
        animator.CrossFade("Idle", 0.01f);
        animator.Advance(0.1f);

        // As the podium asks: the winner's trigger, or the others' trigger with the defeat of the place.
        if (place == 1)
        {
            animator.SetTrigger(PodiumPoses.VictoryTrigger);
        }
        else
        {
            animator.SetTrigger(PodiumPoses.DefeatTrigger);
            animator.SetInteger(PodiumPoses.DefeatVariant, place - 2);
        }

        for (int i = 0; i < 20; i++)
        {
            animator.Advance(0.1f);
        }

        Assert.Equal(pose, animator.GetCurrentStateInfo().Name);
    }

    public void Dispose() => _host.Dispose();
}
