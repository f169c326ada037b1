using Korvalt.Engine.Hosting;

namespace Korvalt.Course.Players;

/// <summary>
/// The one roster of the hole in play that a half of the game reaches it by: the hole's registry signs
/// in and out, and a fresh engine starts with none, even when the old one was dropped without being destroyed.
/// </summary>
public sealed class RosterSlot<TRoster>
    where TRoster : class
{
    public RosterSlot(string name) => EngineLoop.AddResetHook(name, () => Current = null);

    public TRoster? Current { get; private set; }

    public void SignIn(TRoster roster) => Current = roster;

    public void SignOut(TRoster roster)
    {
        if (ReferenceEquals(Current, roster))
        {
            Current = null;
        }
    }
}
