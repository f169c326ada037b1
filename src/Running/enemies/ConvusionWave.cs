namespace Korvalt.Running.Enemies;

/// <summary>A wave that runs forward and back in turn, at its thrown height.</summary>
public class ConvusionWave : WaveController
{
    public float forwardTime = 0.8f;
    public float backwardsTime = 0.4f;
    public float _timer;
    public ConvulsionState _state = ConvulsionState.Forward;

    public enum ConvulsionState
    {
        Forward = 0,
        Backward = 1,
    }

    protected override void Start()
    {
        base.Start();
        _timer = forwardTime;
    }

    public override void UpdateMovement(float timeStep)
    {
        float along = _state == ConvulsionState.Forward ? travelSpeed * timeStep : -travelSpeed * timeStep;
        Transform.Position += Transform.Forward * along;

        // Counted in the sub-step's own length, so the turns keep to game time at any frame rate.
        _timer -= timeStep;
        if (_timer <= 0)
        {
            SwitchState();
        }
    }

    public void SwitchState()
    {
        _state = _state == ConvulsionState.Forward ? ConvulsionState.Backward : ConvulsionState.Forward;
        _timer = _state == ConvulsionState.Backward ? backwardsTime : forwardTime;
    }
}
