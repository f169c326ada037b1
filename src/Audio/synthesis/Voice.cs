namespace Korvalt.Audio.Synthesis;

/// <summary>
/// A synthetic voice for short shouts: the harmonics of a falling pitch, each weighted by how close it
/// lies to the vowel's formants, after a breath of noise.
/// </summary>
internal static class Voice
{
    private const int Harmonics = 24;

    /// <summary>A "hyah!": <paramref name="pitchHz"/> sets the voice, <paramref name="formants"/> the vowel.</summary>
    public static void Cry(SoundBuilder b, double pitchHz, double[] formants)
    {
        var envelope = new Adsr(0.03, 0.08, 0.7, 0.22, 0.14);
        b.BandNoise(0, new Adsr(0.01, 0.04, 0.3, 0.05, 0.05), 0.25, Sweep.Fixed(formants[1]), 1);
        for (int h = 1; h <= Harmonics; h++)
        {
            double hz = pitchHz * h;
            double weight = 0.3 / h + formants.Select((f, i) => Math.Exp(-Math.Pow((hz - f) / (90 + 40 * i), 2)) / (1 + i)).Sum();
            if (hz < SoundBuilder.SampleRate * 0.4 && weight > 0.01)
            {
                var pitch = new Sweep(hz * 1.12, hz * 0.85, 0.35);
                b.Add(0.04, new Tone(Waveform.Sine, pitch, envelope, 0.35 * weight / Math.Sqrt(h)) { Vibrato = 0.01 });
            }
        }
    }
}
