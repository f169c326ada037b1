namespace Korvalt.Audio.Synthesis;

/// <summary>
/// The shape of one music loop: tempo, length in bars of four beats, key, a four-bar chord
/// progression as scale degrees (0 is the key's own chord), how busy the melody is, how the bass
/// moves (notes per bar) and how much percussion plays (0 a shaker only, 1 a full kit).
/// </summary>
internal sealed record MusicStyle(
    double Tempo,
    int Bars,
    int Root,
    bool Minor,
    int[] Progression,
    double MelodyDensity,
    Waveform Lead,
    int BassNotesPerBar,
    double Drive)
{
    public double BeatSeconds => 60 / Tempo;

    public double Seconds => Bars * 4 * BeatSeconds;
}
