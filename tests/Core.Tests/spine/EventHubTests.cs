/*
 * Pins how EventManager delivers its static events: the order of calls, repeated subscriptions,
 * changes made by handlers during a send, nested sends and destroyed listeners. Handlers write to
 * _calls or to a Listener's own list, so comparing the list shows who ran and when. Subscriptions
 * are class-wide and outlive the test object unless they are removed or the engine is reset.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Golf;
using Korvalt.Hole;

namespace Korvalt.Tests.Core.Spine;

public class EventHubTests : SpineTestBase
{
    private readonly List<string> _calls = new();

    [Fact]
    public void A_handler_runs_once_per_subscription_and_one_unsubscribe_removes_one()
    {
        EventManager.SendHasAllData(); // nobody listens: nothing happens

        EventManager.OnHasAllData += First;
        EventManager.OnHasAllData += First;
        EventManager.SendHasAllData();
        Assert.Equal(new[] { "first", "first" }, _calls);

        _calls.Clear();
        EventManager.OnHasAllData -= First;
        EventManager.SendHasAllData();
        Assert.Equal(new[] { "first" }, _calls);

        _calls.Clear();
        // One subscription is left by now, so the second removal has nothing to take away and must
        // pass without effect.
        EventManager.OnHasAllData -= First;
        EventManager.OnHasAllData -= First;
        EventManager.SendHasAllData();
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_handler_removing_itself_during_a_send_changes_only_later_sends()
    {
        // Subscribed on both sides of First, so a removal happens before it and after it. Each run
        // takes off one of the two, yet the send in progress still reaches all three; the next one
        // finds First alone.
        EventManager.OnConnectionFailure += SelfRemoving;
        EventManager.OnConnectionFailure += First;
        EventManager.OnConnectionFailure += SelfRemoving;

        EventManager.SendConnectionFailure();
        Assert.Equal(new[] { "self", "first", "self" }, _calls);

        _calls.Clear();
        EventManager.SendConnectionFailure();
        Assert.Equal(new[] { "first" }, _calls);
        EventManager.OnConnectionFailure -= First;
    }

    [Fact]
    public void A_handler_added_during_a_send_is_called_from_the_next_send_on()
    {
        void Adding()
        {
            _calls.Add("adding");
            // The handler swaps itself for First in mid-send. First must wait for the next send,
            // or the list would read adding, first, first.
            EventManager.OnGameStarted -= Adding;
            EventManager.OnGameStarted += First;
        }

        EventManager.OnGameStarted += Adding;
        EventManager.SendGameStarted();
        EventManager.SendGameStarted();

        Assert.Equal(new[] { "adding", "first" }, _calls);
        EventManager.OnGameStarted -= First;
    }

    [Fact]
    public void A_nested_send_runs_all_its_handlers_before_the_outer_send_goes_on()
    {
        GamePlayer player = Make<GamePlayer>();
        // Answers the request by sending a second event from inside the first. golf and hud
        // therefore run before tutorial, the handler that comes next for the request.
        EventManager.RequestEnterGameMode registry = mode =>
        {
            _calls.Add("registry " + mode);
            EventManager.SendEnterGameMode(player);
        };
        EventManager.RequestEnterGameMode tutorial = mode => _calls.Add("tutorial " + mode);
        EventManager.EnterGameMode golf = p => _calls.Add("golf " + p.Name);
        EventManager.EnterGameMode hud = p => _calls.Add("hud " + p.Name);
        EventManager.OnRequestEnterGameMode += registry;
        EventManager.OnRequestEnterGameMode += tutorial;
        EventManager.OnEnterGameMode += golf;
        EventManager.OnEnterGameMode += hud;

        EventManager.SendRequestEnterGameMode(NinjaGameMode.Running);

        Assert.Equal(new[] { "registry Running", "golf Test", "hud Test", "tutorial Running" }, _calls);
    }

    [Fact]
    public void A_component_that_never_unsubscribes_is_not_called_once_destroyed()
    {
        Listener gone = Make<Listener>("Gone");
        Listener kept = Make<Listener>("Kept");
        EventManager.OnSaveUserName += gone.Hear;
        EventManager.OnSaveUserName += kept.Hear;

        EngineObject.Destroy(gone.GameObject);
        // Sent before a frame has passed since Destroy, so the destroyed target has to be skipped
        // at once and not just after the frame ends.
        EventManager.SendSaveUserName("Ninja");
        Host.Step();
        EventManager.SendSaveUserName("Ronin");

        Assert.Empty(gone.Heard);
        Assert.Equal(new[] { "Ninja", "Ronin" }, kept.Heard);
    }

    [Fact]
    public void The_engine_reset_clears_every_subscription()
    {
        EventManager.OnHasAllData += First;

        // First is still subscribed here; the reset alone has to remove it.
        Korvalt.Engine.Hosting.EngineLoop.Reset();
        EventManager.SendHasAllData();

        Assert.Empty(_calls);
    }

    private void First() => _calls.Add("first");

    private void SelfRemoving()
    {
        _calls.Add("self");
        EventManager.OnConnectionFailure -= SelfRemoving;
    }

    /// <summary>
    /// A component, so that its game object can be destroyed. Heard can still be read afterwards,
    /// because the C# object outlives the engine's destruction of it.
    /// </summary>
    public sealed class Listener : Behaviour
    {
        public List<string> Heard { get; } = new();

        public void Hear(string userName) => Heard.Add(userName);
    }
}
