/*
 * Checks that a sprite is made only from valid sides and a matching pixel count, and that later
 * pixel writes and borders obey its size.
 */
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Engine.Tests.UI;

public class SpriteTests : UiTestBase
{
    [Theory]
    [InlineData(2, 2, 4, true)]
    [InlineData(2, 2, 3, false)]
    [InlineData(0, 2, 0, false)]
    [InlineData(Sprite.MaxSide + 1, 1, Sprite.MaxSide + 1, false)]
    public void CreateChecksSizeAndPixels(int width, int height, int pixels, bool made)
    {
        Assert.Equal(made, Sprite.Create("s", width, height, new Color32[pixels]) != null);
    }

    [Fact]
    public void PixelChangesRaiseTheVersionAndBordersStayInside()
    {
        Sprite sprite = Sprite.Create("s", 8, 4, new Color32[32], new Vector4(-1, 2, 20, 1))!;
        int version = sprite.Version;
        // Three pixels do not fill 8x4, so the write is refused and the version stays.
        sprite.SetPixels(new Color32[3]);
        Assert.Equal(version, sprite.Version);
        sprite.SetPixels(new Color32[32]);

        Assert.True(sprite.Version > version);
        // Border values are clamped to the sprite: -1 becomes 0, and 20 becomes the width, 8.
        Assert.Equal(new Vector4(0, 2, 8, 1), sprite.Border);
        Assert.Equal(Color.Red, Sprite.CreateSolid("red", Color.Red)!.SolidColor);
    }
}
