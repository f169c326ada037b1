namespace Korvalt.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain and release: rises over <see cref="Attack"/>, falls to
/// <see cref="Sustain"/> over <see cref="Decay"/>, holds until <see cref="Hold"/> seconds after the
/// start and then releases to silence. Attack and release are curved so notes start and end softly.
/// </summary>
public sealed record Adsr(double Attack, double Decay, double Sustain, double Hold, double Release) : IEnvelope
{
    public double Duration => Math.Max(Hold, Attack + Decay) + Release;

    public double At(double time)
    {
        if (time < 0 || time >= Duration)
        {
            return 0;
        }

        double gateEnd = Math.Max(Hold, Attack + Decay);
        if (time >= gateEnd)
        {
            double r = (time - gateEnd) / Release;
            return LevelBeforeRelease(gateEnd) * (1 - r) * (1 - r);
        }

        return LevelBeforeRelease(time);
    }

    private double LevelBeforeRelease(double time)
    {
        if (time < Attack)
        {
            double a = time / Attack;
            return Math.Sin(a * Math.PI / 2);
        }

        double d = Decay <= 0 ? 1 : Math.Min(1, (time - Attack) / Decay);
        return 1 - (1 - Sustain) * d;
    }
}
