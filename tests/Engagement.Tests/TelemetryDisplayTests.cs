/*
 * Checks the telemetry views by the values they compute, without drawing anything. Display builds
 * a HeatmapDisplay from one recorded path; positions are snapped to grid cells, visits are counted
 * per cell, and Cubes turns the counts into coloured cubes relative to MaxWeight. DeathDisplay and
 * ColorJsonConverter are tested beside it in the same way.
 */
using System.Numerics;
using System.Text.Json;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.Rendering;
using KorvaltAnalytics;

namespace Korvalt.Tests.Engagement;

/// <summary>The development views of telemetry: the heatmap's grid, its reference weight and colours, the death cubes and the colour's JSON form.</summary>
public sealed class TelemetryDisplayTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        EngineLoop.Reset();
    }

    /// <summary>
    /// With cells of 8, 3.9 / 8 = 0.49 rounds to cell 0 and -4.1 / 8 = -0.51 to -1, which is -8.
    /// Exact halves go to the even neighbour: 4 / 8 = 0.5 gives 0, while 12 / 8 = 1.5 gives 2,
    /// which is 16. The last case shows that large negative and positive cells survive packing into
    /// one key.
    /// </summary>
    [Theory]
    [InlineData(3.9f, 0, -4.1f, 0, 0, -8)]
    [InlineData(4, 12, -4, 0, 16, 0)]
    [InlineData(-4000, -1999, 4995, -4000, -2000, 4992)]
    public void APositionFallsIntoTheNearestCellHalvesToEvenAndItsKeyDecodesBack(float x, float y, float z, long bx, long by, long bz)
    {
        (long X, long Y, long Z) cell = HeatmapDisplay.Snap(new Vector3(x, y, z), 8)!.Value;

        Assert.Equal((bx, by, bz), cell);
        Assert.Equal(cell, HeatmapDisplay.DecodeKey(HeatmapDisplay.BinKey(cell.X, cell.Y, cell.Z)));
    }

    [Theory]
    [InlineData(float.NaN, 0, 0)]
    [InlineData(0, float.PositiveInfinity, 0)]
    [InlineData(0, 64_000, 0)]
    [InlineData(-41_000, 0, 0)]
    public void APositionTheKeysCannotTellApartIsNotCounted(float x, float y, float z)
    {
        // The valid origin beside the bad position shows that only the bad one is dropped: one
        // cell remains, with a count of 1.
        HeatmapDisplay display = Display([new Vector3(x, y, z), Vector3.Zero]);

        Assert.Equal([1], display.BinValues.Values);
    }

    [Fact]
    public void WithTheDefaultsHalfTheReferenceCountIsFullyHotAndAQuarterHalfway()
    {
        // Visits are 4, 2 and 1, so the reference is 4. Half of it, 2, already gives full red; 1 /
        // 4 = 0.25 is halfway to that point and gives an even mix of red and blue.
        HeatmapDisplay display = Display([.. Enumerable.Repeat(Vector3.Zero, 4), .. Enumerable.Repeat(new Vector3(16, 0, 0), 2), new Vector3(32, 0, 0)]);

        // Keyed by X, which works because the three cells differ only there; two cubes with the
        // same X would throw.
        Dictionary<float, Color> byX = display.Cubes().ToDictionary(c => c.Position.X, c => c.Colour);
        Assert.Equal(4, display.MaxWeight);
        Assert.Equal(new Color(1, 0, 0, 1), byX[0]);
        Assert.Equal(new Color(1, 0, 0, 1), byX[16]);
        Assert.Equal(new Color(0.5f, 0, 0.5f, 1), byX[32]);
        Assert.All(display.Cubes(), c => Assert.Equal(4, c.Edge));
    }

    [Theory]
    [InlineData(100, 10)]
    [InlineData(200, 10)]
    [InlineData(300, 9)]
    public void PastAHundredCellsTheTopOnePercentSetsFullHeat(int cells, int reference)
    {
        // Cell i is visited 10 - i times for the first ten cells, once for the rest.
        var path = new List<Vector3>();
        for (int i = 0; i < cells; i++)
        {
            // Steps of 8 give each index a cell of its own, so the counts do not merge.
            path.AddRange(Enumerable.Repeat(new Vector3(i * 8, 0, 0), Math.Max(1, 10 - i)));
        }

        // The share is taken in single precision: 200 cells make 1.99999 and so the top cell, 300 the second.
        Assert.Equal(reference, Display([.. path]).MaxWeight);
    }

    [Fact]
    public void TheCutOffLeavesOutTheColdCellsAndDeathsAreCubesOfTheirColour()
    {
        HeatmapDisplay heat = Display([Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, new Vector3(8, 0, 0)]);
        // Set after the data but before Cubes is read. The cell at 8 has 1 of 4 visits, or 0.25,
        // and falls below 0.5.
        heat.Options.HeatCutoff = 0.5f;
        DeathDisplay deaths = new GameObject("Deaths").AddComponent<DeathDisplay>();
        deaths.Positions = [new Vector3(1, 2, 3)];

        Assert.Equal([Vector3.Zero], heat.Cubes().Select(c => c.Position));
        // A single death gives a cube at the exact position, not snapped to a grid, with an edge
        // of 1.
        Assert.Equal([new TelemetryCube(new Vector3(1, 2, 3), new Color(1, 0, 0, 1), 1)], deaths.Cubes());
    }

    /// <summary>
    /// The refused cases are a missing component, a component that is not a number, and a JSON
    /// array in place of the string.
    /// </summary>
    [Theory]
    [InlineData("\"1,0.5,0,1\"", true)]
    [InlineData("\"1,0.5,0\"", false)]
    [InlineData("\"1,x,0,1\"", false)]
    [InlineData("[1,0.5,0,1]", false)]
    public void AColourIsWrittenAsItsFourComponentsAndOnlyThatIsRead(string json, bool readable)
    {
        var options = new JsonSerializerOptions { Converters = { new ColorJsonConverter() } };

        if (!readable)
        {
            Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Color>(json, options));
            return;
        }

        Color colour = JsonSerializer.Deserialize<Color>(json, options);
        Assert.Equal(new Color(1, 0.5f, 0, 1), colour);
        // Writing must give back the same text, so the number format is fixed as well as the
        // values.
        Assert.Equal(json, JsonSerializer.Serialize(colour, options));
    }

    private static HeatmapDisplay Display(Vector3[] path)
    {
        // Needs a live engine host, since the display is a component on a game object.
        HeatmapDisplay display = new GameObject("Heatmap").AddComponent<HeatmapDisplay>();
        display.HeatmapData = [new HeatmapRecord { PositionData = path }];
        return display;
    }
}
