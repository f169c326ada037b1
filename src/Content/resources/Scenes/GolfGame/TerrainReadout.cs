/*
 * Builds the small card that names and pictures the ground under the aim point, and returns its
 * controller. The card is placed on the given GolfHUD, which also receives its animation, and the
 * controller is given the image, the label and one swatch for each kind of ground to choose from.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Golf;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>The golf HUD's readout of the ground under the aim point, under the range to the hole.</summary>
internal static class TerrainReadout
{
    public static TerrainInfoController Build(GolfHUD hud, GameObject? guidePos)
    {
        Image card = GolfHudPanels.Panel("TerrainInfo", hud.Transform, new Vector2(0, 1), new Vector2(160, -425), new Vector2(260, 70));
        // Stored on the HUD, not on the controller, so the HUD can animate this card along with
        // its other parts.
        hud.terrainInfoAnim = HudPartAnimation.Attach(card.GameObject);
        TerrainInfoController info = card.GameObject.AddComponent<TerrainInfoController>();
        // May be null; it is stored without a check.
        info.guidePos = guidePos;
        // The icon has no sprite yet: which swatch it shows depends on the ground, so that is left
        // to the controller.
        info.terrainTypeImage = ScreenKit.Place("TerrainImage", card.Transform, new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(44, 44)).GameObject.AddComponent<Image>();
        info.terrainTypeImage.RaycastTarget = false;
        info.terrainTypeText = ScreenKit.Label("TerrainText", card.Transform, string.Empty, ScreenKit.BodySize - 6, new Vector2(30, 0), new Vector2(190, 64));
        // Each swatch goes to its own field, so a new kind of ground needs a field on the
        // controller as well as a line here.
        info.fairwaySprite = GolfHudSprites.Swatch("fairway", new Color(0.52f, 0.80f, 0.34f));
        info.greenSprite = GolfHudSprites.Swatch("green", new Color(0.62f, 0.92f, 0.50f));
        info.roughSprite = GolfHudSprites.Swatch("rough", new Color(0.25f, 0.46f, 0.17f));
        info.sandSprite = GolfHudSprites.Swatch("sand", new Color(0.94f, 0.87f, 0.64f));
        info.waterSprite = GolfHudSprites.Swatch("water", new Color(0.24f, 0.53f, 0.85f));
        info.obSprite = GolfHudSprites.Swatch("ob", new Color(0.60f, 0.48f, 0.32f));
        info.woodSprite = GolfHudSprites.Swatch("wood", new Color(0.62f, 0.42f, 0.24f));
        info.rockSprite = GolfHudSprites.Swatch("rock", new Color(0.55f, 0.55f, 0.57f));
        return info;
    }
}
