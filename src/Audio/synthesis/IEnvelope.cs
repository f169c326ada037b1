namespace Korvalt.Audio.Synthesis;

/// <summary>A loudness curve over a note's life, from 0 to 1.</summary>
public interface IEnvelope
{
    /// <summary>Seconds from the start until the curve has fallen silent.</summary>
    double Duration { get; }

    /// <summary>The level <paramref name="time"/> seconds after the start.</summary>
    double At(double time);
}
