/*
 * Turns a HoleData into JSON text by appending to one StringBuilder that the private helpers
 * share. Write fixes the member order, hands the ground to WriteGrid and the colours to WriteLook,
 * and sends lists through List with a formatter for one item. Floats go through Number, apart from
 * the fog density, and strings through Text, so rounding and escaping are each settled in one
 * place. Commas are placed by hand, so the order of calls matters: a section that ends in a comma
 * needs another after it.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Korvalt.Engine.Rendering;

namespace Korvalt.Course.Holes;

/// <summary>
/// Writes a hole as its file text: the same hole always gives the same bytes. Numbers are rounded
/// to hundredths; a grid row is one line (a string of terrain codes, or an array of heights).
/// </summary>
public static class HoleFileWriter
{
    public const int FormatVersion = 1;

    public static string Write(HoleData hole)
    {
        // Starts with room for 262,144 characters, which spares repeated regrowth while the grid
        // rows are appended.
        var w = new StringBuilder(256 * 1024);
        w.Append("{\n");
        Member(w, 1, "Format", FormatVersion.ToString(CultureInfo.InvariantCulture));
        Member(w, 1, "Name", Text(hole.Name));
        Member(w, 1, "Par", hole.Par.ToString(CultureInfo.InvariantCulture));
        Member(w, 1, "Seed", hole.Seed.ToString(CultureInfo.InvariantCulture));
        Member(w, 1, "Length", Number(hole.Length));
        // Puts the key to the grid rows in the file itself: a letter's index here is the terrain
        // type's numeric value, so F stands for value 0.
        Member(w, 1, "TerrainCodes", Text(HoleTerrainCodes.Legend));
        WriteGrid(w, hole.Grid);
        Member(w, 1, "Tee", $"{{ \"Position\": {Point(hole.Tee.Position)}, \"Yaw\": {Number(hole.Tee.Yaw)} }}");
        List(w, "StartingLocations", hole.StartingLocations, Point);
        // A hole without an aim point still gets the member, holding a JSON null.
        Member(w, 1, "ShotFromTee", hole.ShotFromTee is { } aim ? Point(aim) : "null");
        Member(w, 1, "Cup", $"{{ \"Position\": {Point(hole.Cup.Position)}, \"Radius\": {Number(hole.Cup.Radius)}, \"FlagHeight\": {Number(hole.Cup.FlagHeight)} }}");
        HoleBounds b = hole.Bounds;
        Member(w, 1, "Bounds", $"{{ \"MinX\": {Number(b.MinX)}, \"MinZ\": {Number(b.MinZ)}, \"MaxX\": {Number(b.MaxX)}, \"MaxZ\": {Number(b.MaxZ)}, \"CatchHeight\": {Number(b.CatchHeight)} }}");
        List(w, "Water", hole.Water, a => $"{{ \"MinX\": {Number(a.MinX)}, \"MinZ\": {Number(a.MinZ)}, \"MaxX\": {Number(a.MaxX)}, \"MaxZ\": {Number(a.MaxZ)}, \"Level\": {Number(a.Level)} }}");
        List(w, "Bridges", hole.Bridges, a => $"{{ \"Start\": {Point(a.Start)}, \"End\": {Point(a.End)}, \"Width\": {Number(a.Width)} }}");
        List(w, "Rocks", hole.Rocks, a => $"{{ \"Position\": {Point(a.Position)}, \"Radius\": {Number(a.Radius)}, \"Height\": {Number(a.Height)}, \"Tilting\": {(a.Tilting ? "true" : "false")} }}");
        List(w, "Mushrooms", hole.Mushrooms, a => $"{{ \"Position\": {Point(a.Position)}, \"Radius\": {Number(a.Radius)}, \"Height\": {Number(a.Height)} }}");
        // Terrain is written as the enum member's name, not as a grid letter, so renaming a member
        // changes the file text.
        List(w, "MovingPieces", hole.MovingPieces, a => $"{{ \"Terrain\": {Text(a.Terrain.ToString())}, \"From\": {Point(a.From)}, \"To\": {Point(a.To)}, \"Size\": {Point(a.Size)}, \"Speed\": {Number(a.Speed)} }}");
        List(w, "CollapsingPieces", hole.CollapsingPieces, a => $"{{ \"Position\": {Point(a.Position)}, \"Size\": {Point(a.Size)}, \"CollapseTime\": {Number(a.CollapseTime)} }}");
        List(w, "Enemies", hole.Enemies, Placement);
        List(w, "Coins", hole.Coins, Point);
        List(w, "Collectibles", hole.Collectibles, Placement);
        List(w, "Hazards", hole.Hazards, a => $"{{ \"Kind\": {Text(a.Kind)}, \"Position\": {Point(a.Position)}, \"Yaw\": {Number(a.Yaw)}, \"Size\": {Number(a.Size)}, \"Delay\": {Number(a.Delay)} }}");
        // Must stay last: WriteLook closes its object without a comma, while the calls above end
        // with one.
        WriteLook(w, hole.Look);
        w.Append("}\n");
        return w.ToString();
    }

    /// <summary>A number as the file holds it: hundredths, no exponent, no negative zero.</summary>
    public static string Number(float value)
    {
        // Halves round away from zero, so 0.125 gives 0.13 and -0.125 gives -0.13.
        double rounded = Math.Round((double)value, 2, MidpointRounding.AwayFromZero);
        // A small negative such as -0.004 rounds to negative zero, which equals 0 and so is
        // written as plain 0. The invariant culture keeps the decimal point a dot, since a comma
        // would split a JSON number in two.
        return rounded == 0 ? "0" : rounded.ToString("0.##", CultureInfo.InvariantCulture);
    }

    private static void WriteGrid(StringBuilder w, HoleGrid g)
    {
        w.Append("  \"Grid\": {\n");
        Member(w, 2, "CellSize", Number(g.CellSize));
        Member(w, 2, "Width", g.Width.ToString(CultureInfo.InvariantCulture));
        Member(w, 2, "Depth", g.Depth.ToString(CultureInfo.InvariantCulture));
        Member(w, 2, "OriginX", Number(g.OriginX));
        Member(w, 2, "OriginZ", Number(g.OriginZ));
        w.Append("    \"Cells\": [\n");
        var row = new StringBuilder(g.Width);
        for (int r = 0; r < g.Depth; r++)
        {
            row.Clear();
            for (int c = 0; c < g.Width; c++)
            {
                // CodeOf indexes the legend by the type's value, so a value beyond its end throws
                // here.
                row.Append(HoleTerrainCodes.CodeOf(g.CellType(c, r)));
            }

            w.Append("      \"").Append(row).Append(r < g.Depth - 1 ? "\",\n" : "\"\n");
        }

        w.Append("    ],\n    \"Heights\": [\n");
        // Both height loops run to and including the size because heights sit on corners: a grid 2
        // wide and 1 deep has one row of 2 codes but two rows of 3 heights.
        for (int r = 0; r <= g.Depth; r++)
        {
            w.Append("      [");
            for (int c = 0; c <= g.Width; c++)
            {
                w.Append(c == 0 ? string.Empty : ",").Append(Number(g.CornerHeight(c, r)));
            }

            w.Append(r < g.Depth ? "],\n" : "]\n");
        }

        w.Append("    ]\n  },\n");
    }

    private static void WriteLook(StringBuilder w, HoleLook look)
    {
        w.Append("  \"Look\": {\n");
        Member(w, 2, "Name", Text(look.Name));
        // Keeps four decimals because Number would round a density such as 0.0012 down to 0.
        Member(w, 2, "FogDensity", look.FogDensity.ToString("0.####", CultureInfo.InvariantCulture));
        Member(w, 2, "Trees", Text(look.Trees));
        Member(w, 2, "TreeDensity", Number(look.TreeDensity));
        w.Append("    \"Colours\": {");
        string separator = "\n";
        // Walks the fixed name list, not the dictionary, so the order never depends on how the
        // colours were added; a key missing from ColourNames is not written.
        foreach (string name in HoleLook.ColourNames.Where(look.Colours.ContainsKey))
        {
            Color c = look.Colours[name];
            w.Append(separator).Append("      ").Append(Text(name)).Append(": [").Append(Number(c.R)).Append(", ").Append(Number(c.G)).Append(", ").Append(Number(c.B)).Append(']');
            separator = ",\n";
        }

        // The separator still being a bare newline means no colour was written, and the braces
        // then close on the same line as an empty object.
        w.Append(separator == "\n" ? "}\n" : "\n    }\n").Append("  }\n");
    }

    /// <summary>
    /// Writes one item per line with commas only between items; an empty list becomes [] on a
    /// single line.
    /// </summary>
    private static void List<T>(StringBuilder w, string name, IReadOnlyList<T> items, Func<T, string> item, bool last = false)
    {
        string end = last ? "\n" : ",\n";
        if (items.Count == 0)
        {
            w.Append("  \"").Append(name).Append("\": []").Append(end);
            return;
        }

        w.Append("  \"").Append(name).Append("\": [\n");
        for (int i = 0; i < items.Count; i++)
        {
            w.Append("    ").Append(item(items[i])).Append(i < items.Count - 1 ? ",\n" : "\n");
        }

        w.Append("  ]").Append(end);
    }

    /// <summary>
    /// Expects a value that is already JSON and always adds a comma, so it can't write the last
    /// member of an object.
    /// </summary>
    private static void Member(StringBuilder w, int depth, string name, string value) =>
        w.Append(' ', depth * 2).Append('"').Append(name).Append("\": ").Append(value).Append(",\n");

    private static string Placement(HolePlacement p) =>
        $"{{ \"Kind\": {Text(p.Kind)}, \"Position\": {Point(p.Position)}, \"Yaw\": {Number(p.Yaw)} }}";

    private static string Point(Vector3 p) => $"[{Number(p.X)}, {Number(p.Y)}, {Number(p.Z)}]";

    /// <summary>
    /// The serializer adds the quotes and escapes quotes, backslashes and control characters, so
    /// callers must not quote the result again.
    /// </summary>
    private static string Text(string s) => JsonSerializer.Serialize(s);
}
