namespace Korvalt.Engine.Tweening;

/// <summary>
/// One timed change: after its delay it hands the eased share of its duration (0 to 1) to its apply
/// action every frame, ends on exactly 1 and then runs its completion. It stops without completing when
/// it is killed or its owner is destroyed. Scaled time unless told otherwise.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> _apply;
    private Action? _onComplete;
    private float _elapsed;

    internal Tween(EngineObject? owner, float duration, Action<float> apply)
    {
        Owner = owner;
        Duration = float.IsFinite(duration) ? Math.Max(0, duration) : 0;
        _apply = apply;
    }

    /// <summary>The object the tween works on; once it is destroyed the tween stops.</summary>
    public EngineObject? Owner { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public bool Unscaled { get; private set; }

    /// <summary>Neither finished nor killed.</summary>
    public bool IsActive { get; private set; } = true;

    public Tween SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) ? Math.Max(0, seconds) : 0;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Runs on real time, also while the game's time scale is 0.</summary>
    public Tween SetUnscaled()
    {
        Unscaled = true;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        if (complete)
        {
            _apply(1);
            _onComplete?.Invoke();
        }
    }

    /// <summary>One frame; answers whether the tween is done.</summary>
    internal bool Advance(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive)
        {
            return true;
        }

        if (Owner != null && !Owner.IsAlive)
        {
            IsActive = false;
            return true;
        }

        _elapsed += Unscaled ? unscaledDelta : scaledDelta;
        if (_elapsed < Delay)
        {
            return false;
        }

        float run = _elapsed - Delay;
        if (run < Duration)
        {
            _apply(Easing.Evaluate(Ease, run / Duration));
            return false;
        }

        Kill(complete: true);
        return true;
    }
}
