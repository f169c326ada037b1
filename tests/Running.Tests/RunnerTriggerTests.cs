/*
 * These tests put a trigger sphere on the fixture's runner and move it by Place into other
 * triggers, then look at what the contact changed: the coin, the player's coin count or the
 * warning banner. The constructor wires player, registry, HUD and contacts together, and each test
 * adds its own coin or zone. Place only sets the position, so fixed steps must follow before a
 * contact can be asserted. Every test first checks from afar that nothing has happened yet.
 */
using System.Numerics;
using Korvalt.Course.Stats;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Golf;
using Korvalt.Running;

namespace Korvalt.Tests.Running;

/// <summary>What the runner's trigger body touches: a coin it runs through, another player's coin, and a hazard's warning zone.</summary>
public sealed class RunnerTriggerTests : RunnerFixture
{
    private readonly RunningController _registry;
    private readonly GameObject _banner;

    public RunnerTriggerTests()
    {
        Player.GameStats = Player.GameObject.AddComponent<GameStatsController>();
        _registry = Player.GameObject.AddComponent<RunningController>();
        Player.runningController = _registry;

        // The golf half's persistent HUD with its banner, as the hole's scene has it.
        var golf = new GameObject("Golf");
        golf.SetActive(false);
        GolfController gc = golf.AddComponent<GolfController>();
        gc.persistentHUD = new GameObject("PersistentHUD");
        PersistantHUD hud = gc.persistentHUD.AddComponent<PersistantHUD>();
        _banner = new GameObject("WarningUI");
        // The banner starts hidden, so finding it active later can only come from the touch.
        _banner.SetActive(false);
        hud.warningUI = _banner;
        Player.GolfController = gc;
        Runner.golfController = Player;

        Runner.GameObject.AddComponent<Rigidbody>();
        SphereCollider body = Runner.GameObject.AddComponent<SphereCollider>();
        body.IsTrigger = true;
        // Centre height and radius are equal, so the sphere spans heights 0 to 5 above the
        // runner's position and rests on the ground.
        body.Center = new Vector3(0, 2.5f, 0);
        body.Radius = 2.5f;
        RunnerTriggerContacts contacts = Runner.GameObject.AddComponent<RunnerTriggerContacts>();
        contacts.runner = Runner;
        contacts.runningController = _registry;
        Place(Vector3.Zero);
    }

    [Theory]
    [InlineData(true, true)] // the player's own coin, run through
    [InlineData(false, false)] // another player's copy is left to that player
    public void ACoinTheRunnerRunsThroughIsCollectedOnceWhenItIsThePlayers(bool own, bool collected)
    {
        _registry.ninjaRef = null; // only the touch collects
        CoinPickup coin = Coin(new Vector3(30, 4, 0));
        if (own)
        {
            coin.HookupPlayerReferences(Player);
        }
        else
        {
            // The coin gets a registry that is not the runner's, which makes it another player's.
            coin.runningController = new GameObject("OtherPlayer").AddComponent<RunningController>();
        }

        Steps(2);
        Assert.False(coin.PickedUp);

        // From here the sphere centres are about 1.8 apart (1 along x, 1.5 in height), well within
        // the summed radii of 4; from the origin they were over 30 apart.
        Place(new Vector3(29, 0, 0));
        Steps(2);
        Assert.Equal(collected, coin.PickedUp);
        Assert.Equal(collected ? 1 : 0, Player.GameStats!.CoinsCollected);

        // The runner has to leave the coin first, so that coming back is a new contact and not the
        // old one continuing.
        Place(new Vector3(60, 0, 0));
        Steps(2);
        Place(new Vector3(30, 0, 0)); // through it again: counted once
        Steps(2);
        Assert.Equal(collected ? 1 : 0, Player.GameStats.CoinsCollected);
    }

    [Fact]
    public void EnteringAWarningZoneShowsTheBannerForThreeSeconds()
    {
        var zone = new GameObject(RunnerTriggerContacts.WarningTag) { Tag = RunnerTriggerContacts.WarningTag };
        zone.Transform.Position = new Vector3(100, 0, 0);
        SphereCollider area = zone.AddComponent<SphereCollider>();
        area.IsTrigger = true;
        area.Radius = 30;
        Steps(2);
        Assert.False(_banner.ActiveSelf);

        // The centres are now about 25 apart against summed radii of 32.5, so the runner is inside
        // the zone, and it stays there to the end: the banner goes out by time, not by leaving.
        Place(new Vector3(75, 0, 0));
        Steps(2);
        Assert.True(_banner.ActiveSelf);
        // At 60 steps a second, 172 steps after the move make about 2.9 seconds, with the banner
        // still up; the next 20 reach 3.2 seconds, past its end.
        Steps(170);
        Assert.True(_banner.ActiveSelf);
        Steps(20);
        Assert.False(_banner.ActiveSelf);
    }

    private CoinPickup Coin(Vector3 at)
    {
        var go = new GameObject("Coin") { Tag = RunningController.PickupTag };
        go.Transform.Position = at;
        CoinPickup coin = go.AddComponent<CoinPickup>();
        coin.autoSetHeight = false;
        SphereCollider touch = go.AddComponent<SphereCollider>();
        touch.IsTrigger = true;
        touch.Radius = 1.5f;
        // One frame passes with the coin fully set up before a test uses it.
        Host.Step();
        return coin;
    }
}
