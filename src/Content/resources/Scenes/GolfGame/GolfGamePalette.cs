/*
 * Holds the fixed colours that the golf scene's builders share, so a value changed here reaches
 * the models, the HUD and the sky settings that read it. Components run from 0 to 1, and a fourth
 * one, where given, is the alpha.
 */
using Korvalt.Engine.Rendering;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>The golf game's own colours: the ninja, the club, the ball and the shot markers, chosen to sit on the course's greens.</summary>
internal static class GolfGamePalette
{
    public static readonly Color NinjaSuit = new(0.16f, 0.18f, 0.30f);
    public static readonly Color NinjaSuitDark = new(0.11f, 0.12f, 0.21f);
    public static readonly Color Skin = new(0.96f, 0.78f, 0.62f);
    public static readonly Color Headband = new(0.90f, 0.22f, 0.18f);
    public static readonly Color Belt = new(0.95f, 0.62f, 0.18f);
    public static readonly Color ClubShaft = new(0.82f, 0.84f, 0.88f);
    public static readonly Color ClubHead = new(0.30f, 0.32f, 0.38f);
    public static readonly Color ClubGrip = new(0.12f, 0.12f, 0.14f);
    public static readonly Color Ball = new(0.98f, 0.98f, 0.96f);
    public static readonly Color Trail = new(1f, 1f, 1f);
    public static readonly Color Guide = new(1f, 0.86f, 0.25f);
    public static readonly Color Marker = new(1f, 1f, 1f, 0.9f);
    /// <summary>
    /// Also fills the power meter and the power timer and tints the hint arrow, so a change here
    /// reaches beyond the ring.
    /// </summary>
    public static readonly Color MarkerRing = new(1f, 0.86f, 0.25f, 0.95f);
    public static readonly Color PullStrip = new(1f, 1f, 1f, 0.45f);
    public static readonly Color Panel = new(0.08f, 0.10f, 0.18f, 0.78f);
    /// <summary>
    /// White keeps the slate sprite's own colours.
    /// </summary>
    public static readonly Color PanelTint = new(1f, 1f, 1f, 0.9f);
    public static readonly Color Sky = new(0.56f, 0.78f, 0.95f);
    public static readonly Color Fog = new(0.70f, 0.84f, 0.95f);
    public static readonly Color Ambient = new(0.45f, 0.48f, 0.55f);
}
