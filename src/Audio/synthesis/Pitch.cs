namespace Korvalt.Audio.Synthesis;

/// <summary>Note numbers (60 is middle C) and the scales the game's tunes are written in.</summary>
internal static class Pitch
{
    /// <summary>Steps of the major pentatonic scale: no half-steps, so no two notes ever clash.</summary>
    public static readonly int[] MajorPentatonic = [0, 2, 4, 7, 9];

    /// <summary>Steps of the minor pentatonic scale.</summary>
    public static readonly int[] MinorPentatonic = [0, 3, 5, 7, 10];

    /// <summary>The frequency of note number <paramref name="note"/> in Hz.</summary>
    public static double Hz(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    /// <summary>The note <paramref name="degree"/> steps up <paramref name="scale"/> from <paramref name="root"/> (negative goes down).</summary>
    public static int InScale(int root, int[] scale, int degree)
    {
        int octave = (int)Math.Floor((double)degree / scale.Length);
        int step = degree - octave * scale.Length;
        return root + octave * 12 + scale[step];
    }
}
