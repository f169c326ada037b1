using System.Numerics;
using Korvalt.Content.Scenes.Holes;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using KVCore.Data;

namespace Korvalt.Content.Scenes.Developer;

/// <summary>The developer's level list (with --dev, from the menu): upgrade tests of the equipped gear, then a button that starts each hole of the build.</summary>
public class DevLevelSelectController : Behaviour
{
    private const int Columns = 4;

    /// <summary>Builds the list under <paramref name="parent"/>.</summary>
    public static DevLevelSelectController Create(Transform parent)
    {
        Image shade = ScreenKit.Shading("DevLevelSelect", parent);
        DevLevelSelectController list = shade.GameObject.AddComponent<DevLevelSelectController>();
        Image card = ScreenKit.Card("DevLevelSelectCard", shade.Transform, Vector2.Zero, new Vector2(1800, 1000));
        ScreenKit.Label("DevLevelSelectTitle", card.Transform, "Developer: holes and upgrades", ScreenKit.HeadingSize - 10, new Vector2(0, 440), new Vector2(1700, 70), ScreenKit.Accent);
        PlayerInventory inventory = DataStore.LocalPlayerData.Inventory;
        var entries = new List<(string Name, string Label, Action Press)>();
        foreach (InventoryItem<GolfClub>? club in new[] { inventory.CurrentDriver, inventory.CurrentWood, inventory.CurrentIron, inventory.CurrentNinjaIron, inventory.CurrentWedge, inventory.CurrentPutter })
        {
            if (club != null)
            {
                entries.Add(("DevUpgrade" + club.CatalogData.ItemId, club.CatalogData.DisplayName + " upgrade Test", () => Upgrade(list, main => main.TransitionToUpgradeScreen(club))));
            }
        }

        if (inventory.CurrentWeapon is { } weapon)
        {
            entries.Add(("DevUpgradeWeapon", weapon.CatalogData.DisplayName + " upgrade Test", () => Upgrade(list, main => main.TransitionToUpgradeScreen(weapon))));
        }

        if (inventory.CurrentSkin is { } skin)
        {
            entries.Add(("DevUpgradeSkin", skin.CatalogData.DisplayName + " upgrade Test", () => Upgrade(list, main => main.TransitionToUpgradeScreen(skin))));
        }

        foreach (string hole in HoleScenes.Names)
        {
            entries.Add(("DevLevel" + hole, hole, () => DevLevelSelectButton.Play(list, hole)));
        }

        for (int i = 0; i < entries.Count; i++)
        {
            Vector2 at = new(((i % Columns) - 1.5f) * 430, 340 - (i / Columns * 92));
            Button button = ScreenKit.MakeButton(entries[i].Name, card.Transform, entries[i].Label, at, entries[i].Press, 410);
            RectTransform.Of(button.GameObject).LocalScale = new Vector3(0.85f, 0.85f, 1);
        }

        ScreenKit.MakeButton("DevLevelSelectClose", card.Transform, "Close", new Vector2(0, -440), list.Close, 300);
        return list;
    }

    /// <summary>The list goes with the popup that holds it.</summary>
    public void Close() => Destroy(Transform.Parent?.GameObject ?? GameObject);

    private static void Upgrade(DevLevelSelectController list, Action<MainController> open)
    {
        list.Close();
        if (MainController.Instance is { } main)
        {
            open(main);
        }
    }
}
