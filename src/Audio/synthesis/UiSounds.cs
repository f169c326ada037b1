/*
 * Describes the menu clips as recipes that SoundCatalogue collects and SoundLibrary renders later,
 * each into its own builder. Calls on a builder work on one buffer in order, so echo, reverb and
 * reversal come after the sounds they act on. Each length has to suit its kind: a Click lasts 0.03
 * to 0.12 s, a Whoosh 0.15 to 0.4 s.
 */
namespace Korvalt.Audio.Synthesis;

/// <summary>Buttons, screen transitions, tallies and other menu sounds.</summary>
internal static class UiSounds
{
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new("ui_click", SoundKind.Click, 0.06, 1, b => b.Tick(0, 1600, 0.6));
        yield return new("ui_tap", SoundKind.Click, 0.05, 1, b => b.Tick(0, 1100, 0.6, 0.006));
        // The echo also repeats the tick: placed at 0.2 s, it returns at 0.27 s, while a repeat at
        // 0.34 s would fall outside the 0.32 s clip.
        yield return new("ui_screen_transition", SoundKind.Whoosh, 0.32, 1, b => b
            .Whoosh(0, 0.3, 450, 2200, 0.7, 1.0)
            .Tick(0.2, 2000, 0.12)
            .Echo(0.07, 0.3, 0.25));
        yield return new("ui_slice", SoundKind.Whoosh, 0.38, 1, b => b
            .Whoosh(0, 0.18, 1500, 5200, 0.6, 2, 0.6)
            .Add(0.1, new Tone(Waveform.Sine, Sweep.Fixed(3520), new DecayEnvelope(0.002, 0.05), 0.18))
            .Add(0.1, new Tone(Waveform.Sine, Sweep.Fixed(5280), new DecayEnvelope(0.002, 0.03), 0.08)));
        yield return new("ui_whoosh", SoundKind.Whoosh, 0.3, 1, b => b.Whoosh(0, 0.3, 300, 1800, 0.7));
        yield return new("ui_whoosh_reverse", SoundKind.Whoosh, 0.3, 1, b =>
        {
            b.Whoosh(0, 0.3, 300, 1800, 0.7);
            // Works in place on the builder's own buffer, so it must follow the whoosh; mastering
            // fades the ends afterwards, on the reversed sound.
            Signal.Reverse(b.Samples);
        });
        yield return new("ui_sword_whoosh", SoundKind.Whoosh, 0.25, 1, b => b.Whoosh(0, 0.24, 900, 3400, 0.7, 1.6, 0.55));
        yield return new("ui_leaderboard_blip", SoundKind.Click, 0.1, 1, b => b
            .Chime(0, 1320, 0.5, 0.015)
            .Chime(0.035, 1760, 0.4, 0.015));
        yield return new("ui_star_earned", SoundKind.Effect, 0.9, 1, b => b
            .Arpeggio(0, 0.07, 0.45, 76, 79, 84, 88)
            .Sparkle(0.2, 0.5, 8, 0.2)
            .Reverb(0.4, 0.2));
        yield return new("accuracy_pulse_main", SoundKind.Click, 0.08, 1, b => b
            .Add(0, new Tone(Waveform.Sine, Sweep.Fixed(880), new Adsr(0.004, 0.02, 0.4, 0.03, 0.04), 0.6)));
        yield return new("accuracy_pulse_side", SoundKind.Click, 0.07, 1, b => b
            .Add(0, new Tone(Waveform.Sine, Sweep.Fixed(660), new Adsr(0.004, 0.02, 0.4, 0.025, 0.04), 0.6)));
        // A ShortLoop, so it repeats every 0.09 s, about 11 ticks a second, and is mastered
        // without the end fades of a one-shot.
        yield return new("tally_tick", SoundKind.ShortLoop, 0.09, 1, b => b.Tick(0, 1400, 0.6));
        yield return new("tally_time", SoundKind.Click, 0.1, 1, b => b.Tick(0, 900, 0.6, 0.012));
        yield return new("tally_enemies", SoundKind.Click, 0.08, 1, b => b.Tick(0, 1250, 0.6).Thud(0, 180, 0.3, 0.01));
        yield return new("tally_strokes", SoundKind.Click, 0.08, 1, b => b.Tick(0, 1050, 0.6, 0.01));
        yield return new("poof", SoundKind.Effect, 0.4, 1, b => b.Poof(0, 0.36, 0.8));
    }
}
