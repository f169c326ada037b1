using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.TestSupport;
using KVCore.Data;

namespace Korvalt.Tests.Hole;

/// <summary>A hole in a real-time match: the server's turns gate the shots, and the local ninja's pose goes out at its tick rate while it moves.</summary>
public sealed class RealTimeHoleTests : GolfHoleFixture
{
    private readonly RealTimeClientStandIn _client = new();

    public RealTimeHoleTests()
    {
        Main.Roster.RealTimeClient = _client;
        CommandLineArgs.IsMultiplayer = true;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_shot_is_taken_and_told_to_the_server_only_on_the_players_turn(bool mayShoot, bool taken)
    {
        StartHole();
        _client.MayShoot = mayShoot;
        Gc.SetSpin(new Vector2(0.25f, -0.5f));
        // The aim is read before the shot, so the direction sent is compared with where the golfer
        // faced at the time of shooting.
        Vector3 aim = Gc.GolferRoot.Forward;

        Gc.StartShot(0.8f, 0.1f);
        Host.Step(10);

        Assert.Equal(taken, Gc.ShotTaken);
        // Out of turn the expected list is empty: the shot must neither start locally nor reach
        // the server.
        Assert.Equal(taken ? [(0.8f, 0.1f, aim, new Vector2(0.25f, -0.5f), Gc.powerPercent)] : Array.Empty<(float, float, Vector3, Vector2, float)>(), _client.Shots.Select(s => (s.Power, s.HookSlice, s.Direction, s.Spin, s.PowerPercent)));
    }

    [Fact]
    public void The_local_pose_goes_out_once_a_tick_while_the_ninja_moves_and_not_while_it_stands()
    {
        StartHole();
        Transform golfer = Player.GolfNinja!.Transform;
        Player.GolfNinja.parent ??= golfer.Parent!.GameObject;
        TransformSync sync = Player.GameObject.AddComponent<TransformSync>();
        Host.Step();

        // One jump followed by a second of standing must leave a single pose in total, not one for
        // each tick.
        golfer.Position = new Vector3(5, 0, 5);
        Host.StepSeconds(1);
        int standing = _client.Poses.Count;
        // Sixty steps of movement make one second, so the number of poses sent must equal
        // tickRate.
        for (int i = 0; i < 60; i++)
        {
            golfer.Position += new Vector3(0, 0, 0.5f);
            Host.Step();
        }

        int moving = _client.Poses.Count - standing;
        // This second lets the final position go out before the count is taken.
        Host.StepSeconds(1);
        int settled = _client.Poses.Count;
        // A nudge of half the threshold sends nothing, so the last pose sent is still the position
        // before it.
        golfer.Position += new Vector3(sync.moveThreshold / 2, 0, 0);
        Host.StepSeconds(1);

        Assert.Equal(1, standing);
        Assert.Equal(sync.tickRate, moving);
        Assert.Equal(settled, _client.Poses.Count);
        Assert.Equal(golfer.Position - new Vector3(sync.moveThreshold / 2, 0, 0), _client.Poses[^1]);
    }

    [Fact]
    public void A_remote_ninja_moves_between_the_poses_it_receives_holds_still_without_new_ones_and_the_local_one_ignores_them()
    {
        StartHole();
        (TransformSync remote, Transform golfer) = RemoteNinja();
        var (a, b, c) = (new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(4, 0, 0));

        // A single pose gives nothing to move towards, so the interpolation clock must stand
        // still.
        remote.Sync(a, Vector3.Zero);
        Host.Step();
        float clock = remote.interpolateTime;
        Host.Step(5);
        Assert.Equal(clock, remote.interpolateTime);

        remote.Sync(b, Vector3.Zero);
        Host.Step();
        Assert.Equal(a, golfer.Position);
        remote.Sync(c, new Vector3(0, 90, 0));
        Host.Step();

        // The second pose started the movement at a, and one more step carries it delta / tickTime
        // of the way to b.
        Assert.Equal(Vector3.Lerp(a, b, HeadlessHost.DefaultDelta / remote.tickTime).X, golfer.Position.X, 4);
        // Sixty steps use up the queue. The ninja then rests somewhere from b to c, and neither it
        // nor its clock may move on without a new pose.
        Host.Step(60);
        Assert.Empty(remote.positions);
        Assert.InRange(golfer.Position.X, b.X, c.X);
        (Vector3 held, float heldClock) = (golfer.Position, remote.interpolateTime);
        Host.Step(5);
        Assert.Equal((held, heldClock), (golfer.Position, remote.interpolateTime));

        TransformSync local = Player.GameObject.AddComponent<TransformSync>();
        Host.Step();
        local.Sync(c, Vector3.Zero);
        Assert.Empty(local.positions);
    }

    [Theory]
    [InlineData("../../Scenes/MainScene", "Ren", "Ren")]
    [InlineData("NinjaSkins/Missing", "Ren\u0007\nX", "RenX")]
    [InlineData(null, "AVeryLongNameThatNoStatusBarCanHoldAtAll", "AVeryLongNameThatNoStatu")]
    public void The_opponents_skin_reaches_a_model_only_from_the_catalogue_and_its_name_is_bounded(string? skin, string name, string shown)
    {
        // A null skin stands for the catalogued one, which comes back unchanged; the other two are
        // not in the catalogue and give the fallback. In the names, control characters are dropped
        // and the long one is cut to 24 characters.
        const string catalogued = "NinjaGreen";
        DataStore.SkinCatalog.Items[catalogued] = new NinjaSkin();

        Assert.Equal(skin == null ? catalogued : RealTimeOpponent.FallbackSkin, RealTimeOpponent.CatalogueSkin(skin ?? catalogued));
        Assert.Equal(shown, RealTimeNames.Shown(name));
    }

    private (TransformSync Sync, Transform Golfer) RemoteNinja()
    {
        var root = new GameObject("Opponent");
        TransformSync sync = root.AddComponent<TransformSync>();
        var facing = new GameObject("Facing");
        facing.Transform.SetParent(root.Transform);
        var golfer = new GameObject("OpponentGolfer");
        golfer.Transform.SetParent(facing.Transform);
        golfer.AddComponent<GolfNinjaBehavior>().parent = facing;
        Host.Step();
        // Cleared only after the host step has run with the new components; from here on the sync
        // queues the poses it is given.
        sync.isLocalPlayer = false;
        return (sync, golfer.Transform);
    }
}
