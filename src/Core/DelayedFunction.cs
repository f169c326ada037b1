using Korvalt.Engine;

namespace Korvalt.Core;

/// <summary>A call waiting on the fixed-step clock; it is only made while its source exists and is enabled.</summary>
internal class DelayedFunction
{
    public DelayedFunction(Action action, float delay, Component source)
    {
        this.action = action;
        this.delay = delay;
        this.source = source;
    }

    public Action action { get; }

    /// <summary>Seconds of step time left before the call.</summary>
    public float delay { get; private set; }

    public Component source { get; }

    /// <summary>Advances by one step; true when the call was made or dropped and is finished.</summary>
    public bool Step(float timeDelta)
    {
        delay -= timeDelta;
        bool exists = EngineObject.Alive(source);
        if (delay <= 0 && exists && IsEnabled(source))
        {
            action();
            return true;
        }

        // A source that is gone or switched off drops the call without making it.
        return !exists || !IsEnabled(source);
    }

    private static bool IsEnabled(Component component) => component is not Behaviour behaviour || behaviour.Enabled;
}
