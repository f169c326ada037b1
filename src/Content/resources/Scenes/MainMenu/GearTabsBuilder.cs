/*
 * Builds a popup template whose tab buttons pass a name to GearTabController.ChangeTab, with one
 * row as the shared tile container. Build stores the template under the clubSelect key and Open
 * looks it up by that key, so Build has to run first; otherwise Open passes null to CreatePopup.
 * Tiles come from GearScreenBuilder.Tile, so a change there shows up here too.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Gear;
using KVCore.Data;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>The older gear view by club type, as a popup the developer's list opens: eight tab buttons over one row of tiles.</summary>
internal static class GearTabsBuilder
{
    public static void Build(MainMenuController hub, Transform shelf) => hub.OpenPopups.Templates[KVPopup.Popups.clubSelect] = TemplateOf(shelf);

    /// <summary>Opens the view over the menu.</summary>
    public static void Open(MainMenuController hub) => hub.CreatePopup(KVPopup.Popups.clubSelect, hub.OpenPopups.Templates.GetValueOrDefault(KVPopup.Popups.clubSelect));

    /// <summary>The view's template on <paramref name="shelf"/>.</summary>
    internal static GameObject TemplateOf(Transform shelf)
    {
        (RectTransform root, Transform card) = MenuPopups.Frame(shelf, "GearTabsPopup", new Vector2(1760, 700));
        GearTabController view = root.GameObject.AddComponent<GearTabController>();
        (view.activeColor, view.deactivedColor) = (MenuStyle.Gold, MenuStyle.Navy);
        string[] names = ["Driver", "Wood", "Iron", "NinjaIron", "Wedge", "Putter", "Skins", "Weapons"];
        for (int i = 0; i < names.Length; i++)
        {
            // The handler below needs this per-turn copy. A lambda using names[i] would share the
            // loop counter and read index 8, past the end, once the loop is over.
            string tab = names[i];
            Button button = MenuKit.Button("GearTab" + tab, card, tab switch { "NinjaIron" => "Ninja Iron", "Skins" => "Ninjas", _ => tab }, new Vector2(-735 + (210 * i), 270), new Vector2(200, 84), BtnColor.DarkBlue, null, MenuStyle.Small);
            button.Calls<GearTabController>(v => v.ChangeTab(tab));
            Image face = button.GameObject.GetComponent<Image>()!;
            // A white face shows a tint unaltered, which suits the gold and navy given to the
            // view.
            face.Sprite = MenuArt.WhitePill();
            // Same order as names; the view's array must already have room for eight.
            view.tabButtons[i] = face;
        }

        RectTransform row = MenuKit.Place("GearTabList", card, new Vector2(0, -40), new Vector2(1700, 260));
        row.GameObject.AddComponent<LayoutGroup>().Spacing = 10;
        view.clubContainer = row;
        Transform templates = MenuKit.TemplateShelf("GearTabTiles");
        templates.SetParent(root.Transform, false);
        view.clubPrefab = GearScreenBuilder.Tile<ClubController, GolfClub>(templates, "ClubTile", IconKind.Club);
        view.skinPrefab = GearScreenBuilder.Tile<SkinController, NinjaSkin>(templates, "SkinTile", IconKind.Ninja);
        view.weaponPrefab = GearScreenBuilder.Tile<WeaponController, Weapon>(templates, "WeaponTile", IconKind.Weapon);
        // Relies on MenuPopups.Frame having put a PopupController on the root.
        root.GameObject.GetComponent<PopupController>()!.closeButton = MenuKit.RoundButton("CloseButton", card, IconKind.Close, new Vector2(840, 310), 70);
        return root.GameObject;
    }
}
