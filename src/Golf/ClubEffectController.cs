using System.Numerics;
using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>
/// The effects a club model shows through a shot: each effect belongs to one state (idle, pulled back,
/// overdriven, struck) and is made at its socket when the club enters that state; the club's own strike
/// effect, when it has one, stands in for the club type's impact.
/// </summary>
public class ClubEffectController : Behaviour
{
    public List<ClubEffect> clubEffects = new();

    /// <summary>The club's own strike effect; none plays the club type's impact.</summary>
    public GameObject? swingOverrideEffect;

    private GameObject? _currentEffect;
    private ShotState _currentState = ShotState.Hit;

    public enum ShotState
    {
        Idle = 0,
        Hit = 1,
        PullBack = 2,
        Overdrive = 3,
    }

    /// <summary>One effect of the model: what it makes, in which state, where, and how it is turned.</summary>
    public record struct ClubEffect(GameObject Effect, ShotState State, Transform Socket, bool Attach, bool OverrideRotation, Vector3 Rotation);

    public ShotState CurrentState => _currentState;

    /// <summary>The effect made last; the next change of state removes it.</summary>
    public GameObject? CurrentEffect => _currentEffect;

    /// <summary>
    /// Shows the effects of <paramref name="state"/>: the last one made goes, then each effect of the
    /// state is made under its socket, or free at it, turned by <paramref name="currentRotation"/>
    /// (Euler degrees) where its own turn is set. A club without effects keeps its state.
    /// </summary>
    public void ChangeState(ShotState state, Vector3 currentRotation)
    {
        if (clubEffects.Count == 0)
        {
            return;
        }

        if (_currentEffect != null)
        {
            Destroy(_currentEffect);
            _currentEffect = null;
        }

        foreach (ClubEffect effect in clubEffects)
        {
            if (effect.State != state)
            {
                continue;
            }

            if (effect.Attach)
            {
                _currentEffect = Instantiate(effect.Effect, effect.Socket);
                continue;
            }

            Quaternion rotation = effect.OverrideRotation ? Mathx.Euler(effect.Rotation + currentRotation - new Vector3(0, 90, 0)) : effect.Socket.Rotation;
            _currentEffect = Instantiate(effect.Effect, effect.Socket.Position, rotation);
        }

        _currentState = state;
    }

    protected override void Awake()
    {
        // A copied club model's effects still name the sockets of the model it was copied from: each
        // takes the socket of the same name in this copy.
        for (int i = 0; i < clubEffects.Count; i++)
        {
            ClubEffect effect = clubEffects[i];
            if (effect.Socket != null && !effect.Socket.IsChildOf(Transform) && Transform.FindDeep(effect.Socket.Name) is { } own)
            {
                clubEffects[i] = effect with { Socket = own };
            }
        }
    }

    public bool GetSwingOverrideEffect(out GameObject? effect)
    {
        effect = swingOverrideEffect;
        return effect != null;
    }
}
