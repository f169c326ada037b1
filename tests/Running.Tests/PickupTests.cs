/*
 * Sets coins and the collectible around a runner at the origin and follows them through the two
 * ways they react: each pickup tests its own magnet, and the RunningController sweeps its
 * registered pickups for those within reach of ninjaRef. HookupPlayerReferences gives a pickup its
 * player and enters it in the registry, so it has to come before either can be seen. Tests of the
 * magnet set ninjaRef to null, which leaves the homing to run undisturbed. What was collected is
 * read from the player's GameStats.
 */
using System.Numerics;
using Korvalt.Course.Stats;
using Korvalt.Engine;
using Korvalt.Golf;
using Korvalt.Running;

namespace Korvalt.Tests.Running;

/// <summary>Coins and the branded collectible: bobbing, the magnet and its homing, the running controller's reach, and what collecting counts.</summary>
public sealed class PickupTests : RunnerFixture
{
    private readonly RunningController _registry;

    public PickupTests()
    {
        Player.GameStats = Player.GameObject.AddComponent<GameStatsController>();
        _registry = Player.GameObject.AddComponent<RunningController>();
        _registry.ninjaRef = Runner.GameObject;
        // Pickups are hooked up through the player, so the player must know the registry before
        // the first coin is made.
        Player.runningController = _registry;
        Place(Vector3.Zero);
    }

    [Theory]
    [InlineData(22.5f, false)] // 506 squared: beyond the magnet
    [InlineData(22.3f, true)] // 497 squared: within it
    public void TheMagnetTakesHoldUnderASquaredDistanceOf500(float distance, bool pulled)
    {
        CoinPickup coin = Coin(new Vector3(distance, 0, 0), hookUp: false);
        _registry.ninjaRef = null; // keep the sweep from collecting it
        coin.HookupPlayerReferences(Player);
        Steps(10);
        Assert.Equal(pulled, coin.MagnetModeActive);
        // The pulled coin has made one homing step by now: 300 / 60 = 5, from 22.3 to 17.3.
        Assert.Equal(pulled ? distance - (5 * 1) : distance, coin.Transform.Position.X, 3);
    }

    [Fact]
    public void TheMagnetIsTestedOnEveryTenthStepAndHomesAt300ASecondForGood()
    {
        CoinPickup coin = Coin(new Vector3(100, 0, 0), hookUp: false);
        _registry.ninjaRef = null;
        coin.HookupPlayerReferences(Player);
        Steps(3);
        // The coin is now 20 away, 400 squared and under the limit, yet it must wait for the tenth
        // step. That step both switches the magnet on and moves the coin its first 5, to 95.
        Place(new Vector3(80, 0, 0)); // within reach from step 4; the test comes on step 10
        Steps(6);
        Assert.False(coin.MagnetModeActive);
        Steps(1);
        Assert.True(coin.MagnetModeActive);
        Assert.Equal(95, coin.Transform.Position.X, 3);

        Place(new Vector3(-200, 0, 0)); // the runner runs off: the coin follows all the same
        Steps(12);
        // Twelve more steps of 5 bring it to 35. The runner is then 235 away, far outside the
        // magnet's reach, so the hold does not depend on distance once it has begun.
        Assert.Equal(95 - (12 * 5), coin.Transform.Position.X, 2);
    }

    [Fact]
    public void ABobbingPickupRisesAndFallsHalfAUnitAboutWhereItWasPlaced()
    {
        // At 200 the coin is out of reach of both the magnet and the sweep, so only the bobbing
        // moves it; 240 steps give it 4 s to show both ends of the swing.
        CoinPickup coin = Coin(new Vector3(200, 3, 0), hookUp: true);
        float low = float.MaxValue;
        float high = float.MinValue;
        for (int i = 0; i < 240; i++)
        {
            Steps(1);
            low = MathF.Min(low, coin.Transform.Position.Y);
            high = MathF.Max(high, coin.Transform.Position.Y);
        }

        Assert.InRange(low, 2.49f, 2.6f);
        Assert.InRange(high, 3.4f, 3.51f);
        Assert.Equal(200, coin.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(11.9f, 11.9f, true)]
    [InlineData(12f, 0f, false)] // 12 across is out of reach
    [InlineData(0f, 12f, false)]
    [InlineData(0f, -5.9f, true)]
    [InlineData(0f, -6f, false)] // 6 below is out of reach
    public void TheRunnerCollectsPickupsInsideItsReach(float across, float up, bool collected)
    {
        // The factors 0.6 and 0.8 split the distance over x and z without changing its length: 12
        // becomes 7.2 and 9.6. Each is under 12 alone, so the row at 12 shows that the reach is
        // round and not a square.
        Assert.Equal(collected, RunningController.WithinReach(new Vector3(across * 0.6f, up, across * 0.8f)));
    }

    [Fact]
    public void ACoinWithinReachIsCollectedOnceAndCounted()
    {
        CoinPickup coin = Coin(new Vector3(5, 2, 0), hookUp: true);
        Host.Step();
        Assert.True(coin.PickedUp);
        Assert.Equal(1, Player.GameStats!.CoinsCollected);
        Assert.Empty(_registry.pickups!);

        // A second call finds the coin already picked up and must not count it again.
        coin.Pickup();
        Assert.Equal(1, Player.GameStats.CoinsCollected);
        Steps(2); // no sound: gone on the next step
        Assert.False(coin.IsAlive);
    }

    [Fact]
    public void TheCollectibleLightsTheLogoOnceAndGoesAfterSixSeconds()
    {
        var go = new GameObject("Zarvo");
        go.Transform.Position = new Vector3(0, 3, 0);
        ZarvoPickup zarvo = go.AddComponent<ZarvoPickup>();
        zarvo.autoSetHeight = false;
        var halo = new GameObject("Halo");
        zarvo.hide = [halo];
        Host.Step();
        zarvo.HookupPlayerReferences(Player);
        Host.Step();

        Assert.True(zarvo.PickedUp);
        Assert.True(Player.GameStats!.ZarvoCollectible);
        Assert.False(halo.ActiveSelf);
        int bonus = Player.GameStats.BonusScore;
        zarvo.Pickup();
        Assert.Equal(bonus, Player.GameStats.BonusScore);
        // 355 steps are 5.9 s and the 10 after them bring it to 6.1 s, one on each side of the six
        // seconds.
        Steps(355);
        Assert.True(zarvo.IsAlive);
        Steps(10);
        Assert.False(zarvo.IsAlive);
    }

    [Fact]
    public void NeighbouringPickupsBobOutOfPhase()
    {
        CoinPickup first = Coin(new Vector3(300, 3, 0), hookUp: true);
        CoinPickup second = Coin(new Vector3(310, 3, 0), hookUp: true);
        _registry.RegisterPickup(first); // a second registration changes nothing
        Steps(5);
        Assert.Equal(2, _registry.pickups!.Count);
        // Both were placed at height 3, so a difference after a few steps can only come from their
        // phase.
        Assert.NotEqual(first.Transform.Position.Y, second.Transform.Position.Y, 3);
    }

    private CoinPickup Coin(Vector3 at, bool hookUp)
    {
        var go = new GameObject("Coin");
        go.Transform.Position = at;
        CoinPickup coin = go.AddComponent<CoinPickup>();
        coin.autoSetHeight = false;
        // One step runs before the hook-up. With hookUp false the coin stays out of the registry,
        // so the caller can clear ninjaRef before any sweep sees it.
        Host.Step();
        if (hookUp)
        {
            coin.HookupPlayerReferences(Player);
        }

        return coin;
    }
}
