namespace Korvalt.Audio.Synthesis;

/// <summary>
/// A value that glides from <see cref="From"/> to <see cref="To"/> over <see cref="Time"/> seconds
/// and then stays; pitches glide exponentially, which the ear hears as an even slide.
/// </summary>
public readonly record struct Sweep(double From, double To, double Time)
{
    /// <summary>A value that does not move.</summary>
    public static Sweep Fixed(double value) => new(value, value, 0);

    public double At(double time)
    {
        if (Time <= 0 || time >= Time)
        {
            return To;
        }

        double progress = Math.Max(0, time) / Time;
        return From > 0 && To > 0
            ? From * Math.Pow(To / From, progress)
            : From + (To - From) * progress;
    }
}
