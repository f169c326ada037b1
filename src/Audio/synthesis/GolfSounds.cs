/*
 * Describes the golf clips as recipes, each a name, a kind, a length in seconds and a callback
 * that layers tones and noise onto a SoundBuilder. All walks the clubs, then the landings, then
 * the one-off effects, and leaves the layering to the callbacks. Full swings and putts share
 * Strike for the contact with the ball, and water landings use Splash. Random timing and pitch
 * come from the builder's own source, so the order of the draws is part of how a clip sounds.
 */
namespace Korvalt.Audio.Synthesis;

/// <summary>Swings per club and shot quality, ball landings per surface, the cup and the golf/run switch.</summary>
public static class GolfSounds
{
    /// <summary>The shot qualities, in clip-name form.</summary>
    public static readonly string[] Qualities = ["perfect", "good", "slice", "hook"];

    /// <summary>Surfaces with landing sounds, in clip-name form; each has <see cref="LandingVariants"/> clips.</summary>
    public static readonly string[] Surfaces = ["fairway", "rough", "green", "sand", "mushroom", "bridge", "water"];

    /// <summary>
    /// Landing clips are numbered from 1 up to this count, each step raising the pitch by 8%. The
    /// recipes are written out by surface in All, so a new entry in Surfaces needs its own recipe
    /// there too.
    /// </summary>
    public const int LandingVariants = 2;

    // Club name, whoosh length, whoosh sweep, the pitch of the strike and whether the blade sings:
    // long clubs swing deeper and longer.
    private static readonly (string Club, double Seconds, double FromHz, double ToHz, double StrikeHz, bool Sings)[] Clubs =
    [
        ("driver", 0.32, 250, 1400, 820, false),
        ("wood", 0.3, 300, 1600, 900, false),
        ("iron", 0.27, 350, 1800, 1100, false),
        ("ninja_iron", 0.27, 380, 2100, 1180, true),
        ("wedge", 0.23, 450, 2000, 1000, false),
    ];

