namespace Korvalt.Audio.Synthesis;

/// <summary>
/// A short rise followed by an exponential fall, the shape of anything struck or plucked.
/// <see cref="HalfLife"/> is the time the level takes to halve; the curve ends near -60 dB.
/// </summary>
public sealed record DecayEnvelope(double Attack, double HalfLife) : IEnvelope
{
    // Ten half-lives bring the level down by about 60 dB.
    private const double HalfLivesToSilence = 10;

    public double Duration => Attack + HalfLife * HalfLivesToSilence;

    public double At(double time)
    {
        if (time < 0 || time >= Duration)
        {
            return 0;
        }

        if (time < Attack)
        {
            return Math.Sin(time / Attack * Math.PI / 2);
        }

        double fall = Math.Pow(0.5, (time - Attack) / HalfLife);
        double tail = (Duration - time) / (Duration - Attack);

        // The last stretch is tapered to exactly zero so the note ends without a step.
        return fall * Math.Min(1, tail * 4);
    }
}
