using System.Numerics;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Golf;
using KVCore.Data;
using static Korvalt.Golf.ClubEffectController.ShotState;

namespace Korvalt.Tests.Golf;

/// <summary>The club in hand through a shot on a small hole: its effects follow the pull, a cancel and the strike, and a dragon club strikes with its own fire.</summary>
public sealed class ClubEffectShotTests : GolfHoleFixture
{
    private readonly ClubEffectController _club;

    public ClubEffectShotTests()
    {
        GolfGameScene.Register();
        StartHole();
        Transform hand = new GameObject(GolfNinjaBehavior.ClubSocketName).Transform;
        hand.SetParent(Player.GolfNinja!.Transform, false);
        Player.GolfNinja.ninjaModel = Player.GolfNinja.Transform;
        Player.GameObject.AddComponent<GolfParticleController>();
        Gc.SetCurrentClub(new InventoryItem<GolfClub>(new GolfClub { ItemId = "Driver-Dragon", ClubType = ClubType.Driver, Power = 100 }, new ItemInstance()), true, false);
        _club = Player.GolfNinja.ClubFX.Controller!;
    }

    [Theory]
    [InlineData(60, PullBack)]
    [InlineData(400, Overdrive)]
    public void ThePullShowsPullBackUpToFullPowerAndOverdriveBeyond(float pull, ClubEffectController.ShotState expected)
    {
        Host.PressMouse(Marker);
        Host.Step(1);
        Host.MoveMouse(Marker - new Vector2(0, pull));
        Host.Step(1);
        Assert.Equal(expected, _club.CurrentState);

        // Back up to the press: the shot is called off and the club rests.
        Host.MoveMouse(Marker);
        Host.Step(1);
        Host.ReleaseMouse();
        Host.Step(1);
        Assert.Equal(Idle, _club.CurrentState);
    }

    [Fact]
    public void TheStrikeShowsHitAndTheDragonsOwnFireInPlaceOfTheDriversImpact()
    {
        PullAndRelease(100);
        Assert.True(Host.StepUntil(() => Gc.state == GolfController.GolfState.HIT, 30));
        Assert.Equal(Hit, _club.CurrentState);
        Assert.StartsWith("Strike-Dragon", Player.GameObject.GetComponent<GolfParticleController>()!.LastEffect!.Name, StringComparison.Ordinal);
    }
}
