/*
 * Turns the JSON text of a hole file into a HoleData, or into null with a logged error. Load
 * checks the file on disk and hands its text to Read, which parses it and passes the root element
 * to ReadHole. Below that, the helpers check kind, count and range and throw HoleFormatException
 * with the place of the bad value; Read turns that into the log line. ReadHole works in a set
 * order: the legend decodes the grid, and the grid then decides where tee, starts and cup may lie.
 * No state is kept between calls.
 */
using System.Numerics;
using System.Text.Json;
using Korvalt.Course.Terrain;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;

namespace Korvalt.Course.Holes;

/// <summary>
/// Reads hole files. Every size and count is checked before anything is allocated for it, numbers
/// must be finite and inside the world, and a bad file logs one error naming the fault and reads as
/// null; nothing is thrown to the caller.
/// </summary>
public static class HoleFileReader
{
    /// <summary>Largest file text accepted, in characters.</summary>
    public const int MaxTextLength = 4 * 1024 * 1024;

    /// <summary>
    /// Largest Width or Depth, in cells. Heights sit on cell corners, so a row of them can have
    /// 1025 entries.
    /// </summary>
    public const int MaxGridSide = 1024;

    /// <summary>
    /// Largest Width times Depth. It is tighter than two full sides, which would give 1,048,576
    /// cells: a grid 1024 wide may be at most 256 deep.
    /// </summary>
    public const int MaxCells = 256 * 1024;

    /// <summary>Largest number of entries of any one placement list.</summary>
    public const int MaxListCount = 1024;

    /// <summary>
    /// Cap for StartingLocations, which has its own limit instead of MaxListCount.
    /// </summary>
    public const int MaxStartingLocations = 8;

    /// <summary>Largest distance from the world's origin of any coordinate or height.</summary>
    public const float MaxCoordinate = 100_000f;

    /// <summary>
    /// Longest hole or look name, in characters; Clip also cuts quoted file text to this length.
    /// </summary>
    public const int MaxNameLength = 64;

    /// <summary>
    /// The format nests four levels at its deepest, as in root, Grid, Heights, row. Text nested
    /// beyond 8 levels fails in the parser with a JsonException, which Read logs.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 8 };

