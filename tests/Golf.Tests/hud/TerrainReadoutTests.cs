/*
 * Lays six pieces of ground in a row, moves an aim point over them and records what the terrain
 * readout says at each stop. The host is stepped after each move so the readout can update before
 * its text is read. The order of the strip is part of the test, because some pieces keep the
 * previous name.
 */
using System.Numerics;
using Korvalt.Core.Localisation;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Golf;
using Korvalt.Tests.Golf.Ball;
using static Korvalt.Course.Terrain.GolfTerrain;

namespace Korvalt.Tests.Golf.Hud;

/// <summary>The readout of the ground under the aim point follows the point as it moves; some pieces leave it as it was.</summary>
public sealed class TerrainReadoutTests : CourseTestBase
{
    [Fact]
    public void The_readout_names_the_ground_under_the_aim_point_as_it_moves()
    {
        // MUSHROOM follows SAND and COLLAPSING follows DEEP_ROUGH so that a kept name is visible:
        // they read "Sand" and "Rough" from the piece before.
        TerrainType[] strip = [TerrainType.SAND, TerrainType.MUSHROOM, TerrainType.BRIDGE, TerrainType.DEEP_ROUGH, TerrainType.COLLAPSING, TerrainType.OB];
        for (int i = 0; i < strip.Length; i++)
        {
            var ground = new GameObject(strip[i].ToString());
            ground.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
            // A box 1 high centred at -0.5 has its top at y = 0, and 10-wide boxes at 10 spacing
            // meet edge to edge.
            ground.Transform.Position = new Vector3(i * 10, -0.5f, 0);
            ground.AddComponent<GolfTerrain>().terrainType = strip[i];
        }

        var aim = new GameObject("GuidePos");
        aim.Transform.Position = new Vector3(0, 20, 0);
        var card = new GameObject("TerrainInfo", typeof(RectTransform));
        TerrainInfoController readout = card.AddComponent<TerrainInfoController>();
        readout.guidePos = aim;
        readout.terrainTypeText = card.AddComponent<Text>();
        readout.terrainTypeImage = new GameObject("TerrainImage", typeof(RectTransform)).AddComponent<Image>();
        readout.sandSprite = Sprite.CreateSolid("sand", new Color(0.9f, 0.8f, 0.6f));
        readout.woodSprite = Sprite.CreateSolid("wood", new Color(0.6f, 0.4f, 0.2f));
        LanguagePacks.Register();
        LocalizationManager.Instance.LoadLanguage(GameConstants.ENGLISH, null);
        Host.Step(2);

        var seen = new List<string>();
        for (int i = 0; i < strip.Length; i++)
        {
            aim.Transform.Position = new Vector3(i * 10, 20, 0);
            Host.Step(2);
            seen.Add(readout.terrainTypeText.Value);
        }

        Assert.Equal(["Sand", "Sand", "Wood", "Rough", "Rough", "Out of Bounds"], seen);
        // x = 20 is the centre of the BRIDGE piece, index 2, so the image must return to the wood
        // sprite after the out-of-bounds stop.
        aim.Transform.Position = new Vector3(20, 20, 0);
        Host.Step(2);
        Assert.Same(readout.woodSprite, readout.terrainTypeImage.Sprite);
    }
}
