namespace Korvalt.Audio.Synthesis;

/// <summary>
/// Writes and plays a short music loop from a <see cref="MusicStyle"/>: a soft pad on the chords, a
/// bass, a pentatonic melody of repeating two-bar phrases and light percussion, all chosen by the
/// builder's seeded source. Everything is rendered into a looping builder, so note tails that run
/// past the end ring on at the start and the loop joins without a click.
/// </summary>
internal static class MusicComposer
{
    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];

    public static void Compose(SoundBuilder b, MusicStyle style)
    {
        int[] scale = style.Minor ? MinorScale : MajorScale;
        double bar = style.BeatSeconds * 4;
        for (int i = 0; i < style.Bars; i++)
        {
            int[] chord = Chord(style.Root, scale, style.Progression[i % style.Progression.Length]);
            Pad(b, i * bar, bar, chord);
            Bass(b, i * bar, bar, chord, style.BassNotesPerBar);
        }

        Melody(b, style, scale);
        Percussion(b, style);
        b.Reverb(0.5, 0.18);
    }

    // The triad on a scale degree, as note numbers around the key's root.
    private static int[] Chord(int root, int[] scale, int degree)
    {
        int Note(int step) => root + scale[step % 7] + 12 * (step / 7);
        return [Note(degree), Note(degree + 2), Note(degree + 4)];
    }

    private static void Pad(SoundBuilder b, double at, double bar, int[] chord)
    {
        var envelope = new Adsr(bar * 0.25, bar * 0.25, 0.7, bar * 0.9, bar * 0.35);
        foreach (int note in chord)
        {
            b.Add(at, new Tone(Waveform.Triangle, Sweep.Fixed(Pitch.Hz(note)), envelope, 0.06) { LowPass = 1200, Vibrato = 0.002 });
        }
    }

    private static void Bass(SoundBuilder b, double at, double bar, int[] chord, int notesPerBar)
    {
        double step = bar / notesPerBar;
        for (int n = 0; n < notesPerBar; n++)
        {
            // Root on the strong steps, the fifth or the octave between.
            int note = chord[0] - 24 + (n % 2 == 0 ? 0 : (n % 4 == 1 ? 7 : 12));
            var envelope = new Adsr(0.01, step * 0.3, 0.6, step * 0.75, Math.Min(0.12, step * 0.3));
            double hz = Pitch.Hz(note);
            b.Add(at + n * step, new Tone(Waveform.Sine, Sweep.Fixed(hz), envelope, 0.3));
            b.Add(at + n * step, new Tone(Waveform.Triangle, Sweep.Fixed(hz), envelope, 0.1) { LowPass = 600 });
        }
    }

    // Phrases of two bars: A B for four bars, A B A C for eight, so the tune repeats like a song.
    private static void Melody(SoundBuilder b, MusicStyle style, int[] scale)
    {
        int[] pentatonic = style.Minor ? Pitch.MinorPentatonic : Pitch.MajorPentatonic;
        int phraseCount = Math.Max(1, style.Bars / 2);
        var phrases = new Dictionary<int, int?[]>();
        double eighth = style.BeatSeconds / 2;
        for (int p = 0; p < phraseCount; p++)
        {
            int shape = p % 2 == 0 ? 0 : p;
            if (!phrases.TryGetValue(shape, out int?[]? notes))
            {
                notes = Phrase(b.Random, style, scale, pentatonic, p * 2);
                phrases[shape] = notes;
            }

            for (int e = 0; e < notes.Length; e++)
            {
                if (notes[e] is int note)
                {
                    int length = 1;
                    while (e + length < notes.Length && notes[e + length] == null && length < 3)
                    {
                        length++;
                    }

                    var envelope = new Adsr(0.008, eighth * 0.5, 0.5, eighth * length * 0.8, 0.12);
                    double at = (p * 16 + e) * eighth;
                    b.Add(at, new Tone(style.Lead, Sweep.Fixed(Pitch.Hz(note)), envelope, 0.16) { LowPass = 2600, Vibrato = 0.003 });
                }
            }
        }
    }

    // Sixteen eighth notes: chord tones on the beats, steps of the pentatonic scale between, some rests.
    private static int?[] Phrase(NoiseGenerator random, MusicStyle style, int[] scale, int[] pentatonic, int firstBar)
    {
        var notes = new int?[16];
        int low = style.Root + 12;
        int degree = 5;
        for (int e = 0; e < notes.Length; e++)
        {
            bool onBeat = e % 2 == 0;
            if (!random.Chance(onBeat ? style.MelodyDensity + 0.2 : style.MelodyDensity - 0.2))
            {
                continue;
            }

            degree = Math.Clamp(degree + random.NextInt(5) - 2, 0, 10);
            int note = Pitch.InScale(low, pentatonic, degree);
            if (onBeat)
            {
                int[] chord = Chord(style.Root, scale, style.Progression[(firstBar + e / 8) % style.Progression.Length]);
                note = Nearest(note, chord);
            }

            notes[e] = note;
        }

        notes[0] ??= Nearest(Pitch.InScale(low, pentatonic, degree), Chord(style.Root, scale, style.Progression[firstBar % style.Progression.Length]));
        return notes;
    }

    // The chord tone (in any octave) closest to a note.
    private static int Nearest(int note, int[] chord)
    {
        int best = note;
        int bestDistance = int.MaxValue;
        foreach (int tone in chord)
        {
            for (int octave = -2; octave <= 2; octave++)
            {
                int candidate = tone + 12 * octave;
                int distance = Math.Abs(candidate - note);
                if (distance < bestDistance)
                {
                    best = candidate;
                    bestDistance = distance;
                }
            }
        }

        return best;
    }

    private static void Percussion(SoundBuilder b, MusicStyle style)
    {
        double eighth = style.BeatSeconds / 2;
        int steps = style.Bars * 8;
        for (int s = 0; s < steps; s++)
        {
            double at = s * eighth;
            int inBar = s % 8;
            if (style.Drive > 0.2 && (inBar == 0 || (style.Drive > 0.5 && inBar == 4) || b.Random.Chance(style.Drive * 0.08)))
            {
                b.Add(at, new Tone(Waveform.Sine, new Sweep(140, 48, 0.08), new DecayEnvelope(0.002, 0.05), 0.5 * style.Drive));
            }

            if (style.Drive > 0.5 && (inBar == 2 || inBar == 6))
            {
                b.BandNoise(at, new DecayEnvelope(0.002, 0.04), 0.35 * style.Drive, Sweep.Fixed(1800), 0.7);
                b.Add(at, new Tone(Waveform.Sine, Sweep.Fixed(190), new DecayEnvelope(0.002, 0.03), 0.1));
            }

            double hat = (inBar % 2 == 0 ? 0.1 : 0.06) * (0.6 + 0.4 * b.Random.NextUnit());
            b.Noise(at, new DecayEnvelope(0.002, style.Drive > 0.5 ? 0.012 : 0.025), hat, Sweep.Fixed(12000), Sweep.Fixed(6000));
        }
    }
}