    /// <summary>Reads the file at <paramref name="path"/>; null (logged) when it is missing, too large or malformed.</summary>
    public static HoleData? Load(string path)
    {
        // Read handles its own format errors, so this try is for the path and the disk: a
        // malformed path, denied access, or a file that vanishes between the check and the read.
        try
        {
            // Existence comes first because Length throws for a missing file.
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Log.Error($"Cannot read hole {path}: no such file");
                return null;
            }

            // Compared in bytes before the text is loaded. Decoding never yields more characters
            // than there were bytes, so a file that passes here also passes the character limit in
            // Read.
            if (info.Length > MaxTextLength)
            {
                Log.Error($"Cannot read hole {path}: {info.Length} bytes is more than {MaxTextLength}");
                return null;
            }

            return Read(File.ReadAllText(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot read hole {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads hole file text; <paramref name="what"/> names it in the error.</summary>
    public static HoleData? Read(string? text, string what)
    {
        // Also covers null, so callers may pass text they failed to obtain.
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error($"Cannot read hole {what}: empty text");
            return null;
        }

        if (text.Length > MaxTextLength)
        {
            Log.Error($"Cannot read hole {what}: {text.Length} characters is more than {MaxTextLength}");
            return null;
        }

        // The document is disposed on return. That works because ReadHole copies everything into
        // strings, arrays and records first, and Items fills its arrays at once instead of lazily,
        // so no JsonElement outlives the document.
        try
        {
            using JsonDocument document = JsonDocument.Parse(text, Options);
            return ReadHole(document.RootElement);
        }
        catch (JsonException e)
        {
            Log.Error($"Cannot read hole {what}: {e.Message}");
        }
        catch (HoleFormatException e)
        {
            Log.Error($"Cannot read hole {what}: {e.Message}");
        }

        return null;
    }

    /// <summary>
    /// Builds the hole or throws HoleFormatException at the first fault, so a partly read hole is
    /// never returned.
    /// </summary>
    private static HoleData ReadHole(JsonElement root)
    {
        // Must precede the first Member call: TryGetProperty throws InvalidOperationException on
        // anything but an object, and Read does not catch that.
        Expect(root, JsonValueKind.Object, "the file");
        // Minimum and maximum are the same, so exactly the version that HoleFileWriter names is
        // accepted; the value itself is not kept.
        Int(Member(root, "Format"), "Format", HoleFileWriter.FormatVersion, HoleFileWriter.FormatVersion);
        string name = Name(Member(root, "Name"), "Name");
        int par = Int(Member(root, "Par"), "Par", 1, 10);
        // Read by hand because seeds are 64-bit and Int stops at 32 bits.
        JsonElement seedElement = Member(root, "Seed");
        if (seedElement.ValueKind != JsonValueKind.Number || !seedElement.TryGetInt64(out long seed))
        {
            throw new HoleFormatException("Seed is not a whole number");
        }

        float length = Float(Member(root, "Length"), "Length", 0.01f, MaxCoordinate);
        // Read before the grid, whose cell letters mean nothing without it.
        string legend = Legend(Member(root, "TerrainCodes"));
        HoleGrid grid = ReadGrid(Member(root, "Grid"), legend);

        JsonElement tee = Object(Member(root, "Tee"), "Tee");
        // Yaw borrows the coordinate limit only to keep it finite and bounded; it is not wrapped
        // to one turn.
        var teeRecord = new HoleTee(OnGrid(grid, Member(tee, "Position"), "Tee.Position"), Float(Member(tee, "Yaw"), "Tee.Yaw", -MaxCoordinate, MaxCoordinate));
        // OnGrid needs the finished grid, so this cannot move above ReadGrid.
        Vector3[] starts = Items(root, "StartingLocations", MaxStartingLocations, required: true, (e, at) => OnGrid(grid, e, at));
        // The required flag only refuses a missing list. An empty array gets through Items and has
        // to be refused here, since the first entry serves as the tee position.
        if (starts.Length == 0)
        {
            throw new HoleFormatException("StartingLocations is empty");
        }

        // A missing property and an explicit null both mean no aim point. Point is used and not
        // OnGrid, so the aim may lie off the grid.
        Vector3? shotFromTee = root.TryGetProperty("ShotFromTee", out JsonElement aim) && aim.ValueKind != JsonValueKind.Null
            ? Point(aim, "ShotFromTee")
            : null;

        JsonElement cup = Object(Member(root, "Cup"), "Cup");
        var cupRecord = new HoleCup(
            OnGrid(grid, Member(cup, "Position"), "Cup.Position"),
            Float(Member(cup, "Radius"), "Cup.Radius", 0.05f, 20),
            Float(Member(cup, "FlagHeight"), "Cup.FlagHeight", 0.1f, 200));

        JsonElement bounds = Object(Member(root, "Bounds"), "Bounds");
        var boundsRecord = new HoleBounds(
            Coordinate(bounds, "MinX", "Bounds"),
            Coordinate(bounds, "MinZ", "Bounds"),
            Coordinate(bounds, "MaxX", "Bounds"),
            Coordinate(bounds, "MaxZ", "Bounds"),
            Coordinate(bounds, "CatchHeight", "Bounds"));
        // Equal edges are refused too: MinX 5 with MaxX 5 has no width.
        if (boundsRecord.MinX >= boundsRecord.MaxX || boundsRecord.MinZ >= boundsRecord.MaxZ)
        {
            throw new HoleFormatException("Bounds has no area");
        }

        // The optional lists are read while the initializer runs, in the order written. In their
        // lambdas the first argument wraps the entry in Object, and the later ones rely on that
        // check because C# evaluates arguments left to right; keep Object in whichever comes
        // first.
        return new HoleData
        {
            Name = name,
            Par = par,
            Seed = seed,
            Length = length,
            Grid = grid,
            Tee = teeRecord,
            StartingLocations = starts,
            ShotFromTee = shotFromTee,
            Cup = cupRecord,
            Bounds = boundsRecord,
            Water = Items(root, "Water", MaxListCount, required: false, (e, at) =>
            {
                // The result is dropped; the call is there for its check, which has to come before
                // Coordinate looks up members of the entry.
                Object(e, at);
                return new HoleWater(Coordinate(e, "MinX", at), Coordinate(e, "MinZ", at), Coordinate(e, "MaxX", at), Coordinate(e, "MaxZ", at), Coordinate(e, "Level", at));
            }),
            Bridges = Items(root, "Bridges", MaxListCount, required: false, (e, at) =>
                new HoleBridge(Point(Member(Object(e, at), "Start"), at + ".Start"), Point(Member(e, "End"), at + ".End"), Size(e, "Width", at))),
            Rocks = Items(root, "Rocks", MaxListCount, required: false, (e, at) =>
                new HoleRock(Point(Member(Object(e, at), "Position"), at + ".Position"), Size(e, "Radius", at), Size(e, "Height", at), Bool(Member(e, "Tilting"), at + ".Tilting"))),
            Mushrooms = Items(root, "Mushrooms", MaxListCount, required: false, (e, at) =>
                new HoleMushroom(Point(Member(Object(e, at), "Position"), at + ".Position"), Size(e, "Radius", at), Size(e, "Height", at))),
            MovingPieces = Items(root, "MovingPieces", MaxListCount, required: false, (e, at) =>
                new HoleMovingPiece(
                    Terrain(Member(Object(e, at), "Terrain"), at + ".Terrain"),
                    Point(Member(e, "From"), at + ".From"),
                    Point(Member(e, "To"), at + ".To"),
                    Extent(Member(e, "Size"), at + ".Size"),
                    Size(e, "Speed", at))),
            CollapsingPieces = Items(root, "CollapsingPieces", MaxListCount, required: false, (e, at) =>
                new HoleCollapsingPiece(Point(Member(Object(e, at), "Position"), at + ".Position"), Extent(Member(e, "Size"), at + ".Size"), Size(e, "CollapseTime", at))),
            Enemies = Items(root, "Enemies", MaxListCount, required: false, (e, at) => Placement(e, at, HoleKinds.Enemies)),
            Coins = Items(root, "Coins", MaxListCount, required: false, Point),
            Collectibles = Items(root, "Collectibles", MaxListCount, required: false, (e, at) => Placement(e, at, HoleKinds.Collectibles)),
            Hazards = Items(root, "Hazards", MaxListCount, required: false, (e, at) =>
                new HoleHazard(
                    Kind(Member(Object(e, at), "Kind"), at + ".Kind", HoleKinds.Hazards),
                    Point(Member(e, "Position"), at + ".Position"),
                    Float(Member(e, "Yaw"), at + ".Yaw", -MaxCoordinate, MaxCoordinate),
                    Size(e, "Size", at),
                    Float(Member(e, "Delay"), at + ".Delay", 0, 3600))),
            Look = root.TryGetProperty("Look", out JsonElement look) ? ReadLook(look) : HoleLook.Plain,
        };
    }

    /// <summary>
    /// Called only when the file has a Look; without one the hole gets HoleLook.Plain. A Look that
    /// is null is an error, not a default.
    /// </summary>
    private static HoleLook ReadLook(JsonElement element)
    {
        JsonElement look = Object(element, "Look");
        var colours = new Dictionary<string, Color>(StringComparer.Ordinal);
        // Colours may be left out, in which case they are absent from the dictionary, but a name
        // outside HoleLook.ColourNames fails the file.
        foreach (JsonProperty colour in Object(Member(look, "Colours"), "Look.Colours").EnumerateObject())
        {
            string at = "Look.Colours." + Clip(colour.Name);
            if (!HoleLook.ColourNames.Contains(colour.Name))
            {
                throw new HoleFormatException($"{at} is not a colour a look names");
            }

            Expect(colour.Value, JsonValueKind.Array, at);
            // Checked before indexing, since a shorter array would throw an exception that Read
            // does not catch.
            if (colour.Value.GetArrayLength() != 3)
            {
                throw new HoleFormatException($"{at} is not [red, green, blue]");
            }

            // Assigning by index lets a repeated name overwrite the earlier one, where Add would
            // throw. Channels run from 0 to 1, not 0 to 255.
            colours[colour.Name] = new Color(Float(colour.Value[0], at, 0, 1), Float(colour.Value[1], at, 0, 1), Float(colour.Value[2], at, 0, 1));
        }

        return new HoleLook(
            Name(Member(look, "Name"), "Look.Name"),
            colours,
            Float(Member(look, "FogDensity"), "Look.FogDensity", 0, HoleLook.MaxFogDensity),
            Kind(Member(look, "Trees"), "Look.Trees", HoleLook.TreeKinds),
            Float(Member(look, "TreeDensity"), "Look.TreeDensity", 0, HoleLook.MaxTreeDensity));
    }

    /// <summary>
    /// Reads the cells and the corner heights into two flat row-by-row arrays, each row running
    /// along X. Dimensions are settled first, and both tables must then match them exactly.
    /// </summary>
    private static HoleGrid ReadGrid(JsonElement element, string legend)
    {
        JsonElement grid = Object(element, "Grid");
        float cellSize = Float(Member(grid, "CellSize"), "Grid.CellSize", 0.1f, 100);
        int width = Int(Member(grid, "Width"), "Grid.Width", 1, MaxGridSide);
        int depth = Int(Member(grid, "Depth"), "Grid.Depth", 1, MaxGridSide);
        // This also bounds the height array: the largest case, 1024 by 256 cells, has 1025 x 257 =
        // 263,425 corners.
        if ((long)width * depth > MaxCells)
        {
            throw new HoleFormatException($"Grid of {width} x {depth} cells is more than {MaxCells}");
        }

        float originX = Coordinate(grid, "OriginX", "Grid");
        float originZ = Coordinate(grid, "OriginZ", "Grid");
        // The origin is already within limits, so this tests the far edges. An origin at 99,990
        // with 20 cells of size 1 would end at 100,010 and is refused.
        if (Math.Abs(originX + width * cellSize) > MaxCoordinate || Math.Abs(originZ + depth * cellSize) > MaxCoordinate)
        {
            throw new HoleFormatException("Grid reaches outside the world");
        }

        JsonElement rows = Member(grid, "Cells");
        Expect(rows, JsonValueKind.Array, "Grid.Cells");
        // With the row count equal to depth, r cannot run past the end of the array allocated
        // below.
        if (rows.GetArrayLength() != depth)
        {
            throw new HoleFormatException($"Grid.Cells has {rows.GetArrayLength()} rows, not {depth}");
        }

        var cells = new GolfTerrain.TerrainType[width * depth];
        int r = 0;
        foreach (JsonElement row in rows.EnumerateArray())
        {
            Expect(row, JsonValueKind.String, $"Grid.Cells[{r}]");
            string text = row.GetString()!;
            // Each cell is one character, so text length equals cell count and the inner loop can
            // index freely.
            if (text.Length != width)
            {
                throw new HoleFormatException($"Grid.Cells[{r}] has {text.Length} cells, not {width}");
            }

            for (int c = 0; c < width; c++)
            {
                // A letter's position in the legend is its terrain value: the legend's third
                // letter stands for value 2. Matching is by exact character, so upper and lower
                // case differ.
                int code = legend.IndexOf(text[c], StringComparison.Ordinal);
                if (code < 0)
                {
                    throw new HoleFormatException($"Grid.Cells[{r}] has an unknown terrain code at {c}");
                }

                // With a width of 3, row 1, column 2 lands at index 5.
                cells[r * width + c] = (GolfTerrain.TerrainType)code;
            }

            r++;
        }

        JsonElement heightRows = Member(grid, "Heights");
        Expect(heightRows, JsonValueKind.Array, "Grid.Heights");
        // Corners number one more than cells in both directions: a grid of 3 by 2 cells has 3 rows
        // of 4 heights.
        if (heightRows.GetArrayLength() != depth + 1)
        {
            throw new HoleFormatException($"Grid.Heights has {heightRows.GetArrayLength()} rows, not {depth + 1}");
        }

        var heights = new float[(width + 1) * (depth + 1)];
        r = 0;
        foreach (JsonElement row in heightRows.EnumerateArray())
        {
            Expect(row, JsonValueKind.Array, $"Grid.Heights[{r}]");
            if (row.GetArrayLength() != width + 1)
            {
                throw new HoleFormatException($"Grid.Heights[{r}] has {row.GetArrayLength()} heights, not {width + 1}");
            }

            int c = 0;
            foreach (JsonElement h in row.EnumerateArray())
            {
                // The row stride here is width + 1, not width: for a width of 3, row 1, column 2
                // lands at index 6.
                heights[r * (width + 1) + c] = Float(h, $"Grid.Heights[{r}][{c}]", -MaxCoordinate, MaxCoordinate);
                c++;
            }

            r++;
        }

        return new HoleGrid(cellSize, width, depth, originX, originZ, cells, heights);
    }

    /// <summary>The file's code letters, the code of each terrain type at the type's value.</summary>
    private static string Legend(JsonElement element)
    {
        Expect(element, JsonValueKind.String, "TerrainCodes");
        string legend = element.GetString()!;
        // Letters must differ because IndexOf finds only the first match, which would leave a
        // later duplicate's type unreachable. Quote and backslash are barred, so every code stands
        // in a JSON string without escaping.
        if (legend.Length != HoleTerrainCodes.TypeCount || legend.Distinct().Count() != legend.Length || legend.Any(ch => ch < '!' || ch > '~' || ch == '"' || ch == '\\'))
        {
            throw new HoleFormatException($"TerrainCodes must be {HoleTerrainCodes.TypeCount} different printable letters");
        }

        return legend;
    }

    /// <summary>
    /// Reads one list of the root through the given reader, passing each entry its place, such as
    /// "Rocks[3]", so that errors can name it. A missing optional list gives an empty array, but a
    /// list that is null or another kind fails either way.
    /// </summary>
    private static T[] Items<T>(JsonElement root, string name, int max, bool required, Func<JsonElement, string, T> read)
    {
        if (!root.TryGetProperty(name, out JsonElement list))
        {
            return required ? throw new HoleFormatException($"{name} is missing") : [];
        }

        Expect(list, JsonValueKind.Array, name);
        int count = list.GetArrayLength();
        // Checked before the array is allocated; exactly max entries still pass.
        if (count > max)
        {
            throw new HoleFormatException($"{name} has {count} entries, more than {max}");
        }

        var items = new T[count];
        int i = 0;
        foreach (JsonElement item in list.EnumerateArray())
        {
            items[i] = read(item, $"{name}[{i}]");
            i++;
        }

        return items;
    }

    /// <summary>
    /// Shared by enemies and collectibles, which differ only in the kinds they allow. Kind must
    /// stay first, as it carries the Object check.
    /// </summary>
    private static HolePlacement Placement(JsonElement e, string at, IReadOnlyList<string> kinds) =>
        new(
            Kind(Member(Object(e, at), "Kind"), at + ".Kind", kinds),
            Point(Member(e, "Position"), at + ".Position"),
            Float(Member(e, "Yaw"), at + ".Yaw", -MaxCoordinate, MaxCoordinate));

    /// <summary>
    /// Accepts only an exact, case-sensitive match from the given list. The rejected text comes
    /// from the file and may be long, so it is clipped for the log.
    /// </summary>
    private static string Kind(JsonElement e, string at, IReadOnlyList<string> kinds)
    {
        Expect(e, JsonValueKind.String, at);
        string kind = e.GetString()!;
        return kinds.Contains(kind) ? kind : throw new HoleFormatException($"{at} names the unknown kind \"{Clip(kind)}\"");
    }

    /// <summary>
    /// Moving pieces spell their terrain as the enum name, not as a legend letter. Comparing
    /// against ToString of each value, where Enum.Parse would be looser, keeps out names in another
    /// case.
    /// </summary>
    private static GolfTerrain.TerrainType Terrain(JsonElement e, string at)
    {
        Expect(e, JsonValueKind.String, at);
        string text = e.GetString()!;
        for (int i = 0; i < HoleTerrainCodes.TypeCount; i++)
        {
            if (((GolfTerrain.TerrainType)i).ToString() == text)
            {
                return (GolfTerrain.TerrainType)i;
            }
        }

        throw new HoleFormatException($"{at} names the unknown terrain \"{Clip(text)}\"");
    }

    /// <summary>
    /// Used for hole and look names. The narrow character set leaves out spaces, dots and slashes
    /// as well as non-ASCII letters.
    /// </summary>
    private static string Name(JsonElement e, string at)
    {
        Expect(e, JsonValueKind.String, at);
        string name = e.GetString()!;
        if (name.Length == 0 || name.Length > MaxNameLength || !name.All(ch => char.IsAsciiLetterOrDigit(ch) || ch == '_' || ch == '-'))
        {
            throw new HoleFormatException($"{at} must be 1 to {MaxNameLength} letters, digits, '_' or '-'");
        }

        return name;
    }

    /// <summary>
    /// Only X and Z are tested against the grid; the height is free within the world limits.
    /// </summary>
    private static Vector3 OnGrid(HoleGrid grid, JsonElement e, string at)
    {
        Vector3 p = Point(e, at);
        return grid.Contains(p.X, p.Z) ? p : throw new HoleFormatException($"{at} lies outside the grid");
    }

    /// <summary>
    /// Reads [x, y, z]. The length check must come before the indexing, which would throw past the
    /// end of a short array.
    /// </summary>
    private static Vector3 Point(JsonElement e, string at)
    {
        Expect(e, JsonValueKind.Array, at);
        if (e.GetArrayLength() != 3)
        {
            throw new HoleFormatException($"{at} is not three numbers");
        }

        return new Vector3(
            Float(e[0], at, -MaxCoordinate, MaxCoordinate),
            Float(e[1], at, -MaxCoordinate, MaxCoordinate),
            Float(e[2], at, -MaxCoordinate, MaxCoordinate));
    }

    /// <summary>A box size: three positive numbers.</summary>
    private static Vector3 Extent(JsonElement e, string at)
    {
        // Point allows zero and negative numbers, so the sign is tested afterwards. Any value
        // above zero passes, without the 0.01 floor that Size has.
        Vector3 size = Point(e, at);
        return size.X > 0 && size.Y > 0 && size.Z > 0 ? size : throw new HoleFormatException($"{at} must be positive");
    }

    /// <summary>
    /// A positive member from 0.01 up; it serves speeds and times as well as lengths, and shuts out
    /// zero for them all.
    /// </summary>
    private static float Size(JsonElement parent, string name, string at) =>
        Float(Member(parent, name), $"{at}.{name}", 0.01f, MaxCoordinate);

    /// <summary>
    /// Takes the parent and member name, so the error can read "Bounds.MinX".
    /// </summary>
    private static float Coordinate(JsonElement parent, string name, string at) =>
        Float(Member(parent, name), $"{at}.{name}", -MaxCoordinate, MaxCoordinate);

    /// <summary>
    /// The range is tested on the double, before narrowing. Thus 100000.001 is refused against a
    /// limit of 100000, although the nearest float is exactly 100000. Both ends of the range are
    /// allowed.
    /// </summary>
    private static float Float(JsonElement e, string at, float min, float max)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double value) || !double.IsFinite(value))
        {
            throw new HoleFormatException($"{at} is not a finite number");
        }

        return value >= min && value <= max ? (float)value : throw new HoleFormatException($"{at} is {value}, outside {min} to {max}");
    }

