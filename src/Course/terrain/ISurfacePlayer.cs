namespace Korvalt.Course.Terrain;

/// <summary>What a course surface needs of the player whose ball hit it: the sound, the impact effects and the ball.</summary>
public interface ISurfacePlayer
{
    /// <summary>The player's ball, if it has one.</summary>
    ISurfaceBall? SurfaceBall { get; }

    /// <summary>The player's terrain-hit sound, if it has one.</summary>
    ISurfaceSounds? SurfaceSounds { get; }

    /// <summary>The player's ball impact effects.</summary>
    IBallImpactEffects? ImpactEffects { get; }

    /// <summary>The ball speed above which a surface hit shows its impact effect.</summary>
    float GolfFxTriggerVelocity { get; }
}
