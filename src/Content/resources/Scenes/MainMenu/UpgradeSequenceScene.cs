/*
 * Registers the upgrade scene with the SceneManager and builds it when that scene's callback runs.
 * Build makes one canvas with a backdrop, the item's card on the left with its shard bar below,
 * the stat panel on the right and the collect button at the bottom. It stores each part that
 * changes with the item in a field of UpgradeSequenceScreenController, which sits on a separate
 * holder object. Item texts start empty, and the stat rows come from a template shared with the
 * gear popup.
 */
using System.Numerics;
using Korvalt.Audio.Sets;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Gear;
using KVCore.Data;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>The scene of a confirmed upgrade over the menu: the item's card on a rarity-tinted backdrop, its shard bar, the stat grid and the collect button.</summary>
internal static class UpgradeSequenceScene
{
    /// <summary>
    /// The sort order of the scene's canvas, which places it over the menu.
    /// </summary>
    private const int OverlayOrder = 20;

    /// <summary>
    /// Must run before the scene is loaded by this path: it only records the callback, and nothing
    /// is built until then.
    /// </summary>
    public static void Register() =>
        SceneManager.RegisterScene(MainController.ScenesFolder + MainController.UpgradeSequenceSceneName, scene => Build(scene.Path));

    private static void Build(string path)
    {
        Canvas canvas = ScreenKit.MakeCanvas(path + " Canvas", OverlayOrder);
        ScreenKit.Backdrop("Backdrop", canvas.Transform, MenuStyle.SkyTop, MenuStyle.SkyBottom);
        var holder = new GameObject("UpgradeSequence", typeof(RectTransform));
        holder.Transform.SetParent(canvas.Transform, false);
        // The controller lives on the holder, which is a sibling of the visible parts under the
        // canvas. The parts are therefore linked to it through fields, not found among its
        // children.
        UpgradeSequenceScreenController screen = holder.AddComponent<UpgradeSequenceScreenController>();
        screen.scoreSoundController = holder.AddComponent<ScoreSoundController>();
        Transform root = canvas.Transform;
        MenuKit.Label("Title", root, "Upgrade complete!", MenuStyle.Title, new Vector2(0, 430), new Vector2(1400, 100), MenuStyle.Gold);

        Image tint = MenuKit.Sliced("RarityBackground", root, MenuArt.WhitePill(), new Vector2(-420, 40), new Vector2(560, 640));
        // A starting colour only; the image goes to rarityBGImage so that it can be tinted for the
        // item's rarity.
        tint.Color = new Color(0.04f, 0.68f, 0.98f, 1);
        tint.RaycastTarget = false;
        screen.rarityBGImage = tint;
        Image frame = MenuKit.Place("RarityEmblem", tint.Transform, new Vector2(0, 120), new Vector2(300)).GameObject.AddComponent<Image>();
        frame.RaycastTarget = false;
        // The tuple below pairs by position, with legendary before epic on both sides. Keep the
        // two lists in the same order, or a rarity shows another's tile.
        screen.rarityImage = frame;
        (screen.commonRarity, screen.rareRarity, screen.legendaryRarity, screen.epicRarity) =
            (MenuArt.RarityTile(Rarity.Common), MenuArt.RarityTile(Rarity.Rare), MenuArt.RarityTile(Rarity.Legendary), MenuArt.RarityTile(Rarity.Epic));
        screen.iconImage = MenuKit.Icon("Icon", frame.Transform, IconKind.Club, Vector2.Zero, 220);
        screen.nameText = MenuKit.Label("Name", tint.Transform, string.Empty, MenuStyle.Subheading, new Vector2(0, -90), new Vector2(520, 60), MenuStyle.DarkText);
        screen.typeText = MenuKit.Label("Type", tint.Transform, string.Empty, MenuStyle.Small, new Vector2(0, -145), new Vector2(520, 44), MenuStyle.DarkText);
        screen.rarityText = MenuKit.Label("Rarity", tint.Transform, string.Empty, MenuStyle.Small, new Vector2(0, -195), new Vector2(520, 44), MenuStyle.DarkText);
        screen.levelText = MenuKit.Label("Level", tint.Transform, string.Empty, MenuStyle.Heading, new Vector2(0, -260), new Vector2(520, 70), MenuStyle.Text);

        Image track = MenuKit.Sliced("ShardBar", root, MenuArt.Pill(), new Vector2(-420, -340), new Vector2(520, 46));
        track.RaycastTarget = false;
        // Used as a display, not a control: it is not interactable, and its range is 0 to 1, so
        // progress has to be given as a fraction. For example, 30 shards of 40 is 0.75.
        Slider bar = track.GameObject.AddComponent<Slider>();
        (bar.MinValue, bar.MaxValue, bar.Interactable) = (0, 1, false);
        RectTransform fill = MenuKit.Fill("Fill", track.Transform);
        // A negative size delta on a stretched rect shrinks it: the fill stays 4 inside each edge
        // of the 520 by 46 track, at most 512 by 38.
        fill.SizeDelta = new Vector2(-8, -8);
        Image fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.RaycastTarget = false;
        bar.FillRect = fill;
        screen.shardSlider = bar;
        screen.shardSliderImage = fillImage;
        // Two plain fills for the bar, one for enough shards and one for too few; the controller
        // is given both along with the fill image they go on.
        screen.progBarCompleteSprite = Sprite.CreateSolid("upgrade-fill-full", MenuStyle.Jade);
        screen.progBarIncompleteSprite = Sprite.CreateSolid("upgrade-fill-short", MenuStyle.SkyDeep);
        screen.shardsText = MenuKit.Label("Shards", track.Transform, string.Empty, MenuStyle.Small, Vector2.Zero, new Vector2(500, 40));

        Image panel = MenuKit.Panel("StatsPanel", root, new Vector2(380, 40), new Vector2(760, 640));
        // Starts with a height of 0 because the rows are not here yet: the vertical layout holds
        // none until copies of the row template are added.
        RectTransform grid = MenuKit.Place("StatGrid", panel.Transform, new Vector2(0, 40), new Vector2(560, 0));
        LayoutGroup column = grid.GameObject.AddComponent<LayoutGroup>();
        column.Axis = RectAxis.Vertical;
        column.Spacing = 8;
        screen.statLayoutGroup = grid;
        Transform templates = MenuKit.TemplateShelf("UpgradeRows");
        // The row template is kept under the holder, away from the grid, so it is not laid out as
        // a stat itself.
        templates.SetParent(holder.Transform, false);
        screen.statBlockPrefab = GearPopupBuilder.StatRow(templates);
        screen.icons = GearPopupBuilder.Icons(holder);
        GameObject ability = GearPopupBuilder.AbilityRow(panel.Transform);
        // The row is used directly here and not as a template, so it is switched on and then moved
        // to the lower part of the stat panel.
        ability.SetActive(true);
        RectTransform.Of(ability).AnchoredPosition = new Vector2(0, -260);
        screen.specialPropertyController = ability.GetComponent<SpecialPropertyController>();

        Button collect = MenuKit.Button("CollectButton", root, "Collect", new Vector2(0, -440), new Vector2(420, 120), BtnColor.Green);
        // Bound straight to this controller instance, which is possible because the scene is built
        // in place and not copied from a template.
        collect.OnClick.AddListener(screen.CollectButton);
        screen.collect = collect.GameObject;
    }
}
