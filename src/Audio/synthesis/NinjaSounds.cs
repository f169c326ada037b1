/*
 * Describes the running ninja's clips as recipes whose callbacks layer the shared instruments,
 * with Voice supplying the cries. Repeated actions come as numbered variants that differ in pitch
 * but not in timing, while the rest have one clip each.
 */
namespace Korvalt.Audio.Synthesis;

/// <summary>The running ninja: footsteps, jumps, sword and shuriken, hurt and fall, and the ninjas' battle cries.</summary>
internal static class NinjaSounds
{
    /// <summary>
    /// The variant counts set both how many clips All yields and the highest number in their names,
    /// which start at 1.
    /// </summary>
    public const int FootstepVariants = 4;
    public const int AttackHitVariants = 3;
    public const int AttackMissVariants = 2;

    public static IEnumerable<SoundRecipe> All()
    {
        for (int v = 0; v < FootstepVariants; v++)
        {
            // The four steps sit at 85, 97, 109 and 121 Hz. The value is local to each pass, so a
            // callback that runs later still has its own pitch.
            double hz = 85 + 12 * v;
            yield return new($"ninja_footstep_{v + 1}", SoundKind.Impact, 0.09, 1, b => b
                .Thud(0, hz, 0.6, 0.014, 0.8)
                .Noise(0, new DecayEnvelope(0.002, 0.008), 0.1, Sweep.Fixed(8000), Sweep.Fixed(3000)));
        }

        for (int v = 0; v < AttackHitVariants; v++)
        {
            // Scales the whoosh, thud and tick together by 1, 1.1 or 1.2, so a variant keeps its
            // balance. The impact stays at 0.12 s, just after the whoosh peaks at 0.096 s and
            // before it ends at 0.16 s.
            double lift = 1 + 0.1 * v;
            yield return new($"ninja_attack_hit_{v + 1}", SoundKind.Whoosh, 0.3, 1, b => b
                .Whoosh(0, 0.16, 800 * lift, 3000 * lift, 0.5, 1.5, 0.6)
                .Thud(0.12, 140 * lift, 0.7, 0.03)
                .Tick(0.12, 1800 * lift, 0.12));
        }

        for (int v = 0; v < AttackMissVariants; v++)
        {
            double lift = 1 + 0.12 * v;
            // The whoosh plays without a thud or tick, which is what tells a miss from a hit.
            yield return new($"ninja_attack_miss_{v + 1}", SoundKind.Whoosh, 0.2, 1, b => b.Whoosh(0, 0.19, 900 * lift, 3200 * lift, 0.6, 1.5, 0.55));
        }

        yield return new("ninja_jump", SoundKind.Whoosh, 0.25, 1, b => b
            .Whoosh(0, 0.22, 400, 1600, 0.6)
            .Add(0, new Tone(Waveform.Sine, new Sweep(300, 600, 0.12), new Adsr(0.01, 0.05, 0.5, 0.08, 0.08), 0.2)));
        yield return new("ninja_slide", SoundKind.Whoosh, 0.35, 1, b => b
            .Noise(0, new Adsr(0.02, 0.1, 0.6, 0.25, 0.1), 0.5, new Sweep(3000, 800, 0.35), Sweep.Fixed(300)));
        // The tone falls two octaves, from 660 to 165 Hz, over 0.8 s. The smoke starts at 0.5 s
        // and lasts 0.45 s, which fits it inside the one-second clip.
        yield return new("ninja_die", SoundKind.Effect, 1.0, 1, b => b
            .Add(0, new Tone(Waveform.Triangle, new Sweep(660, 165, 0.8), new Adsr(0.01, 0.2, 0.7, 0.5, 0.3), 0.5) { Vibrato = 0.03, VibratoRate = 7, LowPass = 2000 })
            .Thud(0.05, 100, 0.5)
            .Poof(0.5, 0.45, 0.4));
        yield return new("ninja_get_hit", SoundKind.Impact, 0.25, 1, b => b
            .Thud(0, 130, 0.8, 0.03)
            .Add(0, new Tone(Waveform.Square, new Sweep(500, 300, 0.1), new DecayEnvelope(0.003, 0.03), 0.25) { LowPass = 1500 }));
        // The 3 is the band's q, well above the default 1.2, so the air sounds narrower and more
        // like a whistle than in the sword swings.
        yield return new("ninja_shuriken_throw", SoundKind.Whoosh, 0.22, 1, b => b
            .Whoosh(0, 0.2, 1500, 4000, 0.5, 3)
            .Add(0, new Tone(Waveform.Sine, new Sweep(2600, 3300, 0.15), new Adsr(0.03, 0.05, 0.6, 0.1, 0.06), 0.12)));
        yield return new("shuriken_hit", SoundKind.Impact, 0.15, 1, b => b
            .Add(0, new Tone(Waveform.Sine, Sweep.Fixed(2900), new DecayEnvelope(0.001, 0.02), 0.3))
            .Add(0, new Tone(Waveform.Sine, Sweep.Fixed(4100), new DecayEnvelope(0.001, 0.012), 0.15))
            .Thud(0, 200, 0.4, 0.02));
        // Both cries make the same call and differ only in the numbers passed, so a change inside
        // Voice.Cry alters the two together.
        yield return new("ninja_cry_male", SoundKind.Effect, 0.45, 1, b => Voice.Cry(b, 150, [730, 1100, 2450]));
        yield return new("ninja_cry_female", SoundKind.Effect, 0.45, 1, b => Voice.Cry(b, 290, [850, 1250, 2800]));
    }
}
