namespace Korvalt.Audio.Synthesis;

/// <summary>
/// For a voice that lasts the whole loop (wind, hiss): it swells <see cref="Swells"/> times per loop
/// and its end overlaps its own start for <see cref="Crossfade"/> seconds with an equal-power fade,
/// so continuous noise loops without a seam.
/// </summary>
public sealed record LoopEnvelope(double LoopSeconds, double Crossfade, int Swells, double SwellDepth) : IEnvelope
{
    public double Duration => LoopSeconds + Crossfade;

    public double At(double time)
    {
        if (time < 0 || time >= Duration)
        {
            return 0;
        }

        double swell = 1 - SwellDepth * 0.5 * (1 - Math.Cos(2 * Math.PI * Swells * time / LoopSeconds));
        if (time < Crossfade)
        {
            return swell * Math.Sin(Math.PI / 2 * time / Crossfade);
        }

        if (time > LoopSeconds)
        {
            return swell * Math.Cos(Math.PI / 2 * (time - LoopSeconds) / Crossfade);
        }

        return swell;
    }
}