    private static int Int(JsonElement e, string at, int min, int max)
    {
        // TryGetInt32 returns false for fractions and for numbers beyond 32 bits, so 3.5 and
        // 3000000000 both end up here as not whole.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int value))
        {
            throw new HoleFormatException($"{at} is not a whole number");
        }

        return value >= min && value <= max ? value : throw new HoleFormatException($"{at} is {value}, outside {min} to {max}");
    }

    /// <summary>
    /// Only the JSON literals count; 1 or the string "true" is an error.
    /// </summary>
    private static bool Bool(JsonElement e, string at) =>
        e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new HoleFormatException($"{at} is not true or false"),
        };

    /// <summary>
    /// The parent must already be known to be an object. The value comes back whatever its kind,
    /// null included, so the caller checks that. The error gives the bare name without its path.
    /// </summary>
    private static JsonElement Member(JsonElement parent, string name) =>
        parent.TryGetProperty(name, out JsonElement value) ? value : throw new HoleFormatException($"{name} is missing");

    /// <summary>
    /// Hands the element back so that the check can be nested inside the first member lookup.
    /// </summary>
    private static JsonElement Object(JsonElement e, string at)
    {
        Expect(e, JsonValueKind.Object, at);
        return e;
    }

    /// <summary>
    /// The kind check behind the readers of objects, arrays and strings. It has to run before
    /// GetArrayLength, GetString or TryGetProperty, which throw InvalidOperationException on the
    /// wrong kind.
    /// </summary>
    private static void Expect(JsonElement e, JsonValueKind kind, string at)
    {
        if (e.ValueKind != kind)
        {
            throw new HoleFormatException($"{at} is {e.ValueKind}, not {kind}");
        }
    }

    /// <summary>
    /// Keeps long file text from flooding the log: 65 characters become the first 64 plus three
    /// dots.
    /// </summary>
    private static string Clip(string text) => text.Length <= MaxNameLength ? text : text[..MaxNameLength] + "...";
}
