namespace Korvalt.Engine.Audio;

/// <summary>The ear of the scene; its static volume scales every sound.</summary>
public sealed class AudioListener : Behaviour
{
    private static float _volume = 1;

    public static float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : _volume;
    }

    internal static void Reset() => _volume = 1;
}
