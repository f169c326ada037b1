/*
 * Runs PictureCache on a temporary folder and counts how often it has to call the painter. A new
 * cache on the same folder plays a later start of the game, so whatever it returns without
 * painting came from disk. The tests then damage or plant files there to see which are painted
 * again, replaced or deleted.
 */
using System.Numerics;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;

namespace Korvalt.Tests.Frontend;

/// <summary>Painted menu pictures kept on disk: read back as painted, painted again when the file is not right.</summary>
public sealed class PictureCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder and a paint count
    /// starting at zero.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvalt-pictures-" + Guid.NewGuid().ToString("N"));
    private int _painted;

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Fact]
    public void A_later_start_reads_the_painted_pixels_instead_of_painting()
    {
        Sprite first = Get(new PictureCache(_folder));
        Sprite again = Get(new PictureCache(_folder));

        Assert.Equal(1, _painted);
        Assert.Equal(first.Pixels, again.Pixels);
        Assert.Equal(new Vector4(10), again.Border);
        // The circle has a radius of 0.4 around the middle, so the corners stay transparent and
        // the inside is opaque red; an empty picture would fail here.
        Assert.Contains(first.Pixels!, p => p.A == 0);
        Assert.Contains(first.Pixels!, p => p.A == 255 && p.R > 200 && p.G < 50);
    }

    [Fact]
    public void The_same_cache_paints_each_picture_once()
    {
        var cache = new PictureCache(_folder);
        Assert.Same(Get(cache), Get(cache));
        Assert.Equal(1, _painted);
    }

    public static TheoryData<string> Damage => new() { "cut short", "too long" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_painted_again_and_replaced(string damage)
    {
        Sprite painted = Get(new PictureCache(_folder));
        string file = Directory.GetFiles(_folder).Single();
        byte[] bytes = File.ReadAllBytes(file);
        // Four bytes are one RGBA pixel, so the file ends a whole pixel short or long and its
        // length alone gives the damage away.
        File.WriteAllBytes(file, damage == "cut short" ? bytes[..^4] : [.. bytes, 1, 2, 3, 4]);

        Sprite repainted = Get(new PictureCache(_folder));

        Assert.Equal(2, _painted);
        Assert.Equal(painted.Pixels, repainted.Pixels);
        Assert.Equal(bytes, File.ReadAllBytes(Directory.GetFiles(_folder).Single()));
    }

    [Fact]
    public void A_picture_of_another_version_or_variant_is_painted_anew_and_only_its_own_old_file_goes()
    {
        // This name begins with the other picture's name, so a cleanup matching by prefix alone
        // would wrongly delete its file.
        Get(new PictureCache(_folder), "tile-Gold-Common");
        // An outdated file for tile-Gold is planted with the right size, so only its name can rule
        // it out.
        File.WriteAllBytes(Path.Combine(_folder, "tile-Gold-00000000.rgba"), new byte[16 * 16 * 4]);
        Get(new PictureCache(_folder), variant: "red");
        Get(new PictureCache(_folder), variant: "blue");

        // The common tile, red and blue are painted once each. Red removes the planted file and
        // blue removes red, which leaves two files.
        Assert.Equal(3, _painted);
        Assert.Equal(
            new[] { PictureCache.FileName("tile-Gold", 16, 16, "blue"), PictureCache.FileName("tile-Gold-Common", 16, 16, "") }.Order(),
            Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    private Sprite Get(PictureCache cache, string name = "tile-Gold", string variant = "") => cache.Get(
        name,
        16,
        16,
        painter =>
        {
            // The callback runs only when the cache has no usable picture, which makes this count
            // the number of misses.
            _painted++;
            painter.Fill(p => Painter.Circle(p, new Vector2(0.5f), 0.4f), new Color(1, 0, 0));
        },
        new Vector4(10),
        variant);
}
