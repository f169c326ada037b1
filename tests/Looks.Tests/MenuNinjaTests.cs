/*
 * Checks the ninja shown in the menus: which skin and club it carries, how a drag turns it, and
 * how the camera moves so that it appears at the right place on each screen. The tests drive the
 * menu through the fixture's hub and host, then step frames, since slides and skin changes take
 * effect over time. Positions are measured on screen, because it is the camera that moves and not
 * the ninja. The brook's scrolling texture is covered here as well.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Frontend;
using Korvalt.Golf;
using Korvalt.Looks;
using KVCore.Data;
using static Korvalt.Frontend.MainMenuController.MenuScreen;

namespace Korvalt.Tests.Looks;

/// <summary>The menu ninja: the equipped skin on it, the drag that turns it, the camera that slides it into place per screen.</summary>
public class MenuNinjaTests : MenuFixture
{
    private static MainMenuCamera MenuCamera => EngineObject.FindObjectOfType<MainMenuCamera>()!;

    /// <summary>
    /// Projects the ninja through the menu camera, so the value changes as the camera slides
    /// although the ninja stands still.
    /// </summary>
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
        // The middle of a screen 1280 pixels wide is 640; twelve pixels either way are allowed.
        Assert.InRange(NinjaScreenX, 640 - 12, 640 + 12);
    }

    [Fact]
    public void The_camera_slides_the_ninja_beside_the_hole_card_with_the_driver_and_back_to_the_middle_at_home()
    {
        // The order is the path through the menus: each press opens the screen that holds the next
        // button.
        foreach (string press in new[] { "PlayButton", "TourMode", "TourBelt0", "HoleCard0" })
        {
            Press(press);
        }

        Host.Step(120);
        Assert.True(Hub.ninja!.ActiveInHierarchy);
        // A slide stops on the frame it reaches or passes its mark: within one frame's step of it.
        Assert.InRange(NinjaScreenX, (MenuCamera._holePos.X * 1280 / MainMenuCamera.ReferenceWidth) - 10, (MenuCamera._holePos.X * 1280 / MainMenuCamera.ReferenceWidth) + 10);
        // The hole card's screen also puts a club in the ninja's hand.
        Assert.NotNull(Hub.NinjaModel!.shownClub);

        Hub.GoToHomeScreen();
        Host.Step(180);
        Assert.InRange(NinjaScreenX, 630, 650);
    }

    [Fact]
    public void A_drag_turns_the_ninja_half_a_degree_a_pixel_but_not_on_the_resorts()
    {
        float start = Hub.ninja!.Transform.LocalEulerAngles.Y;
        Host.PressMouse(new Vector2(300, 400));
        Host.Step();
        Host.MoveMouse(new Vector2(400, 400));
        Host.Step();
        // 100 pixels to the right take off 50 degrees. The double remainder keeps the expected
        // angle within 0 to 360, as the engine reports it: 180 gives 130, while 20 gives -30 and
        // so 330.
        Assert.Equal(((start - 50) % 360 + 360) % 360, Hub.ninja.Transform.LocalEulerAngles.Y, 2);
        Host.ReleaseMouse();
        Host.Step();

        Hub.GoToCourseSelect(false);
        Host.Step(30);
        // The same kind of drag, twice as long, would turn the ninja 100 degrees if this screen
        // took it; instead it must still face the camera.
        Host.PressMouse(new Vector2(300, 400));
        Host.Step();
        Host.MoveMouse(new Vector2(500, 400));
        Host.Step();
        Host.ReleaseMouse();
        Assert.Equal(course, Hub.Screen);
        Assert.Equal(MenuNinja.FacingCamera, Hub.ninjaRot);
        Assert.Equal(180, Hub.ninja.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void A_slide_to_where_the_ninja_already_stands_ends_at_once()
    {
        Vector3 before = Hub.menuCamera!.Transform.Position;
        // Turns the present screen position into the reference width that slides are given in, so
        // the distance to go is nearly zero and the camera must not move at all.
        MenuCamera.MovePlayerToPoint(new Vector3(NinjaScreenX * MainMenuCamera.ReferenceWidth / 1280, 0, 0));
        Host.Step(30);
        Assert.Equal(before, Hub.menuCamera.Transform.Position);
    }

    /// <summary>
    /// A slide in the positive direction goes on while the difference is positive and stops once it
    /// is negative; the other direction mirrors this. Testing the sign, not equality, lets a step
    /// pass the mark and still stop.
    /// </summary>
    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(true, -1, true)]
    [InlineData(false, -1, false)]
    [InlineData(false, 1, true)]
    public void A_slide_stops_once_its_difference_changes_side(bool movingPositive, float difference, bool stops) =>
        Assert.Equal(stops, MainMenuCamera.CheckStop(movingPositive, difference));

    [Fact]
    public void The_brook_scrolls_its_texture_with_the_game_time()
    {
        ScrollingUV flow = GameObject.Find("Brook")!.GetComponent<ScrollingUV>()!;
        flow.scrollSpeed = flow.scrollSpeed2 = 0.9f;
        Host.Step();
        Vector2 before = flow.Offset;
        // The first corner's texture coordinate is kept to show that the mesh itself shifts by the
        // same amount as the offset.
        Vector2 uv = flow.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh!.Uvs![0];

        Host.StepSeconds(1);

        // At 0.9 a second, one second adds 0.9 across and takes 0.9 off the other axis.
        Assert.Equal(0.9f, flow.Offset.X - before.X, 1);
        Assert.Equal(-0.9f, flow.Offset.Y - before.Y, 1);
        Assert.Equal(uv + (flow.Offset - before), flow.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh!.Uvs![0]);
        // The brook must own its mesh, since writing coordinates into the shared plane would
        // scroll every object drawn with it.
        Assert.NotSame(Engine.Rendering.Primitives.GetMesh(Engine.Rendering.PrimitiveType.Plane), flow.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void A_new_skin_takes_over_the_club_in_hand_and_a_skin_without_a_model_leaves_the_ninja_as_it_was()
    {
        NinjaSkinLoader loader = Hub.ninja!.GetComponent<NinjaSkinLoader>()!;
        // The club is given before the skin changes, so the new model has something to take over.
        Hub.SetHeldClub(Hub.currDriver!.CatalogData);
        GameObject before = loader.skinInstance!;
        NinjaSkin other = DataStore.SkinCatalog.Items.Values.First(s => s.ItemId != Player.Inventory.CurrentSkin!.CatalogData.ItemId);
        Player.Inventory.CurrentSkin = new InventoryItem<NinjaSkin>(other, new ItemInstance { ItemId = other.ItemId });

        loader.ReloadSkin();
        Host.Step();

        Assert.False(before.IsAlive);
        Assert.StartsWith(other.ItemId!, loader.skinInstance!.Name, StringComparison.Ordinal);
        Assert.Same(Hub.currDriver.CatalogData, Hub.NinjaModel!.shownClub);
        Assert.NotNull(Hub.NinjaModel.HeldModel);

        GameObject dressed = loader.skinInstance;
        // This id is in no catalogue, so the reload must log an error and keep the model already
        // worn, not remove it first.
        Player.Inventory.CurrentSkin = new InventoryItem<NinjaSkin>(new NinjaSkin { ItemId = "NoSuchSkin" }, new ItemInstance { ItemId = "NoSuchSkin" });
        loader.ReloadSkin();
        Host.Step();
        Assert.Same(dressed, loader.skinInstance);
        Assert.True(Logged(Korvalt.Engine.IO.LogLevel.Error, "No ninja skin found for skin id NoSuchSkin"));
    }
}

