/*
 * Checks that a club's effect controller makes, places and removes effects as the shot state
 * changes, first on hand-built objects and then on the model a golfer is given. ChangeState is the
 * entry point: it clears the previous state's effect and creates those listed for the new one, and
 * CurrentEffect exposes the one kept. The engine loop and data store are shared static state, so
 * they are reset before and after each test.
 */
using System.Numerics;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Golf;
using KVCore.Data;
using static Korvalt.Golf.ClubEffectController.ShotState;

namespace Korvalt.Tests.Golf;

/// <summary>The effects a club model shows through a shot: made per state at their sockets, and the club's own strike.</summary>
public sealed class ClubEffectsTests : IDisposable
{
    private readonly HeadlessHost _host;

    public ClubEffectsTests()
    {
        Log.ConsoleEnabled = false;
        // The loop is reset before the host is made, so the host starts without objects from an
        // earlier test.
        EngineLoop.Reset();
        _host = new HeadlessHost();
        DataStore.ResetAll();
        GolfGameScene.Register();
    }

    [Fact]
    public void EachStateMakesItsEffectsAtTheirSocketsAndTheNextStateTakesTheLastAway()
    {
        var club = new GameObject("Club");
        Transform socket = new GameObject("Socket").Transform;
        socket.SetParent(club.Transform, false);
        // The socket is moved and turned away from the origin so that an effect left at the
        // default place or rotation would be noticed.
        socket.LocalPosition = new Vector3(0, 2, 0);
        socket.Rotation = Mathx.Euler(new Vector3(0, 30, 0));
        ClubEffectController effects = club.AddComponent<ClubEffectController>();
        GameObject glow = new("Glow"), flare = new("Flare"), trail = new("Trail");
        // The three entries cover the three ways of placing: the glow hangs on its socket, the
        // flare is left free with the socket's rotation, and the trail is left free but turned by
        // the rotation handed to ChangeState together with its own offset.
        effects.clubEffects.Add(new(glow, PullBack, socket, true, false, Vector3.Zero));
        effects.clubEffects.Add(new(flare, Overdrive, socket, false, false, Vector3.Zero));
        effects.clubEffects.Add(new(trail, Overdrive, socket, false, true, new Vector3(0, 10, 0)));

        effects.ChangeState(PullBack, Vector3.Zero);
        GameObject attached = effects.CurrentEffect!;
        Assert.Same(socket, attached.Transform.Parent);

        effects.ChangeState(Overdrive, new Vector3(0, 200, 0));
        // A frame is run before the old effect is checked to be gone.
        _host.Step();
        Assert.False(attached.IsAlive);
        GameObject turned = effects.CurrentEffect!;
        Assert.StartsWith("Trail", turned.Name, StringComparison.Ordinal); // with two, the last is the one kept
        Assert.Null(turned.Transform.Parent);
        Assert.True(Vector3.Distance(socket.Position, turned.Transform.Position) < 1e-4f);
        // A quaternion and its negative describe the same rotation, so a dot product close to 1 or
        // to -1 is accepted.
        Assert.True(Quaternion.Dot(Mathx.Euler(new Vector3(0, 120, 0)), turned.Transform.Rotation) is > 0.9999f or < -0.9999f);
        // CurrentEffect holds only the trail, so the flare has to be searched for. The opening
        // bracket in the prefix picks the created copy and leaves out the template, whose name is
        // just Flare.
        GameObject free = EngineObject.FindObjectsOfType<Transform>().Select(t => t.GameObject).Single(g => g.Name.StartsWith("Flare(", StringComparison.Ordinal));
        Assert.True(Quaternion.Dot(socket.Rotation, free.Transform.Rotation) is > 0.9999f or < -0.9999f);
        Assert.Equal(Overdrive, effects.CurrentState);
    }

    [Fact]
    public void AClubWithoutEffectsIgnoresEveryStateAndOffersNoStrikeOfItsOwn()
    {
        ClubEffectController effects = new GameObject("Plain").AddComponent<ClubEffectController>();
        effects.ChangeState(Overdrive, Vector3.Zero);
        // The state still reads Hit after Overdrive was asked for, so a controller with no effects
        // leaves its state untouched.
        Assert.Equal((Hit, (GameObject?)null), (effects.CurrentState, effects.CurrentEffect));
        Assert.False(effects.GetSwingOverrideEffect(out GameObject? strike));
        Assert.Null(strike);
    }

    [Theory]
    [InlineData("Driver-Dragon", true, true)]
    [InlineData("Iron-Shadow", true, false)]
    [InlineData("DefaultIron", false, false)]
    public void TheGolfersClubInHandGlowsInOverdriveAndADragonStrikesWithItsOwnFire(string model, bool glows, bool ownStrike)
    {
        GameObject golfer = new("Golfer");
        Transform hand = new GameObject(GolfNinjaBehavior.ClubSocketName).Transform;
        hand.SetParent(golfer.Transform, false);
        GolfNinjaBehavior ninja = golfer.AddComponent<GolfNinjaBehavior>();
        ninja.ninjaModel = golfer.Transform;
        // A model named Default stands for a club without a model of its own: DefaultIron becomes
        // the id Iron-Unknown, which must fall back to a plain club with no glow.
        string id = model.StartsWith("Default", StringComparison.Ordinal) ? "Iron-Unknown" : model;
        // The club type is the part of the id before the hyphen, as in Driver from Driver-Dragon,
        // so each id in the rows needs one.
        ninja.SwapClubModel(new GolfClub { ItemId = id, ClubType = Enum.Parse<ClubType>(id[..id.IndexOf('-', StringComparison.Ordinal)]) });

        Assert.Equal(glows, ninja.ClubFX.HasEffect);
        ninja.ChangeClubEffect(Overdrive);
        GameObject? shown = ninja.ClubFX.Controller?.CurrentEffect;
        Assert.Equal(glows, shown != null);
        if (shown != null)
        {
            Assert.True(shown.Transform.IsChildOf(ninja.currentClubModel!.Transform), "the glow is not on the club in hand");
        }

        // A plain club may have no controller; comparing with true makes that null count as no
        // strike of its own.
        Assert.Equal(ownStrike, ninja.ClubFX.Controller?.GetSwingOverrideEffect(out _) == true);
    }

    public void Dispose()
    {
        _host.Dispose();
        EngineLoop.Reset();
        DataStore.ResetAll();
    }
}
