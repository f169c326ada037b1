using System.Globalization;
using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Engine.UI;
using Korvalt.Golf;
using Korvalt.TestSupport;
using static Korvalt.Core.MainController.GameMode;

namespace Korvalt.Tests.Hole;

/// <summary>
/// The range and ground cards at a tee tell of the aim point the guide ends at, as they say, not of the ball on
/// its tee: on Bamboo Gate the first shot's aim lies in the rough short of the fairway, its range that point's
/// distance to the cup, and a shorter aim moves both.
/// </summary>
public sealed class TeeReadoutTests
{
    [Fact]
    public void AtTheTeeTheCardsFollowTheAimPointUnderTheirCaption()
    {
        using var hole = new RealHoleFixture(1f / 60, Tour, 0, 0, 0, 0);
        hole.WaitForTheTee();
        hole.StepSeconds(0.2f);
        TerrainInfoController ground = EngineObject.FindObjectOfType<TerrainInfoController>()!;
        RangeController range = EngineObject.FindObjectOfType<RangeController>()!;
        Assert.Contains(EngineObject.FindObjectsOfType<Text>(), t => t.GameObject.Name == "RangeCaption" && t.GameObject.ActiveInHierarchy);
        Assert.Equal(GolfTerrain.TerrainType.TEE, hole.Gc.ball!.GetCurrentTerrain()?.terrainType);

        foreach (float power in new[] { 1f, 0.5f })
        {
            hole.Gc.Guide.guidePower = power;
            hole.Gc.Guide.ResetGuide();
            hole.StepSeconds(0.1f);
            Vector3 aim = hole.Gc.guidePos!.Transform.Position;
            Assert.Equal(SpriteOf(ground, Under(aim)), ground.terrainTypeImage!.Sprite);
            string yards = (Vector3.Distance(aim, hole.Cup) / hole.Gc.yardDivider).ToString("0", CultureInfo.InvariantCulture);
            Assert.StartsWith(yards + " ", range.rangeText!.Value);
        }
    }

    private static GolfTerrain.TerrainType? Under(Vector3 at) =>
        Physics.Raycast(at + (Vector3.UnitY * 10), -Vector3.UnitY, out RaycastHit hit, 1000, 1 << GolfTerrain.TerrainLayer) ? hit.Collider?.GetComponent<GolfTerrain>()?.terrainType : null;

    private static Sprite? SpriteOf(TerrainInfoController ground, GolfTerrain.TerrainType? type) => type switch
    {
        GolfTerrain.TerrainType.FAIRWAY or GolfTerrain.TerrainType.TEE => ground.fairwaySprite,
        GolfTerrain.TerrainType.ROUGH or GolfTerrain.TerrainType.DEEP_ROUGH => ground.roughSprite,
        GolfTerrain.TerrainType.GREEN => ground.greenSprite,
        GolfTerrain.TerrainType.SAND => ground.sandSprite,
        _ => null,
    };
}
