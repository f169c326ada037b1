using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Animation;

namespace Korvalt.Golf;

/// <summary>The ring that pulses when the accuracy arrow crosses the target's centre: it swells while its animator plays "Pulse".</summary>
public class PulseRing : Behaviour
{
    public const string PulseState = "Pulse";

    /// <summary>How much the ring has grown at the end of a pulse.</summary>
    public float swell = 0.7f;

    private Animator? _animator;

    /// <summary>The animator a pulse ring runs: "Idle", and "Pulse" on the trigger of that name, back to idle when done.</summary>
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController();
        AnimatorState idle = controller.AddState("Idle", 1, null, loop: true);
        AnimatorState pulse = controller.AddState(PulseState, 0.25f, null);
        controller.AddTrigger(PulseState);
        controller.AddTransition(null, pulse).When(PulseState, AnimatorConditionMode.If);
        controller.AddTransition(pulse, idle).AfterExitTime(1);
        return controller;
    }

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        AnimatorStateInfo state = _animator?.GetCurrentStateInfo() ?? default;
        float t = state.IsName(PulseState) ? Math.Clamp(state.NormalizedTime, 0, 1) : 1;
        Transform.LocalScale = new Vector3(1 + (swell * MathF.Sin(t * MathF.PI)));
    }
}
