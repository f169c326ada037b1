using Korvalt.Engine.IO;

namespace Korvalt.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on a model: one state at a time, cross-fades that blend
/// two poses (positions lerped, rotations slerped), parameters and the rules that switch states by them, and the
/// events along each state. Each LateUpdate it advances by the frame's scaled time and writes the pose to the
/// parts, children found once by name anywhere below the animator. <see cref="Play(string, float)"/> jumps to a
/// time that the next evaluation shows exactly; with <see cref="Speed"/> 0 that scrubs the state.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>Passes of a looping state whose events one frame may fire; more only happen with absurd lengths.</summary>
    private const int MaxEventPasses = 64;

    private const byte Unbound = 0;
    private const byte Bound = 1;
    private const byte Missing = 2;

    private AnimatorController? _controller;
    private float _speed = 1f;

    private AnimatorState? _state;
    private double _time;
    private AnimatorState? _from;
    private double _fromTime;
    private bool _fading;
    private float _fadeSeconds;
    private float _fadeElapsed;
    private bool _seeked;
    private double _eventCursor;
    private bool _eventInclusive;

    private float[] _floats = [];
    private int[] _ints = [];
    private bool[] _flags = [];

    private AnimationPose? _toPose;
    private AnimationPose? _fromPose;
    private AnimationPose? _outputPose;
    private AnimationPose? _frozenPose;
    private bool _outputFresh;
    private Transform?[] _parts = [];
    private byte[] _partState = [];
    private Vector3[] _restPositions = [];
    private Quaternion[] _restRotations = [];
    private List<Behaviour> _receivers = [];

    /// <summary>What the animator can play; setting it starts over in the controller's first state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            ReleaseParts();
            _controller = value;
            Restart();
        }
    }

    /// <summary>Scales the animator's time (states, fades); 0 holds the pose.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (float.IsFinite(value))
            {
                _speed = value;
            }
        }
    }

    /// <summary>A cross-fade is running.</summary>
    public bool IsInTransition => _fading;

    public bool HasState(string stateName) => _controller?.GetState(stateName) != null;

    /// <summary>Switches to the state from its start, without a fade; a state already playing goes on (a running fade into it ends).</summary>
    public void Play(string stateName)
    {
        AnimatorState? state = Find(stateName);
        if (state == null)
        {
            return;
        }

        if (state == _state)
        {
            EndFade();
            return;
        }

        Enter(state, 0f, 0f, entering: true);
    }

    /// <summary>Jumps to <paramref name="normalizedTime"/> of the state, without a fade; the events jumped over are not fired.</summary>
    public void Play(string stateName, float normalizedTime)
    {
        AnimatorState? state = Find(stateName);
        if (state != null)
        {
            Enter(state, normalizedTime, 0f, entering: state != _state);
        }
    }

    /// <summary>Fades over <paramref name="seconds"/> into the state from its start; nothing when it is already playing or fading in.</summary>
    public void CrossFade(string stateName, float seconds)
    {
        AnimatorState? state = Find(stateName);
        if (state != null && state != _state)
        {
            Enter(state, 0f, seconds, entering: true);
        }
    }

    /// <summary>Fades over <paramref name="seconds"/> into the state from <paramref name="normalizedTime"/>, restarting it when it already plays.</summary>
    public void CrossFade(string stateName, float seconds, float normalizedTime)
    {
        AnimatorState? state = Find(stateName);
        if (state != null)
        {
            Enter(state, normalizedTime, seconds, entering: true);
        }
    }

    /// <summary>The state playing or being faded into, with its normalized time.</summary>
    public AnimatorStateInfo GetCurrentStateInfo()
    {
        EnsureState();
        return new AnimatorStateInfo(_state, (float)_time);
    }

    public bool HasParameter(string name) => _controller != null && _controller.ParameterIndex(name) >= 0;

    public void SetFloat(string name, float value)
    {
        int i = Parameter(name, AnimatorParameterType.Float, AnimatorParameterType.Float);
        if (i >= 0)
        {
            _floats[i] = value;
        }
    }

    public void SetInteger(string name, int value)
    {
        int i = Parameter(name, AnimatorParameterType.Int, AnimatorParameterType.Int);
        if (i >= 0)
        {
            _ints[i] = value;
        }
    }

    public void SetBool(string name, bool value)
    {
        int i = Parameter(name, AnimatorParameterType.Bool, AnimatorParameterType.Bool);
        if (i >= 0)
        {
            _flags[i] = value;
        }
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/> clears it.</summary>
    public void SetTrigger(string name) => SetFlag(name, true);

    public void ResetTrigger(string name) => SetFlag(name, false);

    public float GetFloat(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Float, AnimatorParameterType.Float);
        return i >= 0 ? _floats[i] : 0f;
    }

    public int GetInteger(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Int, AnimatorParameterType.Int);
        return i >= 0 ? _ints[i] : 0;
    }

    /// <summary>A bool, or whether a trigger is set.</summary>
    public bool GetBool(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Bool, AnimatorParameterType.Trigger);
        return i >= 0 && _flags[i];
    }

    /// <summary>Puts the parts back at rest and finds them again by name on the next evaluation (after the model changed).</summary>
    public void Rebind() => ReleaseParts();

    /// <summary>
    /// One evaluation: time moves on by <paramref name="deltaTime"/> × <see cref="Speed"/> (not right after a
    /// jump), a finished fade ends, one rule may switch the state, the pose goes to the parts and the events
    /// passed over are sent to the object's <see cref="IAnimationEventHandler"/> behaviours.
    /// </summary>
    public void Advance(float deltaTime)
    {
        EnsureState();
        if (_state == null)
        {
            return;
        }

        bool move = !_seeked;
        AnimatorState eventState = _state;
        double eventsFrom = _eventCursor;
        bool inclusive = _eventInclusive;
        if (move)
        {
            float scaled = float.IsFinite(deltaTime) && deltaTime > 0f ? deltaTime * _speed : 0f;
            _time = Step(_state, _time, scaled);
            if (_from != null)
            {
                _fromTime = Step(_from, _fromTime, scaled);
            }

            if (_fading)
            {
                _fadeElapsed += MathF.Abs(scaled);
                if (_fadeElapsed >= _fadeSeconds)
                {
                    EndFade();
                }
            }
        }

        double eventsTo = _time;
        _eventCursor = _time;
        _eventInclusive = false;
        if (!_fading)
        {
            TakeTransition(eventsFrom);
        }

        _seeked = false;
        ApplyPose();
        FireEvents(eventState, eventsFrom, eventsTo, inclusive);
    }

    protected override void LateUpdate() => Advance(Time.DeltaTime);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _toPose = null;
        _fromPose = null;
        _outputPose = null;
        _frozenPose = null;
        _parts = [];
        _partState = [];
        _restPositions = [];
        _restRotations = [];
        _receivers = [];
        Restart();
    }

    private static double Step(AnimatorState state, double time, float scaled)
    {
        double next = time + (scaled * state.Speed / state.Length);
        return state.Loop ? next : Math.Clamp(next, 0d, 1d);
    }

    /// <summary>The time within the current pass: 0 to 1, wrapping for a looping state.</summary>
    private static float Fraction(AnimatorState state, double time) =>
        state.Loop ? (float)(time - Math.Floor(time)) : (float)Math.Clamp(time, 0d, 1d);

    private void Restart()
    {
        _state = null;
        _from = null;
        _fading = false;
        _seeked = false;
        _time = 0d;
        _floats = [];
        _ints = [];
        _flags = [];
        _outputFresh = false;
        if (_controller != null)
        {
            _toPose = new AnimationPose(_controller);
            _fromPose = new AnimationPose(_controller);
            _outputPose = new AnimationPose(_controller);
            _frozenPose = new AnimationPose(_controller);
        }
    }

    private void EnsureState()
    {
        if (_state == null && _controller?.DefaultState is { } first)
        {
            Enter(first, 0f, 0f, entering: true);
        }
    }

    private AnimatorState? Find(string stateName)
    {
        AnimatorState? state = _controller?.GetState(stateName);
        if (state == null)
        {
            Log.Warning($"Animator on '{Name}' has no state '{stateName}'");
        }

        return state;
    }

    private void Enter(AnimatorState state, float normalizedTime, float fadeSeconds, bool entering)
    {
        if (fadeSeconds > 0f && float.IsFinite(fadeSeconds) && _state != null)
        {
            if (_fading)
            {
                // A fade cut short: the pose on screen now is where the new fade starts.
                if (_outputFresh)
                {
                    (_frozenPose, _outputPose) = (_outputPose, _frozenPose);
                    _outputFresh = false;
                }

                _from = null;
            }
            else
            {
                _from = _state;
                _fromTime = _time;
            }

            _fading = true;
            _fadeSeconds = fadeSeconds;
            _fadeElapsed = 0f;
        }
        else
        {
            EndFade();
        }

        double time = float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 0d;
        _state = state;
        _time = state.Loop ? time : Math.Min(time, 1d);
        _seeked = true;
        _eventCursor = _time;
        _eventInclusive = entering;
    }

    private void EndFade()
    {
        _fading = false;
        _from = null;
    }

    private void TakeTransition(double previousTime)
    {
        IReadOnlyList<AnimatorTransition> rules = _controller!.Transitions;
        for (int r = 0; r < rules.Count; r++)
        {
            AnimatorTransition rule = rules[r];
            if (rule.Broken || (rule.From == null ? rule.To == _state : rule.From != _state) || !ExitTimeReached(rule, previousTime))
            {
                continue;
            }

            int p = rule.ParameterIndex;
            if (p >= 0)
            {
                EnsureParameters();
                if (!Holds(rule, p))
                {
                    continue;
                }

                if (_controller.Parameters[p].Type == AnimatorParameterType.Trigger)
                {
                    _flags[p] = false;
                }
            }

            Enter(rule.To, 0f, rule.FadeSeconds, entering: true);
            return;
        }
    }

    /// <summary>A looping state reaches the exit time in every pass, and also when a step ran past the end of a pass.</summary>
    private bool ExitTimeReached(AnimatorTransition rule, double previousTime)
    {
        if (rule.ExitTime is not float exit)
        {
            return true;
        }

        return Fraction(_state!, _time) >= exit || (_state!.Loop ? Math.Floor(_time) > Math.Floor(previousTime) : _time >= 1d);
    }

    private bool Holds(AnimatorTransition rule, int p) => rule.Mode switch
    {
        AnimatorConditionMode.If => _flags[p],
        AnimatorConditionMode.IfNot => !_flags[p],
        AnimatorConditionMode.Greater => Number(p) > rule.Threshold,
        AnimatorConditionMode.Less => Number(p) < rule.Threshold,
        AnimatorConditionMode.Equal => _ints[p] == rule.Threshold,
        AnimatorConditionMode.NotEqual => _ints[p] != rule.Threshold,
        _ => false,
    };

    private float Number(int p) => _controller!.Parameters[p].Type == AnimatorParameterType.Int ? _ints[p] : _floats[p];

    private void SetFlag(string name, bool value)
    {
        int i = Parameter(name, AnimatorParameterType.Trigger, AnimatorParameterType.Trigger);
        if (i >= 0)
        {
            _flags[i] = value;
        }
    }

    /// <summary>The index of a parameter of one of the two kinds; -1 (logged) when missing or of another kind.</summary>
    private int Parameter(string name, AnimatorParameterType type, AnimatorParameterType orType)
    {
        int i = _controller?.ParameterIndex(name) ?? -1;
        if (i < 0)
        {
            Log.Warning($"Animator on '{Name}' has no parameter '{name}'");
            return -1;
        }

        AnimatorParameterType actual = _controller!.Parameters[i].Type;
        if (actual != type && actual != orType)
        {
            Log.Warning($"Animator parameter '{name}' on '{Name}' is a {actual}, not a {type}");
            return -1;
        }

        EnsureParameters();
        return i;
    }

    /// <summary>Gives parameters declared since the last look their starting values.</summary>
    private void EnsureParameters()
    {
        IReadOnlyList<AnimatorParameter> declared = _controller!.Parameters;
        int old = _flags.Length;
        if (old >= declared.Count)
        {
            return;
        }

        Array.Resize(ref _floats, declared.Count);
        Array.Resize(ref _ints, declared.Count);
        Array.Resize(ref _flags, declared.Count);
        for (int i = old; i < declared.Count; i++)
        {
            _floats[i] = declared[i].DefaultFloat;
            _ints[i] = declared[i].DefaultInt;
            _flags[i] = declared[i].DefaultBool;
        }
    }

    private void ApplyPose()
    {
        AnimationPose to = _toPose!;
        to.Clear();
        _state!.Pose?.Invoke(Fraction(_state, _time), to);
        AnimationPose? from = null;
        float weight = 1f;
        if (_fading)
        {
            weight = Math.Clamp(_fadeElapsed / _fadeSeconds, 0f, 1f);
            from = _frozenPose!;
            if (_from != null)
            {
                from = _fromPose!;
                from.Clear();
                _from.Pose?.Invoke(Fraction(_from, _fromTime), from);
            }
        }

        int count = _controller!.PartCount;
        GrowParts(count);
        AnimationPose output = _outputPose!;
        output.Clear();
        for (int i = 0; i < count; i++)
        {
            if (_partState[i] == Unbound && (to.Writes(i) || (from != null && from.Writes(i))))
            {
                Bind(i);
            }

            Transform? part = _parts[i];
            if (_partState[i] != Bound || part == null || !part.IsAlive)
            {
                continue;
            }

            Vector3 position = to.HasPosition(i) ? to.Position(i) : _restPositions[i];
            Quaternion rotation = to.HasRotation(i) ? to.Rotation(i) : _restRotations[i];
            if (from != null && weight < 1f)
            {
                Vector3 fromPosition = from.HasPosition(i) ? from.Position(i) : _restPositions[i];
                Quaternion fromRotation = from.HasRotation(i) ? from.Rotation(i) : _restRotations[i];
                position = Vector3.Lerp(fromPosition, position, weight);
                rotation = Quaternion.Slerp(fromRotation, rotation, weight);
            }

            part.LocalPosition = position;
            part.LocalRotation = rotation;
            output.Set(i, position, rotation);
        }

        _outputFresh = true;
    }

    private void Bind(int i)
    {
        string name = _controller!.PartName(i);
        Transform? part = Transform.FindDeep(name);
        if (part == null)
        {
            Log.Warning($"Animator on '{Name}' has no part named '{name}' below it");
            _partState[i] = Missing;
            return;
        }

        _parts[i] = part;
        _partState[i] = Bound;
        _restPositions[i] = part.LocalPosition;
        _restRotations[i] = part.LocalRotation;
    }

    private void GrowParts(int count)
    {
        if (_parts.Length >= count)
        {
            return;
        }

        int size = Math.Max(count, Math.Max(8, _parts.Length * 2));
        Array.Resize(ref _parts, size);
        Array.Resize(ref _partState, size);
        Array.Resize(ref _restPositions, size);
        Array.Resize(ref _restRotations, size);
    }

    /// <summary>Puts every bound part back at rest and forgets the parts.</summary>
    private void ReleaseParts()
    {
        for (int i = 0; i < _parts.Length; i++)
        {
            Transform? part = _parts[i];
            if (_partState[i] == Bound && part != null && part.IsAlive)
            {
                part.LocalPosition = _restPositions[i];
                part.LocalRotation = _restRotations[i];
            }

            _parts[i] = null;
            _partState[i] = Unbound;
        }
    }

    /// <summary>Sends the events of <paramref name="state"/> between two times (the start included right after entering it).</summary>
    private void FireEvents(AnimatorState state, double from, double to, bool inclusive)
    {
        IReadOnlyList<AnimationEvent> events = state.Events;
        if (events.Count == 0 || to < from)
        {
            return;
        }

        long first = state.Loop ? (long)Math.Floor(from) : 0;
        long last = state.Loop ? (long)Math.Floor(to) : 0;
        first = Math.Max(first, last - MaxEventPasses);
        for (long pass = first; pass <= last; pass++)
        {
            for (int e = 0; e < events.Count; e++)
            {
                double at = pass + events[e].NormalizedTime;
                if ((at > from || (inclusive && at == from)) && at <= to)
                {
                    Send(events[e]);
                }
            }
        }
    }

    private void Send(AnimationEvent animationEvent)
    {
        if (!IsAlive)
        {
            return;
        }

        _receivers.Clear();
        GameObject.CollectComponents(_receivers);
        for (int i = 0; i < _receivers.Count; i++)
        {
            Behaviour receiver = _receivers[i];
            if (receiver is not IAnimationEventHandler handler || !receiver.IsActiveAndEnabled || !receiver.IsAlive)
            {
                continue;
            }

            try
            {
                handler.OnAnimationEvent(animationEvent);
            }
            catch (Exception ex)
            {
                Log.Error($"{receiver.GetType().Name} on '{receiver.Name}' failed on animation event '{animationEvent.Name}': {ex}");
            }
        }

        _receivers.Clear();
    }
}
