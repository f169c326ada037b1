namespace Korvalt.Audio.Synthesis;

/// <summary>
/// The few sound shapes the game is built from, shared by every recipe so clicks, chimes and
/// thuds sound like one family.
/// </summary>
internal static class Instruments
{
    /// <summary>A soft bell: a sine with quieter octave and twelfth partials that die away sooner.</summary>
    public static SoundBuilder Chime(this SoundBuilder b, double start, double hz, double gain, double halfLife = 0.12)
    {
        b.Add(start, new Tone(Waveform.Sine, Sweep.Fixed(hz), new DecayEnvelope(0.003, halfLife), gain));
        b.Add(start, new Tone(Waveform.Sine, Sweep.Fixed(hz * 2), new DecayEnvelope(0.002, halfLife * 0.5), gain * 0.3));
        return b.Add(start, new Tone(Waveform.Sine, Sweep.Fixed(hz * 3), new DecayEnvelope(0.002, halfLife * 0.3), gain * 0.12));
    }

    /// <summary>A low knock that drops in pitch, with a puff of dark noise: landings, footsteps, boxes.</summary>
    public static SoundBuilder Thud(this SoundBuilder b, double start, double hz, double gain, double halfLife = 0.03, double noise = 0.5)
    {
        b.Add(start, new Tone(Waveform.Sine, new Sweep(hz * 1.6, hz, 0.04), new DecayEnvelope(0.002, halfLife), gain));
        return b.Noise(start, new DecayEnvelope(0.002, halfLife * 0.6), gain * noise, new Sweep(hz * 8, hz * 3, 0.05));
    }

    /// <summary>A short bright tick: buttons and tallies.</summary>
    public static SoundBuilder Tick(this SoundBuilder b, double start, double hz, double gain, double halfLife = 0.008)
    {
        b.Add(start, new Tone(Waveform.Sine, new Sweep(hz * 1.25, hz, 0.01), new DecayEnvelope(0.001, halfLife), gain));
        return b.Add(start, new Tone(Waveform.Triangle, Sweep.Fixed(hz * 0.5), new DecayEnvelope(0.0015, halfLife * 1.5), gain * 0.4));
    }

    /// <summary>Air moving past: a band of noise that swells and fades while its centre sweeps.</summary>
    public static SoundBuilder Whoosh(this SoundBuilder b, double start, double seconds, double fromHz, double toHz, double gain, double q = 1.2, double peakAt = 0.4)
    {
        var envelope = new Adsr(seconds * peakAt, 0, 1, seconds * peakAt, seconds * (1 - peakAt));
        return b.BandNoise(start, envelope, gain, new Sweep(fromHz, toHz, seconds), q);
    }

    /// <summary>A rubbery spring: a pitch that bends up (or down) with a wobble.</summary>
    public static SoundBuilder Boing(this SoundBuilder b, double start, double fromHz, double toHz, double seconds, double gain)
    {
        var tone = new Tone(Waveform.Triangle, new Sweep(fromHz, toHz, seconds * 0.6), new Adsr(0.004, seconds * 0.3, 0.6, seconds * 0.5, seconds * 0.5), gain)
        {
            Vibrato = 0.04,
            VibratoRate = 14,
            LowPass = 2500,
        };
        return b.Add(start, tone);
    }

    /// <summary>A warm held note of a soft brass-like voice, for fanfares.</summary>
    public static SoundBuilder Horn(this SoundBuilder b, double start, double hz, double hold, double gain)
    {
        var envelope = new Adsr(0.03, 0.08, 0.75, hold, 0.18);
        b.Add(start, new Tone(Waveform.Saw, Sweep.Fixed(hz), envelope, gain * 0.5) { LowPass = 1400, Vibrato = 0.004 });
        return b.Add(start, new Tone(Waveform.Triangle, Sweep.Fixed(hz), envelope, gain * 0.6));
    }

    /// <summary>A rising (or falling) run of chimes through <paramref name="notes"/>.</summary>
    public static SoundBuilder Arpeggio(this SoundBuilder b, double start, double step, double gain, params int[] notes)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            b.Chime(start + i * step, Pitch.Hz(notes[i]), gain);
        }

        return b;
    }

    /// <summary>A spray of tiny high chimes at random times: sparkle and glitter.</summary>
    public static SoundBuilder Sparkle(this SoundBuilder b, double start, double seconds, int count, double gain)
    {
        for (int i = 0; i < count; i++)
        {
            double at = start + b.Random.NextUnit() * seconds;
            int note = Pitch.InScale(84, Pitch.MajorPentatonic, b.Random.NextInt(8));
            b.Chime(at, Pitch.Hz(note), gain * (0.5 + 0.5 * b.Random.NextUnit()), 0.05);
        }

        return b;
    }

    /// <summary>A soft cloud of smoke: a low band of noise falling away.</summary>
    public static SoundBuilder Poof(this SoundBuilder b, double start, double seconds, double gain)
    {
        return b.BandNoise(start, new Adsr(0.01, seconds * 0.3, 0.4, seconds * 0.3, seconds * 0.6), gain, new Sweep(1400, 300, seconds), 0.8);
    }
}
