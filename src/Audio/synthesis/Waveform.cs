namespace Korvalt.Audio.Synthesis;

/// <summary>The oscillator shapes. Square and saw are band-limited so high notes do not buzz.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
