/*
 * Boots the main scene at three window sizes and checks the title and version texts as they are
 * laid out for drawing. Visibility and wording come from the widget driver; position and size come
 * from Painted, which builds a draw list and measures the text itself. The screen size is set
 * before the boot, and Painted is given that same size.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.UI;

namespace Korvalt.Tests.Core.Spine;

public class TitleScreenTests : SpineTestBase
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void The_first_scene_shows_the_name_and_the_version_on_screen_at_any_window_size(int width, int height)
    {
        Host.SetScreenSize(width, height);
        BootMain();
        var driver = new UiDriver(Host);

        // The literal pins the number and the next line ties the label to the constant, so a
        // change of GameVersion needs this line changed too.
        Assert.Equal("Version 1", driver.TextOf("VersionText"));
        Assert.Equal("Version " + MainController.GameVersion, driver.TextOf("VersionText"));
        Assert.True(driver.IsVisible("TitleText"));
        Assert.True(driver.IsVisible("VersionText"));

        var screen = new Rect(0, 0, width, height);
        Rect title = Painted("TitleText", screen);
        Rect version = Painted("VersionText", screen);
        Assert.InRange(title.Center.X, (width / 2f) - 1, (width / 2f) + 1);
        Assert.InRange(version.Center.X, (width / 2f) - 1, (width / 2f) + 1);
        // Y grows upwards here, so the lower text has its top edge under the title's bottom edge.
        Assert.True(version.YMax < title.YMin, $"the version {version} is not below the title {title}");
        Assert.InRange(title.Height, height * 0.1f, height * 0.3f);
    }

    /// <summary>The bounds of the text's laid-out spans, which must lie wholly on the screen.</summary>
    private static Rect Painted(string name, Rect screen)
    {
        var list = new UiDrawList();
        UiRenderer.BuildDrawList((int)screen.Width, (int)screen.Height, list);
        Text text = GameObject.Find(name)!.GetComponent<Text>()!;
        UiDrawCommand command = list.Commands.Single(c => c.Source == text);
        Rect r = command.Rect;
        // Span positions are relative to the command's rectangle, so its origin is added before
        // the spans are merged into one box; a text with no spans makes Aggregate throw.
        Rect bounds = command.Spans
            .Select(s => new Rect(r.X + s.X, r.Y + s.Y, s.Width, s.Height))
            .Aggregate((a, b) => Rect.MinMax(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax)));
        Assert.True(screen.Contains(bounds.Min) && screen.Contains(bounds.Max), $"{name} at {bounds} runs off the {screen.Width}x{screen.Height} screen");
        return bounds;
    }
}
