using Korvalt.Engine.IO;

namespace Korvalt.Engine.Animation;

/// <summary>
/// What a kind of model can play, shared by every animator of that model: its states (the first one added is
/// where an animator starts), its parameters with their starting values, its transition rules, and the names of
/// the parts its pose functions move.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = [];
    private readonly Dictionary<string, AnimatorState> _stateByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly List<string> _parts = [];
    private readonly Dictionary<string, int> _partIndex = new(StringComparer.Ordinal);

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The state an animator starts in: the first one added.</summary>
    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    internal int PartCount => _parts.Count;

    /// <summary>
    /// Adds a state of <paramref name="length"/> seconds a pass. A name already used, a length that is not positive
    /// or a speed that is not finite is logged; the first keeps the existing state, the others fall back to 1.
    /// </summary>
    public AnimatorState AddState(string name, float length, PoseFunction? pose, bool loop = false, float speed = 1f)
    {
        if (_stateByName.TryGetValue(name, out AnimatorState? existing))
        {
            Log.Error($"Animator state '{name}' is already declared; keeping the first.");
            return existing;
        }

        if (!(length > 0f) || !float.IsFinite(length))
        {
            Log.Error($"Animator state '{name}': length {length} is not usable; using 1 s.");
            length = 1f;
        }

        if (!float.IsFinite(speed))
        {
            Log.Error($"Animator state '{name}': speed {speed} is not usable; using 1.");
            speed = 1f;
        }

        var state = new AnimatorState(name, length, loop, speed, pose);
        _states.Add(state);
        _stateByName.Add(name, state);
        return state;
    }

    public AnimatorState? GetState(string name) => _stateByName.GetValueOrDefault(name);

    public void AddFloat(string name, float value = 0f) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Float, DefaultFloat: value));

    public void AddInteger(string name, int value = 0) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Int, DefaultInt: value));

    public void AddBool(string name, bool value = false) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Bool, DefaultBool: value));

    public void AddTrigger(string name) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    /// <summary>A rule from <paramref name="from"/> (null: from any other state) to <paramref name="to"/>; add its condition with <see cref="AnimatorTransition.When"/>.</summary>
    public AnimatorTransition AddTransition(AnimatorState? from, AnimatorState to, float fadeSeconds = 0f)
    {
        var transition = new AnimatorTransition(this, from, to, float.IsFinite(fadeSeconds) ? Math.Max(0f, fadeSeconds) : 0f);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>The index of a declared parameter, -1 when there is none of that name.</summary>
    public int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out int index) ? index : -1;

    /// <summary>The index of a part by name, declared on first use by a pose function.</summary>
    internal int PartIndex(string name)
    {
        if (!_partIndex.TryGetValue(name, out int index))
        {
            index = _parts.Count;
            _parts.Add(name);
            _partIndex.Add(name, index);
        }

        return index;
    }

    internal string PartName(int index) => _parts[index];

    private void AddParameter(AnimatorParameter parameter)
    {
        if (!_parameterIndex.TryAdd(parameter.Name, _parameters.Count))
        {
            Log.Error($"Animator parameter '{parameter.Name}' is already declared; keeping the first.");
            return;
        }

        _parameters.Add(parameter);
    }
}
