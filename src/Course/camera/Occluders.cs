namespace Korvalt.Course.Camera;

/// <summary>How what stands between the camera and its subject fades: the golf camera fades scenery, an enemy fades itself.</summary>
public static class Occluders
{
    /// <summary>Seconds a hiding object takes to fade.</summary>
    public const float FadeSeconds = 0.1f;

    /// <summary>How far it fades.</summary>
    public const float Alpha = 0.2f;
}
