using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.IO;
using Korvalt.Engine.Physics;

namespace Korvalt.Course.Terrain;

/// <summary>
/// A course surface: its type decides how a ball bounces and rolls on it, how fast the runner moves,
/// whether a ball there is out of bounds, the impact effect and sound of a ball hit and the name shown.
/// </summary>
public class GolfTerrain : Behaviour
{
    /// <summary>The layer every surface lives on, named "Terrain".</summary>
    public const int TerrainLayer = 8;

    /// <summary>The layer of the unseen wall round the course that holds the runner and the enemies at the edge of play.</summary>
    public const int EdgeOfPlayLayer = 10;

    /// <summary>
    /// Every layer a query that names none sees, but the edge of play: what the ball, its previews, the aim guide,
    /// the golfer, pickups and meteors look through, so they pass over the edge as if it were not there.
    /// </summary>
    public const int OverTheEdgeLayers = Physics.DefaultRaycastLayers & ~(1 << EdgeOfPlayLayer);

    private const float DefaultFxTriggerVelocity = 20f;

    private static readonly SurfaceTable Surfaces = SurfaceTable.Standard;

    public TerrainType terrainType;

    /// <summary>A ball may not come to rest here.</summary>
    public bool illegalBallStopPosition;

    /// <summary>The name shown instead of the type's while <see cref="illegalBallStopPosition"/> is set; "Invalid Position" when empty.</summary>
    public string? illegalPositionMessage;

    /// <summary>Used instead of the type's damping when above 0.</summary>
    public float dampOverride;

    /// <summary>The surface animates when a ball hits it.</summary>
    public bool reactToBall;

    private float _fxTriggerVelocity = DefaultFxTriggerVelocity;

    public enum TerrainType
    {
        FAIRWAY = 0,
        ROUGH = 1,
        GREEN = 2,
        SAND = 3,
        OB = 4,
        MUSHROOM = 5,
        DEEP_ROUGH = 6,
        TEE = 7,
        WATER = 8,
        BRIDGE = 9,
        ROCK = 10,
        COLLAPSING = 11,
    }

    /// <summary>Out of bounds or water: a ball that stops here goes back to its last lie.</summary>
    public bool IsOB => terrainType is TerrainType.OB or TerrainType.WATER;

    public bool IsDeepRough => terrainType == TerrainType.DEEP_ROUGH;

    /// <summary>The share of speed a ball keeps at a bounce, before club and ball adjustments.</summary>
    public float GetTerrainDamp() => dampOverride > 0 ? dampOverride : Surfaces.Row(terrainType).Damp;

    /// <summary>The speed a rolling ball loses per second.</summary>
    public float GetTerrainFriction() => Surfaces.Row(terrainType).Friction;

    /// <summary>The factor on the runner's speed.</summary>
    public float GetTerrainSpeedModifier() => Surfaces.Row(terrainType).RunnerSpeed;

    public string GetTerrainString()
    {
        if (illegalBallStopPosition)
        {
            return string.IsNullOrEmpty(illegalPositionMessage) ? "Invalid Position" : illegalPositionMessage;
        }

        return Surfaces.Row(terrainType).Name;
    }

    /// <summary>A ball of <paramref name="player"/> hit this surface at <paramref name="speed"/>.</summary>
    public void OnTerrainCollision(ISurfacePlayer? player, Vector3 position, float speed)
    {
        if (reactToBall)
        {
            GetComponent<Animator>()?.SetTrigger("BallHit");
        }

        if (player == null)
        {
            return;
        }

        player.SurfaceSounds?.PlayTerrainHit(terrainType);
        ISurfaceBall? ball = player.SurfaceBall;
        if (terrainType == TerrainType.OB)
        {
            ball?.DisableTrailEffectForBall(true);
        }

        bool alwaysShown = terrainType is TerrainType.WATER or TerrainType.OB;
        IBallImpactEffects? effects = player.ImpactEffects;
        if (effects != null && (alwaysShown || speed > _fxTriggerVelocity))
        {
            PlayImpact(effects, position);
        }

        if (terrainType == TerrainType.WATER && ball != null && !ball.BouncyBall)
        {
            ball.GameObject.SetActive(false);
        }
    }

    /// <summary>The runner landed here: a collapsing platform starts to give way, a tilting rock to tip.</summary>
    public void NinjaLand()
    {
        ITerrainLandingReaction? reaction = GetComponent<ITerrainLandingReaction>();
        reaction?.NinjaLand();
    }

    /// <summary>The runner was launched by this surface.</summary>
    public void NinjaLandOnMushroom()
    {
        if (terrainType == TerrainType.MUSHROOM)
        {
            GetComponent<Animator>()?.SetTrigger("BallHit");
        }
    }

    protected override void Awake() => GameObject.Layer = TerrainLayer;

    protected override void Start()
    {
        ISurfacePlayer? player = FindObjectOfType<ISurfacePlayer>();
        _fxTriggerVelocity = player?.GolfFxTriggerVelocity ?? DefaultFxTriggerVelocity;
    }

    private void PlayImpact(IBallImpactEffects effects, Vector3 position)
    {
        switch (terrainType)
        {
            case TerrainType.FAIRWAY or TerrainType.COLLAPSING:
                effects.PlayImpactFairway(position);
                break;
            case TerrainType.ROUGH or TerrainType.DEEP_ROUGH:
                effects.PlayImpactRough(position);
                break;
            case TerrainType.GREEN:
                effects.PlayImpactGreen(position);
                break;
            case TerrainType.SAND:
                effects.PlayImpactBallSand(position);
                break;
            case TerrainType.WATER:
                effects.PlayImpactWater(position);
                break;
            case TerrainType.BRIDGE:
                effects.PlayImpactBuilding(position);
                break;
            case TerrainType.ROCK:
                effects.PlayImpactRock(position);
                break;
        }
    }
}
