using Korvalt.Engine.IO;

namespace Korvalt.Engine.Animation;

/// <summary>
/// A rule of an animator controller: from a state (or from any other state) to a state with a fade, taken when its
/// parameter condition holds (none: always) and, with an exit time, once the state's pass has reached it. Rules
/// are tested in the order they were added, one per frame, and not while a fade runs.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to, float fadeSeconds)
    {
        _controller = controller;
        From = from;
        To = to;
        FadeSeconds = fadeSeconds;
    }

    /// <summary>The state it leaves; null for any state but <see cref="To"/>.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public float FadeSeconds { get; }

    public string? Parameter { get; private set; }

    public AnimatorConditionMode Mode { get; private set; }

    public float Threshold { get; private set; }

    /// <summary>The normalized time within a pass from which the rule may fire; null: at any time.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Index of the tested parameter, -1 without a condition.</summary>
    internal int ParameterIndex { get; private set; } = -1;

    /// <summary>A rule whose condition does not fit its parameter never fires.</summary>
    internal bool Broken { get; private set; }

    /// <summary>Tests a declared parameter; an unknown one, or a test that does not fit its kind, is logged and the rule never fires.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
        ParameterIndex = _controller.ParameterIndex(parameter);
        AnimatorParameterType? type = ParameterIndex < 0 ? null : _controller.Parameters[ParameterIndex].Type;
        bool fits = type switch
        {
            AnimatorParameterType.Trigger => mode == AnimatorConditionMode.If,
            AnimatorParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
            AnimatorParameterType.Float => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
            AnimatorParameterType.Int => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equal or AnimatorConditionMode.NotEqual,
            _ => false,
        };
        Broken = !fits;
        if (!fits)
        {
            Log.Error($"Transition to '{To.Name}': '{parameter}' ({(type?.ToString() ?? "not declared")}) cannot be tested with {mode}; the rule never fires.");
        }

        return this;
    }

    /// <summary>Lets the rule fire only from <paramref name="normalizedTime"/> of the pass on.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = float.IsFinite(normalizedTime) ? Math.Clamp(normalizedTime, 0f, 1f) : 1f;
        return this;
    }
}