    public static IEnumerable<SoundRecipe> All()
    {
        foreach (var club in Clubs)
        {
            for (int q = 0; q < Qualities.Length; q++)
            {
                // A for variable is shared by the callbacks made in its loop, and a callback may
                // run after the loop has moved on. Without this copy a late call would see q as 4,
                // which Strike would play as a hook.
                int quality = q;
                yield return new($"swing_{club.Club}_{Qualities[q]}", SoundKind.Whoosh, 0.4, 1, b =>
                {
                    b.Whoosh(0, club.Seconds, club.FromHz, club.ToHz, 0.6, 1.1, 0.6);
                    if (club.Sings)
                    {
                        b.Add(0.05, new Tone(Waveform.Sine, new Sweep(2400, 3200, 0.2), new Adsr(0.05, 0, 1, 0.1, 0.1), 0.06));
                    }

                    // Contact falls at the same 0.6 of the swing that the whoosh takes as its
                    // peak, 0.192 s into the driver's 0.32 s. Change the two fractions together,
                    // or the hit drifts off the loudest point.
                    Strike(b, club.Seconds * 0.6, club.StrikeHz, quality);
                });
            }
        }

        for (int q = 0; q < Qualities.Length; q++)
        {
            int quality = q;
            // There is no whoosh to wait for, so the strike comes 5 ms in and makes up the whole
            // clip.
            yield return new($"swing_putter_{Qualities[q]}", SoundKind.Impact, 0.3, 1, b => Strike(b, 0.005, 950, quality));
        }

        yield return new("swing_signature", SoundKind.Whoosh, 0.4, 1, b => b
            .Whoosh(0, 0.3, 300, 2400, 0.6, 1.4, 0.6)
            .Sparkle(0.05, 0.25, 6, 0.15)
            .Chime(0.18, 1568, 0.35, 0.05));

        for (int v = 0; v < LandingVariants; v++)
        {
            // Declared inside the loop, so each callback keeps its own value: 1, then 1.08, which
            // moves the fairway thud from 150 to 162 Hz.
            double shift = 1 + 0.08 * v;
            yield return new($"ball_land_fairway_{v + 1}", SoundKind.Impact, 0.15, 1, b => b.Thud(0, 150 * shift, 0.7, 0.022, 0.6));
            yield return new($"ball_land_rough_{v + 1}", SoundKind.Impact, 0.2, 1, b => b
                .Thud(0, 120 * shift, 0.5, 0.02, 0.3)
                .Noise(0, new DecayEnvelope(0.006, 0.025), 0.3, Sweep.Fixed(6000), Sweep.Fixed(1500 * shift)));
            yield return new($"ball_land_green_{v + 1}", SoundKind.Impact, 0.12, 1, b => b
                .Thud(0, 260 * shift, 0.5, 0.014, 0.3)
                .Tick(0, 1500 * shift, 0.08));
            // Only the start of the noise sweep follows the shift, at 2500 or 2700 Hz; the thud
            // stays at 100 Hz in both variants.
            yield return new($"ball_land_sand_{v + 1}", SoundKind.Impact, 0.3, 1, b => b
                .Noise(0, new Adsr(0.005, 0.05, 0.3, 0.06, 0.12), 0.7, new Sweep(2500 * shift, 600, 0.15), Sweep.Fixed(200))
                .Thud(0, 100, 0.3));
            yield return new($"ball_land_mushroom_{v + 1}", SoundKind.Impact, 0.5, 1, b => b
                .Boing(0, 180 * shift, 520 * shift, 0.45, 0.7)
                .Thud(0, 120, 0.3));
            yield return new($"ball_land_bridge_{v + 1}", SoundKind.Impact, 0.3, 1, b => b
                .Thud(0, 220 * shift, 0.5, 0.03, 0.3)
                .Add(0, new Tone(Waveform.Sine, Sweep.Fixed(620 * shift), new DecayEnvelope(0.001, 0.04), 0.3))
                .Add(0, new Tone(Waveform.Sine, Sweep.Fixed(1480 * shift), new DecayEnvelope(0.001, 0.025), 0.12))
                .BandNoise(0, new DecayEnvelope(0.001, 0.015), 0.4, Sweep.Fixed(900 * shift), 4));
            yield return new($"ball_land_water_{v + 1}", SoundKind.Impact, 0.55, 1, b => Splash(b, shift));
        }

        yield return new("ball_hit", SoundKind.Impact, 0.2, 1, b => b.Thud(0, 170, 0.8, 0.03).Tick(0, 1200, 0.2));
        yield return new("ball_in_hole", SoundKind.Effect, 1.0, 1, b =>
        {
            // The gaps shrink from 0.09 to 0.07 to 0.05 s, like a ball settling, while the loop
            // lowers the tick from 1700 to 1340 Hz and the gain to 0.4 of the first hit.
            double[] rattles = [0, 0.09, 0.16, 0.21];
            for (int i = 0; i < rattles.Length; i++)
            {
                b.Tick(rattles[i], 1700 - i * 120, 0.5 * (1 - i * 0.2), 0.01).Thud(rattles[i], 240, 0.3 * (1 - i * 0.2), 0.015);
            }

            // Starts after the last rattle at 0.21 s, so the rising chimes don't cover it.
            b.Arpeggio(0.35, 0.07, 0.35, 84, 88, 91).Reverb(0.4, 0.2);
        });
        yield return new("club_swap", SoundKind.Impact, 0.25, 1, b => b
            .Add(0, new Tone(Waveform.Sine, Sweep.Fixed(2093), new DecayEnvelope(0.001, 0.03), 0.3))
            .Add(0.02, new Tone(Waveform.Sine, Sweep.Fixed(3136), new DecayEnvelope(0.001, 0.025), 0.2))
            .Thud(0, 400, 0.25, 0.015)
            .Noise(0, new DecayEnvelope(0.01, 0.03), 0.12, Sweep.Fixed(7000), Sweep.Fixed(2500)));
        yield return new("runner_start", SoundKind.Effect, 0.75, 1, b => b
            .Whoosh(0, 0.4, 300, 2500, 0.5)
            .Arpeggio(0.15, 0.07, 0.4, 67, 71, 74, 79));
        // Mirrors runner_start: the whoosh ends are swapped and the same four notes run downwards,
        // so edit the pair together.
        yield return new("golf_start", SoundKind.Effect, 0.75, 1, b => b
            .Whoosh(0, 0.4, 2500, 300, 0.5)
            .Arpeggio(0.15, 0.07, 0.4, 79, 74, 71, 67));
        yield return new("ball_earthquake", SoundKind.Effect, 1.8, 1, b =>
        {
            b.Noise(0, new Adsr(0.15, 0.3, 0.8, 1.1, 0.5), 1.0, Sweep.Fixed(180))
                .Add(0, new Tone(Waveform.Sine, new Sweep(55, 38, 1.5), new Adsr(0.1, 0.3, 0.8, 1.1, 0.5), 0.5) { Vibrato = 0.05, VibratoRate = 9 });
            for (int i = 0; i < 5; i++)
            {
                // Time is drawn before pitch, so swapping the draws changes the clip. The thuds
                // land between 0.1 and 1.3 s at 60 to 90 Hz, inside the 1.8 s length.
                b.Thud(0.1 + b.Random.NextUnit() * 1.2, 60 + b.Random.NextUnit() * 30, 0.4, 0.05, 0.4);
            }
        });
        yield return new("ball_super_bounce", SoundKind.Effect, 0.6, 1, b => b
            .Boing(0, 200, 900, 0.55, 0.7)
            .Chime(0.05, 1568, 0.2));
    }

