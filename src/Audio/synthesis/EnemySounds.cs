/*
 * Yields the recipes for enemy, boss, bomb and hammer sounds, each with a name and a callback that
 * layers whooshes, thuds, noise and tones on the builder it is given. All is an iterator, so
 * recipes are created only as a caller enumerates it. The names are what players pass to
 * GameClips, as BombSoundController does with "bomb_fuse", so a rename has to be made on both
 * sides. Sounds with variants come from loops bounded by the public counts.
 */
namespace Korvalt.Audio.Synthesis;

/// <summary>Enemies, bosses, bombs and the course's hammers.</summary>
public static class EnemySounds
{
    public const int GetHitVariants = 2;
    public const int DieVariants = 2;

    public static IEnumerable<SoundRecipe> All()
    {
        yield return new("enemy_attack", SoundKind.Whoosh, 0.25, 1, b => b.Whoosh(0, 0.22, 600, 2600, 0.6, 1.4, 0.55));
        yield return new("enemy_attack_windup", SoundKind.Whoosh, 0.35, 1, b => b
            .Whoosh(0, 0.34, 300, 1200, 0.5, 1.2, 0.8)
            .Add(0, new Tone(Waveform.Saw, new Sweep(110, 160, 0.3), new Adsr(0.08, 0.1, 0.7, 0.2, 0.08), 0.15) { LowPass = 700 }));
        // Two notes, the second half as high again as the first. The first envelope lasts 0.06 +
        // 0.04 = 0.1 s and the second note starts at 0.09, so they join without a gap.
        yield return new("enemy_aggro", SoundKind.Impact, 0.3, 1, b => b
            .Add(0, new Tone(Waveform.Triangle, Sweep.Fixed(660), new Adsr(0.005, 0.03, 0.6, 0.06, 0.04), 0.5))
            .Add(0.09, new Tone(Waveform.Triangle, Sweep.Fixed(990), new Adsr(0.005, 0.04, 0.6, 0.1, 0.08), 0.5)));
        for (int v = 0; v < GetHitVariants; v++)
        {
            // Gives 1 and then 1.12, so the thud's 150 becomes 168. Being declared inside the
            // loop, it is captured separately by each callback; the loop variable itself is shared
            // by all passes.
            double lift = 1 + 0.12 * v;
            // Names count from 1, as GameClips.Variants asks for them, while the loop counts from
            // 0.
            yield return new($"enemy_get_hit_{v + 1}", SoundKind.Impact, 0.22, 1, b => b
                .Thud(0, 150 * lift, 0.7, 0.025)
                .Add(0.01, new Tone(Waveform.Square, new Sweep(700 * lift, 480 * lift, 0.08), new DecayEnvelope(0.003, 0.025), 0.2) { LowPass = 1800 }));
        }

        for (int v = 0; v < DieVariants; v++)
        {
            // Gives 1 and then 1.15, so the second variant's tone sweeps from 690 to 230 instead
            // of 600 to 200.
            double lift = 1 + 0.15 * v;
            yield return new($"enemy_die_{v + 1}", SoundKind.Effect, 0.6, 1, b => b
                .Poof(0.05, 0.5, 0.6)
                .Add(0, new Tone(Waveform.Triangle, new Sweep(600 * lift, 200 * lift, 0.3), new Adsr(0.01, 0.1, 0.6, 0.2, 0.1), 0.35) { LowPass = 2000 }));
        }

        // Dig returns the builder it was given, so the boing is layered onto the same sound as the
        // dirt bursts.
        yield return new("gopher_enter", SoundKind.Effect, 0.5, 1, b => Dig(b).Boing(0.25, 300, 600, 0.2, 0.5));
        yield return new("gopher_exit", SoundKind.Effect, 0.5, 1, b => Dig(b).Boing(0.05, 600, 250, 0.2, 0.5));
        yield return new("gopher_taunt", SoundKind.Effect, 0.7, 1, b =>
        {
            for (int i = 0; i < 4; i++)
            {
                // Alternates 700, 560, 700, 560. Each envelope lasts 0.09 + 0.04 = 0.13 s and the
                // notes start 0.15 s apart, which leaves a short gap between them.
                double hz = i % 2 == 0 ? 700 : 560;
                b.Add(i * 0.15, new Tone(Waveform.Triangle, new Sweep(hz * 0.9, hz, 0.04), new Adsr(0.01, 0.03, 0.7, 0.09, 0.04), 0.5) { Vibrato = 0.03, VibratoRate = 11 });
            }
        });
        yield return new("boss_shuriken_throw", SoundKind.Whoosh, 0.3, 1, b => b
            .Whoosh(0, 0.28, 900, 3000, 0.6, 2.2)
            .Add(0, new Tone(Waveform.Sine, new Sweep(2000, 2700, 0.2), new Adsr(0.04, 0.05, 0.6, 0.15, 0.08), 0.12)));
        yield return new("longhorn_tired", SoundKind.Effect, 0.9, 1, b => b
            .BandNoise(0, new Adsr(0.08, 0.2, 0.6, 0.5, 0.3), 0.5, new Sweep(900, 400, 0.8), 1.5)
            .Add(0, new Tone(Waveform.Saw, new Sweep(140, 90, 0.7), new Adsr(0.1, 0.2, 0.6, 0.45, 0.3), 0.15) { LowPass = 600 }));
        yield return new("bomb_fuse", SoundKind.Effect, 1.6, 1, b =>
        {
            // With no decay and a sustain of 1, the hiss holds full level from 0.05 to 1.4 s and
            // is silent at 1.55.
            b.BandNoise(0, new Adsr(0.05, 0, 1, 1.4, 0.15), 0.15, Sweep.Fixed(3000), 1);
            for (int i = 0; i < 40; i++)
            {
                // Each crackle draws its start first and its loudness second from the same
                // generator, so an extra draw here would shift the values of those after it.
                double at = b.Random.NextUnit() * 1.5;
                b.Noise(at, new DecayEnvelope(0.0005, 0.002), 0.3 + 0.5 * b.Random.NextUnit(), Sweep.Fixed(3500), Sweep.Fixed(800));
            }
        });
        yield return new("bomb_explode", SoundKind.Effect, 1.4, 1, b => b
            .Noise(0, new DecayEnvelope(0.005, 0.18), 0.9, new Sweep(2500, 300, 0.8))
            .Add(0, new Tone(Waveform.Sine, new Sweep(90, 40, 0.5), new DecayEnvelope(0.004, 0.15), 0.9))
            .Reverb(0.5, 0.3));
        yield return new("bomb_bounce", SoundKind.Impact, 0.2, 1, b => b
            .Thud(0, 180, 0.7, 0.03, 0.3)
            .Add(0, new Tone(Waveform.Triangle, Sweep.Fixed(330), new DecayEnvelope(0.002, 0.025), 0.2)));
        yield return new("hammer_hit", SoundKind.Effect, 0.6, 1, b => b
            .Thud(0, 70, 1.0, 0.06, 0.6)
            .Add(0, new Tone(Waveform.Sine, Sweep.Fixed(320), new DecayEnvelope(0.001, 0.04), 0.3))
            .Add(0, new Tone(Waveform.Sine, Sweep.Fixed(780), new DecayEnvelope(0.001, 0.025), 0.15))
            .Reverb(0.3, 0.2));
    }

    // Dirt thrown up: a few dark bursts of noise.
    private static SoundBuilder Dig(SoundBuilder b)
    {
        for (int i = 0; i < 4; i++)
        {
            // Bursts start at 0, 0.06, 0.12 and 0.18 s, and each envelope lasts 0.005 + 10 × 0.03
            // = 0.305 s, so they overlap.
            b.Noise(i * 0.06, new DecayEnvelope(0.005, 0.03), 0.5, Sweep.Fixed(1200), Sweep.Fixed(150));
        }

        return b;
    }
}
