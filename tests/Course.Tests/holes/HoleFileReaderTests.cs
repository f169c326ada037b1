/*
 * Writes a small made-up hole with HoleFileWriter and reads the text back through HoleFileReader,
 * either as written or damaged in one named way. The untouched text must survive the round trip,
 * and a damaged one must read as null and log an error that names its source. Fixture supplies the
 * hole, Faults the ways to damage its text, and Edit the changes made on parsed JSON. Log's
 * console switch is static, so the tests that turn it off set it back afterwards.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Korvalt.Course.Terrain;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Golf;
using Korvalt.Course.Holes;

namespace Korvalt.Tests.Course.Holes;

/// <summary>The reader takes back what the writer writes and refuses a malformed file with a logged error.</summary>
public sealed class HoleFileReaderTests
{
    /// <summary>
    /// Each function turns the fixture's good text into one bad text. Those that use Replace depend
    /// on the writer's exact spelling, such as "Par": 4 with a space or the row [0,0,0,0] without
    /// any. If the writer's format changes, Replace finds nothing, the text stays good and the test
    /// fails because the hole is read. The coin list is built from MaxListCount + 1, so it stays
    /// one past the limit when that constant moves.
    /// </summary>
    private static readonly Dictionary<string, Func<string, string>> Faults = new()
    {
        ["empty"] = _ => string.Empty,
        ["not json"] = _ => "hole: yes",
        ["truncated"] = text => text[..(text.Length / 2)],
        ["array root"] = _ => "[]",
        ["too deep"] = text => text.Replace("\"Par\": 4", "\"Par\": 4, \"X\": [[[[[[[[[[1]]]]]]]]]]"),
        ["other format"] = text => Edit(text, o => o["Format"] = 2),
        ["no name"] = text => Edit(text, o => o.Remove("Name")),
        ["name with a path"] = text => Edit(text, o => o["Name"] = "../../etc/passwd"),
        ["par zero"] = text => Edit(text, o => o["Par"] = 0),
        ["par as text"] = text => Edit(text, o => o["Par"] = "4"),
        ["seed fraction"] = text => Edit(text, o => o["Seed"] = 1.5),
        ["legend repeats a code"] = text => Edit(text, o => o["TerrainCodes"] = "FFGSOMDTWBKC"),
        ["grid too wide"] = text => Edit(text, o => o["Grid"]!["Width"] = 5000),
        ["grid too many cells"] = text => Edit(text, o => { o["Grid"]!["Width"] = 1000; o["Grid"]!["Depth"] = 1000; }),
        ["grid outside the world"] = text => Edit(text, o => o["Grid"]!["OriginX"] = 99_999),
        ["row count"] = text => Edit(text, o => o["Grid"]!["Cells"]!.AsArray().RemoveAt(0)),
        ["short row"] = text => Edit(text, o => o["Grid"]!["Cells"]![0] = "TT"),
        ["unknown code"] = text => Edit(text, o => o["Grid"]!["Cells"]![0] = "TTX"),
        ["height row count"] = text => Edit(text, o => o["Grid"]!["Heights"]!.AsArray().RemoveAt(0)),
        ["height as text"] = text => Edit(text, o => o["Grid"]!["Heights"]![1]![1] = "high"),
        ["height overflows"] = text => text.Replace("[0,0,0,0]", "[0,1e999,0,0]"),
        ["height out of the world"] = text => Edit(text, o => o["Grid"]!["Heights"]![1]![1] = 1e9),
        ["tee off the grid"] = text => Edit(text, o => o["Tee"]!["Position"] = new JsonArray(-50, 0, 2)),
        ["point of two numbers"] = text => Edit(text, o => o["Cup"]!["Position"] = new JsonArray(2, 0)),
        ["no starting location"] = text => Edit(text, o => o["StartingLocations"] = new JsonArray()),
        ["bounds without area"] = text => Edit(text, o => o["Bounds"]!["MaxX"] = -100),
        ["unknown enemy"] = text => Edit(text, o => o["Enemies"]![0]!["Kind"] = "Dragon"),
        ["unknown hazard"] = text => Edit(text, o => o["Hazards"]![0]!["Kind"] = "Lava"),
        ["terrain by number"] = text => Edit(text, o => o["MovingPieces"]![0]!["Terrain"] = "9"),
        ["moving piece standing still"] = text => Edit(text, o => o["MovingPieces"]![0]!["Speed"] = -5),
        ["flat piece"] = text => Edit(text, o => o["CollapsingPieces"]![0]!["Size"] = new JsonArray(8, 0, 8)),
        ["tilting as text"] = text => Edit(text, o => o["Rocks"]![0]!["Tilting"] = "yes"),
        ["too many coins"] = text => Edit(text, o => o["Coins"] = new JsonArray(Enumerable.Range(0, HoleFileReader.MaxListCount + 1).Select(_ => (JsonNode)new JsonArray(1, 0, 1)).ToArray())),
        ["coins not a list"] = text => Edit(text, o => o["Coins"] = 12),
        ["look colour unknown"] = text => Edit(text, o => o["Look"]!["Colours"]!["Plaid"] = new JsonArray(1, 0, 0)),
        ["look colour too bright"] = text => Edit(text, o => o["Look"]!["Colours"]!["Sky"] = new JsonArray(1.5, 0, 0)),
        ["look colour of two numbers"] = text => Edit(text, o => o["Look"]!["Colours"]!["Sky"] = new JsonArray(1, 0)),
        ["look trees unknown"] = text => Edit(text, o => o["Look"]!["Trees"] = "Oak"),
        ["look fog too thick"] = text => Edit(text, o => o["Look"]!["FogDensity"] = 2),
    };

    /// <summary>
    /// Only the names travel through the theory data: xUnit can serialise a string and list each
    /// fault as its own case, which it could not do with a delegate. The test looks the function up
    /// again by name.
    /// </summary>
    public static TheoryData<string> FaultNames()
    {
        var data = new TheoryData<string>();
        foreach (string name in Faults.Keys)
        {
            data.Add(name);
        }

        return data;
    }

    [Fact]
    public void WrittenHoleReadsBackToTheSameFile()
    {
        string text = HoleFileWriter.Write(Fixture());
        HoleData? read = HoleFileReader.Read(text, "fixture");
        Assert.NotNull(read);
        // Texts are compared, not holes, because the writer rounds: the cup's 10.123 and 9.876
        // come back as 10.12 and 9.88. The hole read therefore differs from the fixture, but
        // writing it again must change nothing.
        Assert.Equal(text, HoleFileWriter.Write(read));
        Assert.Equal(GolfTerrain.TerrainType.GREEN, read.Grid.TypeAt(9, 9));
        // A point left of the grid's origin has no cell and must read as out of bounds instead of
        // throwing.
        Assert.Equal(GolfTerrain.TerrainType.OB, read.Grid.TypeAt(-1, 9));
        // The point (6, 6) is the middle of the centre cell, which spans 4 to 8 both ways, so its
        // height is the mean of that cell's four corners: (1.5 + 1.5 + 1.5 + 1) / 4 = 1.375.
        Assert.Equal((1.5f + 1.5f + 1.5f + 1) / 4, read.Grid.HeightAt(6, 6), 0.001f);
        Assert.Equal(new Vector3(10.12f, 1, 9.88f), read.Cup.Position);
        Assert.True(read.Rocks[0].Tilting);
        Assert.Equal(GolfTerrain.TerrainType.BRIDGE, read.MovingPieces[0].Terrain);
        // An explicit null is accepted for the shot from the tee and stays null, unlike the faults
        // above, which refuse the whole file.
        Assert.Null(HoleFileReader.Read(text.Replace("\"ShotFromTee\": [4, 0, 8]", "\"ShotFromTee\": null"), "fixture")!.ShotFromTee);
        Assert.Equal(("Meadow", "Palm", new Color(0.2f, 0.4f, 0.6f)), (read.Look.Name, read.Look.Trees, read.Look.Colour("Sky", Color.Black)));
        Assert.Same(HoleLook.Plain, HoleFileReader.Read(Edit(text, o => o.Remove("Look")), "fixture")!.Look);
    }

    [Theory]
    [MemberData(nameof(FaultNames))]
    public void MalformedFileReadsAsNullWithAnError(string fault)
    {
        string text = Faults[fault](HoleFileWriter.Write(Fixture()));
        var errors = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        // MessageLogged is static and outlives the test, so the listener is removed and the
        // console switch restored in the finally block, even when the assertion fails. Otherwise
        // later tests would go on filling this list and run with the console silent.
        Log.MessageLogged += Listen;
        try
        {
            Assert.Null(HoleFileReader.Read(text, "broken"));
        }
        finally
        {
            Log.MessageLogged -= Listen;
            Log.ConsoleEnabled = console;
        }

        // Only the start of the message is fixed: it must carry the source name handed to Read.
        // The reason after the colon may be reworded freely.
        Assert.Contains(errors, e => e.StartsWith("Cannot read hole broken:", StringComparison.Ordinal));
    }

    [Fact]
    public void MissingOrOversizedFileLoadsAsNull()
    {
        string folder = Directory.CreateTempSubdirectory("holes").FullName;
        try
        {
            string big = Path.Combine(folder, "big.json");
            using (FileStream stream = File.Create(big))
            {
                // Sets the length to one byte past the limit without writing any text. The using
                // block closes the stream before Load opens the same file.
                stream.SetLength(HoleFileReader.MaxTextLength + 1L);
            }

            bool console = Log.ConsoleEnabled;
            Log.ConsoleEnabled = false;
            Assert.Null(HoleFileReader.Load(Path.Combine(folder, "absent.json")));
            Assert.Null(HoleFileReader.Load(big));
            Log.ConsoleEnabled = console;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Edit(string text, Action<JsonObject> edit)
    {
        // The edit changes the parsed tree in place, and the tree is then written out again.
        // ToJsonString writes compact JSON, so the writer's own spacing is lost; a Replace that
        // relies on that spacing has to work on the raw text, not on the result of an edit.
        JsonObject root = JsonNode.Parse(text)!.AsObject();
        edit(root);
        return root.ToJsonString();
    }

    /// <summary>A three-cell-square hole: tee in the near corner, green in the far one, one of every piece.</summary>
    private static HoleData Fixture()
    {
        // Cells run along x first, then z, so cell (x, z) is at z * 3 + x. The green at index 8
        // covers 8 to 12 both ways, which puts the cup on it, and the tee position (2, 2) falls in
        // cell 0.
        GolfTerrain.TerrainType[] cells =
        [
            GolfTerrain.TerrainType.TEE, GolfTerrain.TerrainType.FAIRWAY, GolfTerrain.TerrainType.WATER,
            GolfTerrain.TerrainType.ROUGH, GolfTerrain.TerrainType.FAIRWAY, GolfTerrain.TerrainType.SAND,
            GolfTerrain.TerrainType.DEEP_ROUGH, GolfTerrain.TerrainType.ROCK, GolfTerrain.TerrainType.GREEN,
        ];
        // Heights belong to corners, so three by three cells need 4 * 4 = 16 values, with corner
        // (x, z) at z * 4 + x. The green's corners, at 10, 11, 14 and 15, are all 1, matching the
        // cup's height. The first row is all zeros, which is the text the "height overflows" fault
        // searches for.
        float[] heights = [0, 0, 0, 0, 0, 1.5f, 1.5f, 0, 0, 1.5f, 1, 1, 0, 0, 1, 1];
        var grid = new HoleGrid(4, 3, 3, 0, 0, cells, heights);
        // Several faults edit the first entry of a list, such as Enemies, Hazards or Rocks, so
        // those lists need at least one item; with an empty one the edit itself would throw before
        // the reader was tried.
        return new HoleData
        {
            Name = "Fixture_Hole",
            Par = 4,
            Seed = 42,
            Length = 14.14f,
            Grid = grid,
            Tee = new HoleTee(new Vector3(2, 0, 2), 45),
            StartingLocations = [new Vector3(2, 0, 2), new Vector3(1, 0, 3)],
            ShotFromTee = new Vector3(4, 0, 8),
            Cup = new HoleCup(new Vector3(10.123f, 1, 9.876f), 1.5f, 14),
            Bounds = new HoleBounds(0, 0, 12, 12, -25),
            Water = [new HoleWater(8, 0, 12, 4, -1)],
            Bridges = [new HoleBridge(new Vector3(6, 0.3f, 2), new Vector3(12, 0.3f, 2), 12)],
            Rocks = [new HoleRock(new Vector3(6, 0, 10), 3, 4, true)],
            Mushrooms = [new HoleMushroom(new Vector3(2, 0, 6), 5, 8)],
            MovingPieces = [new HoleMovingPiece(GolfTerrain.TerrainType.BRIDGE, new Vector3(8, 0, 1), new Vector3(12, 0, 3), new Vector3(12, 1.5f, 12), 20)],
            CollapsingPieces = [new HoleCollapsingPiece(new Vector3(10, 0, 2), new Vector3(8, 2, 8), 3)],
            Enemies = [new HolePlacement("Crab", new Vector3(6, 0, 6), 180)],
            Coins = [new Vector3(5, 0, 5), new Vector3(6, 0, 6)],
            Collectibles = [new HolePlacement("Zarvo", new Vector3(2, 0, 10), 0)],
            Hazards = [new HoleHazard("Hammer", new Vector3(9, 0.3f, 2), 90, 18, 0.5f)],
            Look = new HoleLook("Meadow", new Dictionary<string, Color> { ["Sky"] = new(0.2f, 0.4f, 0.6f), ["Sand"] = new(1, 0.9f, 0.7f) }, 0.0025f, "Palm", 1.5f),
        };
    }
}
