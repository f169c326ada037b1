/*
 * Pairs each music style with a recipe whose callback hands it to MusicComposer, and builds the
 * ambience directly from noise and bird chirps. A track's length comes from its style's tempo and
 * bars, so changing either also changes the loop time.
 */
namespace Korvalt.Audio.Synthesis;

/// <summary>The music loops (boot screen, main menu, running, quick play's intro) and the hole's ambience.</summary>
internal static class MusicTracks
{
    /// <summary>
    /// Four bars at 84 beats a minute last about 11.4 s. A drive of 0.3 is above the composer's 0.2
    /// limit for kicks but below its 0.5 limit for the backbeat.
    /// </summary>
    public static readonly MusicStyle Title = new(84, 4, 62, false, [0, 5, 3, 4], 0.45, Waveform.Triangle, 2, 0.3);
    public static readonly MusicStyle MainMenu = new(100, 8, 67, false, [0, 5, 3, 4], 0.55, Waveform.Triangle, 4, 0.6);
    public static readonly MusicStyle QuickPlayIntro = new(120, 4, 60, true, [0, 5, 3, 4], 0.7, Waveform.Square, 4, 0.9);
    public static readonly MusicStyle Runner = new(132, 8, 57, true, [0, 5, 2, 6], 0.6, Waveform.Square, 8, 1.0);

    /// <summary>
    /// Sets both the recipe's length and the loop length of the wind envelopes, which must agree
    /// for the crossfade to meet the loop point.
    /// </summary>
    private const double AmbienceSeconds = 12;

    public static IEnumerable<SoundRecipe> All()
    {
        yield return Track("music_title", Title);
        yield return Track("music_main_menu", MainMenu);
        yield return Track("music_runner", Runner);
        yield return Track("music_quickplay_intro", QuickPlayIntro);
        yield return new SoundRecipe("ambience_hole", SoundKind.Music, AmbienceSeconds, 1, Ambience) { Level = 0.6 };
    }

    private static SoundRecipe Track(string name, MusicStyle style) =>
        new(name, SoundKind.Music, style.Seconds, 1, b => MusicComposer.Compose(b, style));

    // Wind that rises and falls, with a few birds.
    private static void Ambience(SoundBuilder b)
    {
        // Swell counts must be whole numbers so the level matches where the loop joins. This layer
        // swells three times and the next twice, so they drift against each other.
        b.BandNoise(0, new LoopEnvelope(AmbienceSeconds, 1.5, 3, 0.6), 0.5, Sweep.Fixed(500), 0.7);
        b.Noise(0, new LoopEnvelope(AmbienceSeconds, 1.5, 2, 0.5), 0.25, Sweep.Fixed(350));
        for (int bird = 0; bird < 7; bird++)
        {
            double at = b.Random.NextUnit() * AmbienceSeconds;
            double hz = 2600 + b.Random.NextUnit() * 1400;
            // Gives two to four chirps, since NextInt(3) returns 0 to 2.
            int chirps = 2 + b.Random.NextInt(3);
            for (int c = 0; c < chirps; c++)
            {
                var pitch = new Sweep(hz, hz * 1.35, 0.05);
                b.Add(at + c * 0.09, new Tone(Waveform.Sine, pitch, new Adsr(0.008, 0.02, 0.5, 0.04, 0.03), 0.05) { Vibrato = 0.02, VibratoRate = 30 });
            }
        }

        b.Reverb(0.6, 0.2);
    }
}
