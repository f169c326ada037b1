namespace Korvalt.Audio.Synthesis;

/// <summary>A sample-by-sample effect that returns only its wet signal (reverb, echo).</summary>
internal interface IEffect
{
    double Process(double input);
}
