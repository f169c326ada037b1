/*
 * Plays one shot on a real hole and samples the next seven seconds every tenth of a second,
 * comparing the rectangle of the flag's dot with those of the HUD's pictures. Samples without a
 * dot are skipped, and at least one must have shown it.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.UI;
using Korvalt.TestSupport;

namespace Korvalt.Tests.Hole;

/// <summary>The flag's dot over the cup never shows through the HUD's see-through panels, in the flight, the landing or the run.</summary>
public sealed class FlagPointerTests
{
    [Fact]
    public void ThePointerStaysClearOfTheHud()
    {
        using var play = new RealHoleFixture(1f / 60, MainController.GameMode.Tour, 0, 1, 0, 0);
        play.WaitForTheTee();
        play.Gc.StartShot(0.8f, 0);
        GameObject hud = play.Gc.canvasRef!;
        int seen = 0;
        for (float seconds = 0; seconds < 7; seconds += 0.1f)
        {
            play.StepSeconds(0.1f);
            EnemyCard.CloseIfShown();
            // Looked up again for each sample, because the dot may be absent at any moment.
            if (GameObject.Find("FlagPointerView")?.Transform is not RectTransform pointer)
            {
                continue;
            }

            seen++;
            Rect dot = pointer.ScreenRect;
            foreach (Image picture in hud.GetComponentsInChildren<Image>())
            {
                Rect r = ((RectTransform)picture.Transform).ScreenRect;
                // Pictures that reach half the screen in either direction are exempt: on a 1280
                // wide screen, 640 is let through and 639 is checked.
                bool screenWide = r.Width >= Screen.Width / 2f || r.Height >= Screen.Height / 2f;
                Assert.False(!screenWide && r.Overlaps(dot), $"after {seconds:0.0} s the flag's dot at {dot.Center} shows through {picture.GameObject.Name} ({play.Player.GameMode})");
            }
        }

        Assert.True(seen > 0, "the flag's dot never showed");
    }
}