    // The club meeting the ball: clean and bright when perfect, duller off the sweet spot, with the
    // ball's flight curling up (slice) or down (hook) afterwards.
    private static void Strike(SoundBuilder b, double at, double hz, int quality)
    {
        // The quality is an index into Qualities: 0 and 1 are the clean hits, 2 is the slice and 3
        // the hook. Reordering that array would attach the wrong sound to a name.
        bool clean = quality <= 1;
        // A poor hit sounds a fifth lower, so the driver's 820 Hz becomes 656 Hz, and both tones
        // below follow it.
        double pitch = clean ? hz : hz * 0.8;
        double gain = quality == 0 ? 0.6 : 0.45;
        b.Add(at, new Tone(Waveform.Sine, new Sweep(pitch * 1.2, pitch, 0.01), new DecayEnvelope(0.001, clean ? 0.03 : 0.02), gain));
        b.Add(at, new Tone(Waveform.Sine, Sweep.Fixed(pitch * 2.4), new DecayEnvelope(0.001, 0.012), gain * 0.3));
        b.Thud(at, 200, clean ? 0.3 : 0.45, 0.015);
        if (quality == 0)
        {
            b.Chime(at + 0.03, Pitch.Hz(91), 0.15, 0.04).Chime(at + 0.07, Pitch.Hz(96), 0.12, 0.04);
        }
        else if (!clean)
        {
            // Slice and hook use the same two pitches in opposite directions. A good shot reaches
            // neither branch, so it gets no chime and no curl.
            double from = quality == 2 ? 500 : 1200;
            double to = quality == 2 ? 1200 : 500;
            b.Add(at + 0.02, new Tone(Waveform.Triangle, new Sweep(from, to, 0.12), new Adsr(0.02, 0.05, 0.5, 0.08, 0.05), 0.1) { Vibrato = 0.02, VibratoRate = 12 });
        }
    }

    private static void Splash(SoundBuilder b, double shift)
    {
        b.BandNoise(0, new Adsr(0.005, 0.1, 0.4, 0.12, 0.25), 0.8, new Sweep(2500 * shift, 700, 0.3), 0.9);
        for (int i = 0; i < 5; i++)
        {
            // Five droplets start between 0.05 and 0.35 s. Each begins at 400 to 700 Hz times the
            // shift and rises 2.2 times in 30 ms, for example from 500 to 1100 Hz.
            double at = 0.05 + b.Random.NextUnit() * 0.3;
            double from = (400 + b.Random.NextUnit() * 300) * shift;
            b.Add(at, new Tone(Waveform.Sine, new Sweep(from, from * 2.2, 0.03), new DecayEnvelope(0.002, 0.012), 0.2));
        }
    }
}
