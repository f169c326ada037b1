using Korvalt.Engine.IO;

namespace Korvalt.Engine.Animation;

/// <summary>
/// One named state of an animator controller: a clip length, a loop flag, a speed, the pose function of the model
/// and the events along it (sorted by time). Shared by every animator of the controller.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimationEvent> _events = [];

    internal AnimatorState(string name, float length, bool loop, float speed, PoseFunction? pose)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Speed = speed;
        Pose = pose;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public float Speed { get; }

    /// <summary>Writes the pose at a normalized time; null for a state that holds the parts where they are.</summary>
    public PoseFunction? Pose { get; }

    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds an event at <paramref name="normalizedTime"/> (0 to 1); a time outside that range is refused and logged.</summary>
    public AnimatorState AddEvent(float normalizedTime, string name)
    {
        if (!(normalizedTime >= 0f && normalizedTime <= 1f))
        {
            Log.Error($"Animation event '{name}' of state '{Name}': time {normalizedTime} is outside 0-1; not added.");
            return this;
        }

        int at = _events.Count;
        while (at > 0 && _events[at - 1].NormalizedTime > normalizedTime)
        {
            at--;
        }

        _events.Insert(at, new AnimationEvent(name, Name, normalizedTime));
        return this;
    }
}
