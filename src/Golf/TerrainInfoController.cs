/*
 * Casts a ray down from the aim point and turns the terrain it hits into a picture and a localised
 * name. Start shows the tee as a first readout and checks at once; after that Update calls Check
 * only while the aim point differs from lastSetPos. Check hands the terrain type to SetTerrain,
 * which maps it to a text key and a sprite.
 */
using System.Numerics;
using Korvalt.Core.Localisation;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>The golf HUD's readout of the ground under the aim point: its picture and its name in the player's language.</summary>
public class TerrainInfoController : Behaviour
{
    public GameObject? guidePos;
    public Image? terrainTypeImage;
    public Text? terrainTypeText;
    public Sprite? fairwaySprite;
    public Sprite? greenSprite;
    public Sprite? roughSprite;
    public Sprite? sandSprite;
    public Sprite? waterSprite;
    public Sprite? obSprite;
    public Sprite? woodSprite;
    public Sprite? rockSprite;

    /// <summary>
    /// The aim point at the last successful check, not merely the last attempt.
    /// </summary>
    public Vector3 lastSetPos;

    /// <summary>Shows <paramref name="type"/>; a mushroom or a collapsing piece leaves the readout as it was.</summary>
    public void SetTerrain(GolfTerrain.TerrainType type)
    {
        (string Key, Sprite? Picture)? shown = type switch
        {
            GolfTerrain.TerrainType.FAIRWAY => ("Fairway", fairwaySprite),
            GolfTerrain.TerrainType.ROUGH or GolfTerrain.TerrainType.DEEP_ROUGH => ("Rough", roughSprite),
            GolfTerrain.TerrainType.GREEN => ("Green", greenSprite),
            GolfTerrain.TerrainType.SAND => ("Sand", sandSprite),
            GolfTerrain.TerrainType.OB => ("Out of Bounds", obSprite),
            GolfTerrain.TerrainType.TEE => ("Tee", fairwaySprite),
            GolfTerrain.TerrainType.WATER => ("Water", waterSprite),
            GolfTerrain.TerrainType.BRIDGE => ("Wood", woodSprite),
            GolfTerrain.TerrainType.ROCK => ("Rock", rockSprite),
            _ => null,
        };
        if (shown is not { } readout)
        {
            return;
        }

        if (terrainTypeImage != null)
        {
            terrainTypeImage.Sprite = readout.Picture;
        }

        if (terrainTypeText != null)
        {
            terrainTypeText.Value = LocalizationManager.Instance.GetText(readout.Key);
        }
    }

    protected override void Start()
    {
        // Gives the readout a value in case the first ray finds no terrain.
        SetTerrain(GolfTerrain.TerrainType.TEE);
        Check();
    }

    protected override void Update()
    {
        if (guidePos != null && guidePos.Transform.Position != lastSetPos)
        {
            Check();
        }
    }

    // Straight down from the aim point onto the course's ground.
    private void Check()
    {
        // The shifted bit is a layer mask, so colliders on other layers cannot block the ray.
        if (guidePos != null && Physics.Raycast(guidePos.Transform.Position, -Vector3.UnitY, out RaycastHit hit, float.PositiveInfinity, 1 << GolfTerrain.TerrainLayer)
            && hit.Collider?.GetComponent<GolfTerrain>() is { } terrain)
        {
            SetTerrain(terrain.terrainType);
            // Recorded only after a hit: a miss keeps the old readout and lets Update try again
            // next frame.
            lastSetPos = guidePos.Transform.Position;
        }
    }
}
