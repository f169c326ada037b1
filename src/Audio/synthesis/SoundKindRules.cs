namespace Korvalt.Audio.Synthesis;

/// <summary>The length range, peak level and looping of each <see cref="SoundKind"/>.</summary>
internal static class SoundKindRules
{
    /// <summary>The loudest any clip may get; leaves headroom when several sounds play at once.</summary>
    public const double MaxPeak = 0.8;

    public static (double Min, double Max) LengthRange(this SoundKind kind) => kind switch
    {
        SoundKind.Click => (0.03, 0.12),
        SoundKind.Whoosh => (0.15, 0.4),
        SoundKind.Impact => (0.05, 0.6),
        SoundKind.Effect => (0.2, 2.0),
        SoundKind.Fanfare => (1.0, 3.0),
        SoundKind.ShortLoop => (0.05, 1.0),
        _ => (8.0, 20.0),
    };

    /// <summary>The peak a clip of this kind is levelled to: clicks sit lower than fanfares and music.</summary>
    public static double TargetPeak(this SoundKind kind) => kind switch
    {
        SoundKind.Click => 0.5,
        SoundKind.ShortLoop => 0.45,
        SoundKind.Whoosh => 0.55,
        SoundKind.Music => 0.6,
        _ => 0.7,
    };

    public static bool Loops(this SoundKind kind) => kind is SoundKind.ShortLoop or SoundKind.Music;
}
