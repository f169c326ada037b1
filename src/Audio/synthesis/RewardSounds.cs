/*
 * Yields recipes whose lambdas draw nothing until SoundLibrary.Generate hands them a builder, so
 * listing them is cheap. The score clips and the chest summary share Fanfare, which takes its
 * timing from the lead-in's length. Start times are seconds into the clip, and whatever runs past
 * its end is cut off. Gains only set the balance inside a clip, as mastering levels the whole to
 * its kind's peak. Raise a recipe's version, the number after its seconds, when its sound changes,
 * or cached files keep the old one.
 */
namespace Korvalt.Audio.Synthesis;

/// <summary>Coins and pickups, chests, the hole's score fanfares and the end screen's slides.</summary>
internal static class RewardSounds
{
    public const int SlideVariants = 2;

    public static IEnumerable<SoundRecipe> All()
    {
        yield return new("coin", SoundKind.Impact, 0.35, 1, b => b
            .Chime(0, Pitch.Hz(83), 0.45, 0.04)
            .Chime(0.07, Pitch.Hz(88), 0.6, 0.07));
        yield return new("pickup_collectible", SoundKind.Effect, 0.6, 1, b => b
            .Arpeggio(0, 0.05, 0.45, 79, 83, 86, 91)
            .Sparkle(0.1, 0.3, 6, 0.2));
        yield return new("chest_thud", SoundKind.Impact, 0.35, 1, b => b
            .Thud(0, 90, 1.0, 0.05, 0.5)
            .Add(0, new Tone(Waveform.Sine, Sweep.Fixed(280), new DecayEnvelope(0.001, 0.03), 0.25)));
        // The arpeggio starts at 0.45 s, just after the noise sweep settles at 0.4 s. Reverb comes
        // last because it only treats what is already in the buffer.
        yield return new("chest_open", SoundKind.Effect, 1.1, 1, b => b
            .BandNoise(0, new Adsr(0.05, 0.1, 0.7, 0.35, 0.1), 0.3, new Sweep(500, 900, 0.4), 6)
            .Tick(0.02, 900, 0.3)
            .Arpeggio(0.45, 0.06, 0.35, 72, 76, 79, 84)
            .Sparkle(0.5, 0.4, 8, 0.2)
            .Reverb(0.4, 0.2));
        yield return new("chest_burst", SoundKind.Effect, 0.9, 1, b => b
            .Poof(0, 0.4, 0.6)
            .Thud(0, 120, 0.5)
            .Chime(0, 1046, 0.3)
            .Sparkle(0.03, 0.6, 14, 0.35));
        yield return new("chest_drop_item", SoundKind.Impact, 0.3, 1, b => b
            .Whoosh(0, 0.18, 600, 2000, 0.3)
            .Chime(0.12, 1318, 0.4, 0.04));
        yield return new("chest_summary", SoundKind.Fanfare, 1.6, 1, b => Fanfare(b, 0.1, [72, 76], [67, 72, 76], 0.7, 8).Echo(0.18, 0.25, 0.2));
        yield return new("chest_item_pop", SoundKind.Click, 0.09, 1, b => b
            .Add(0, new Tone(Waveform.Sine, new Sweep(400, 900, 0.03), new DecayEnvelope(0.002, 0.012), 0.6))
            .Tick(0.01, 1800, 0.15));
        yield return new("score_hole_in_one", SoundKind.Fanfare, 2.8, 1, b => Fanfare(b, 0.12, [67, 72, 76, 79], [72, 76, 79, 84], 1.4, 24));
        yield return new("score_albatross", SoundKind.Fanfare, 2.4, 1, b => Fanfare(b, 0.12, [67, 72, 76, 79], [72, 76, 79], 1.1, 16));
        yield return new("score_eagle", SoundKind.Fanfare, 2.0, 1, b => Fanfare(b, 0.12, [72, 76, 79], [72, 76, 79], 0.9, 10));
        yield return new("score_birdie", SoundKind.Fanfare, 1.6, 1, b =>
        {
            // Fanfare has already applied its reverb when it returns, so the two chirps below stay
            // dry. Its chord starts at 2 * 0.12 = 0.24 s and is held for 0.6 s, so they follow it
            // at 0.9 and 1.02 s.
            Fanfare(b, 0.12, [76, 79], [72, 76, 79], 0.6, 4);
            for (int i = 0; i < 2; i++)
            {
                b.Add(0.9 + i * 0.12, new Tone(Waveform.Sine, new Sweep(2600, 3800, 0.05), new DecayEnvelope(0.004, 0.02), 0.12));
            }
        });
        yield return new("score_par", SoundKind.Fanfare, 1.2, 1, b => Fanfare(b, 0.14, [72, 79], [67, 72, 76], 0.4, 0));
        yield return new("score_bogey", SoundKind.Fanfare, 1.3, 1, b => Fanfare(b, 0.2, [67, 65], [60, 63, 67], 0.45, 0));
        for (int v = 0; v < SlideVariants; v++)
        {
            // Declared inside the loop so each deferred lambda keeps its own value, 1 or 1.15; one
            // shared variable would give both slides the last pitch.
            double lift = 1 + 0.15 * v;
            yield return new($"endgame_slide_{v + 1}", SoundKind.Whoosh, 0.35, 1, b => b.Whoosh(0, 0.33, 250 * lift, 1500 * lift, 0.6, 1, 0.35));
        }
    }

    // A short lead-in of horn notes, a held chord with a chime arpeggio over it, sparkle and a room.
    private static SoundBuilder Fanfare(SoundBuilder b, double step, int[] leadIn, int[] chord, double hold, int sparkles)
    {
        for (int i = 0; i < leadIn.Length; i++)
        {
            b.Horn(i * step, Pitch.Hz(leadIn[i]), step * 0.6, 0.35);
        }

        double chordAt = leadIn.Length * step;
        foreach (int note in chord)
        {
            b.Horn(chordAt, Pitch.Hz(note), hold, 0.28);
        }

        // Twelve steps up is one octave, so the arpeggio plays the chord at double its
        // frequencies.
        b.Arpeggio(chordAt, 0.06, 0.2, chord.Select(n => n + 12).ToArray());
        if (sparkles > 0)
        {
            b.Sparkle(chordAt, hold + 0.3, sparkles, 0.15);
        }

        return b.Reverb(0.55, 0.25);
    }
}
