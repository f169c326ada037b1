using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Frontend;
using Korvalt.Golf;
using KVCore.Data;
using static Korvalt.Frontend.MainMenuController.MenuScreen;

namespace Korvalt.Tests.Frontend;

/// <summary>The menu ninja: the equipped skin on it, the drag that turns it, the camera that slides it into place per screen.</summary>
public class MenuNinjaTests : MenuFixture
{
    private static MainMenuCamera MenuCamera => EngineObject.FindObjectOfType<MainMenuCamera>()!;

    private static float NinjaScreenX => Hub.menuCamera!.WorldToScreenPoint(Hub.ninja!.Transform.Position).X;

    [Fact]
    public void The_ninja_wears_the_equipped_skin_and_stands_where_the_home_screen_wants_it()
    {
        string skin = Player.Inventory.CurrentSkin!.CatalogData.ItemId!;
        GameObject worn = Hub.ninja!.GetComponent<NinjaSkinLoader>()!.skinInstance!;
        Assert.StartsWith(skin, worn.Name, StringComparison.Ordinal);
        Assert.NotNull(Hub.NinjaModel);
        Assert.Single(EngineObject.FindObjectsOfType<NinjaSkinLoader>());
        Assert.True(Hub.ninja.ActiveInHierarchy);
        Assert.InRange(NinjaScreenX, 640 - 12, 640 + 12);
    }

    [Fact]
    public void The_camera_slides_the_ninja_beside_the_hole_card_with_the_driver_and_back_to_the_middle_at_home()
    {
        foreach (string press in new[] { "PlayButton", "TourMode", "TourBelt0", "HoleCard0" })
        {
            Press(press);
        }

        Host.Step(120);
        Assert.True(Hub.ninja!.ActiveInHierarchy);
        // A slide stops on the frame it reaches or passes its mark: within one frame's step of it.
        Assert.InRange(NinjaScreenX, (MenuCamera._holePos.X * 1280 / MainMenuCamera.ReferenceWidth) - 10, (MenuCamera._holePos.X * 1280 / MainMenuCamera.ReferenceWidth) + 10);
        Assert.NotNull(Hub.NinjaModel!.shownClub);

        Hub.GoToHomeScreen();
        Host.Step(180);
        Assert.InRange(NinjaScreenX, 630, 650);
    }
}
