using System.Runtime.CompilerServices;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Frontend;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.TestSupport.Holes;
using Xunit.Abstractions;

namespace Korvalt.Tests.E2e;

/// <summary>
/// A long session on the player's own road, menu to hole to result and back, hole after hole: what a finished
/// hole built goes with it, so the heap after a full collection stays where it was after the first hole.
/// </summary>
public sealed class LongSessionTests(ITestOutputHelper output) : EndToEndTestBase(output)
{
    private const int Holes = 5;

    // Well under one hole's scene (several megabytes), well over the profile's own growth (the played holes' records).
    private const long GrowthBound = 1_500_000;

    /// <param name="fromTheHole">Each next hole by the developer start from inside the one before, not by way of the menu.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FinishedHolesLeaveNothingAliveAndTheHeapFlat(bool fromTheHole)
    {
        BootToTheMenu();
        var finished = new List<WeakReference>();
        var heaps = new List<long>();
        for (int hole = 0; hole < Holes; hole++)
        {
            finished.Add(fromTheHole ? StartTheNextHoleFromThisOne() : PlayATourHoleAndGoBack());
            heaps.Add(HeapAfterFullCollection());
            _output.WriteLine($"after hole {hole + 1}: heap {heaps[^1] / 1e6:F1} MB");
        }

        // On the developer road the last hole is still being played.
        int done = fromTheHole ? Holes - 1 : Holes;
        Assert.All(finished.Take(done), (player, i) => Assert.False(player.IsAlive, $"hole {i + 1}'s golfer is still alive after its hole was left"));
        long growth = heaps[^1] - heaps[0];
        Assert.True(growth < GrowthBound, $"the heap grew {growth / 1e6:F1} MB from hole 1 to hole {Holes}");
    }

    // Kept out of the caller's frame so that nothing on its stack holds the hole.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference PlayATourHoleAndGoBack()
    {
        MainMenuController.Instance!.PayForTour(ResortData.GetResortData(0), 0);
        GamePlayer player = WaitForTheTee();
        RealHoleFixture.ClearTheEnemies(player);
        player.Ball!.SetLocation(EngineObject.FindObjectOfType<HoleController>()!.HoleLocation);
        Assert.True(Pump(() => player.IsGameOver, 3 * 60), "the holed ball did not end the game");
        ClickWhenShown("VictoryContinueButton");
        Assert.True(Pump(() => MenuShown(), 10 * 60), "the closing card did not lead back to the menu");
        Pump(60);
        return new WeakReference(player);
    }

    // The first hole is started from the menu; each later one replaces the hole before while it is played.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference StartTheNextHoleFromThisOne()
    {
        GamePlayer? before = GamePlayerManager.LocalPlayer;
        Assert.True(DeveloperHoleStart.StartHole(MainController.Instance!, Hole));
        Assert.True(Pump(() => GamePlayerManager.LocalPlayer is { } next && next != before, 30 * 60), "the next hole never came");
        GamePlayer player = WaitForTheTee();
        Pump(60);
        return new WeakReference(player);
    }

    private static long HeapAfterFullCollection()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }

        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
