namespace Korvalt.Audio.Synthesis;

/// <summary>What kind of sound a clip is; the kind fixes its length range, loudness and whether it loops.</summary>
public enum SoundKind
{
    /// <summary>Buttons, ticks and blips: 30 to 120 ms.</summary>
    Click,

    /// <summary>Swings, swishes and screen transitions: 150 to 400 ms.</summary>
    Whoosh,

    /// <summary>Landings, footsteps, hits and pops: 50 to 600 ms.</summary>
    Impact,

    /// <summary>Longer effects (explosions, a chest opening, a fall): 0.2 to 2 s.</summary>
    Effect,

    /// <summary>Score jingles and fanfares: 1 to 3 s.</summary>
    Fanfare,

    /// <summary>A short sound that repeats while it plays (the score tally): 50 ms to 1 s, seamless.</summary>
    ShortLoop,

    /// <summary>Music and ambience: 8 to 20 s, seamless.</summary>
    Music,
}
