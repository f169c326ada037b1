/*
 * Turns a hole description into a finished HoleData, or into an error message that starts with the
 * description's name. TryGenerate has Check vet the words and numbers, then lets a HoleDraft shape
 * the ground and water, and goes on to Assemble once both succeed. Assemble runs a HolePlacer over
 * the draft, picks the cup, aims the tee and works out the water boxes and bounds. The order
 * matters, since placing and assembling both read draft.Grid and take it to be set. GenerateFile
 * follows the same path and returns the hole as text.
 */
using System.Numerics;

namespace Korvalt.Course.Holes.Generation;

/// <summary>
/// Makes a hole from its description. The same description and seed always make the same hole, and
/// so the same file bytes.
/// </summary>
public static class HoleGenerator
{
    /// <summary>The flag stands a little taller than the golfer, so it reads from the tee and stays in view on the green.</summary>
    public const float FlagHeight = 7f;

    /// <summary>
    /// The nearest an enemy stands to the tee: past the 120 units a samurai, the enemy most holes start with,
    /// notices a runner from, with a margin, so no enemy waits at the tee for a short first shot or a revive.
    /// </summary>
    public const float TeeClearance = 130f;

    /// <summary>Hole lengths, in world units, that the starting clubs play to par.</summary>
    public static (float Min, float Max) LengthRange(int par) => par switch
    {
        3 => (100, 260),
        4 => (330, 480),
        _ => (540, 720),
    };

    /// <summary>
    /// On return exactly one of hole and error is non-null, which is what lets GenerateFile use the
    /// hole without a null check of its own.
    /// </summary>
    public static bool TryGenerate(HoleDescription description, out HoleData? hole, out string? error)
    {
        hole = null;
        error = Check(description, out HoleShape shape, out HoleElevation elevation, out HashSet<HoleFeature> features);
        if (error != null)
        {
            error = $"{description.Name}: {error}";
            return false;
        }

        var draft = new HoleDraft(description, shape, elevation, features);
        error = draft.Shape();
        // A body of water that covers no cell is refused here, because Assemble takes the Min and
        // Max of its cells and those throw on an empty sequence.
        for (int w = 0; error == null && w < draft.Water.Count; w++)
        {
            error = draft.WaterCells(w).Any() ? null : $"its {draft.Water[w].Feature} lies off the grid";
        }

        if (error != null)
        {
            error = $"{description.Name}: {error}";
            return false;
        }

        hole = Assemble(draft);
        return true;
    }

    /// <summary>The hole's file text, or null with the reason when the description cannot be made.</summary>
    public static string? GenerateFile(HoleDescription description, out string? error) =>
        TryGenerate(description, out HoleData? hole, out error) ? HoleFileWriter.Write(hole!) : null;

    /// <summary>
    /// Returns null for a usable description, otherwise the first fault found. The out values count
    /// only after null, since an early return leaves later ones at their default or partly filled.
    /// </summary>
    private static string? Check(HoleDescription d, out HoleShape shape, out HoleElevation elevation, out HashSet<HoleFeature> features)
    {
        features = [];
        elevation = default;
        if (!Enum.TryParse(d.Shape, out shape) || !Enum.IsDefined(shape) || char.IsAsciiDigit(d.Shape.FirstOrDefault()))
        {
            return $"unknown shape \"{d.Shape}\"";
        }

        // Enum.TryParse reads numbers as well as names: "2" would become Uphill and pass
        // IsDefined, so the test for a leading digit is what refuses it.
        if (!Enum.TryParse(d.Elevation, out elevation) || !Enum.IsDefined(elevation) || char.IsAsciiDigit(d.Elevation.FirstOrDefault()))
        {
            return $"unknown elevation \"{d.Elevation}\"";
        }

        foreach (string word in d.Features)
        {
            if (!Enum.TryParse(word, out HoleFeature feature) || !Enum.IsDefined(feature) || char.IsAsciiDigit(word.FirstOrDefault()))
            {
                return $"unknown feature \"{word}\"";
            }

            features.Add(feature);
        }

        string? unknown = d.Enemies.FirstOrDefault(k => !HoleKinds.Enemies.Contains(k)) ?? d.Hazards.FirstOrDefault(k => !HoleKinds.Hazards.Contains(k));
        (float min, float max) = LengthRange(d.Par);
        // The first failing test gives the message. Par is tested before length because
        // LengthRange hands any par but 3 and 4 the par 5 range: par 7 with length 600 fits that
        // range and is caught by its par alone.
        return unknown != null ? $"unknown enemy or hazard \"{unknown}\""
            : d.Name.Length == 0 || d.Name.Length > HoleFileReader.MaxNameLength || !d.Name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_') ? "a name of letters, digits and '_' is needed"
            : d.Par is < 3 or > 5 ? $"par {d.Par} is not 3, 4 or 5"
            : d.Length < min || d.Length > max ? $"length {d.Length} does not suit par {d.Par} ({min} to {max})"
            : Math.Abs(d.Bend) > 45 ? "a bend of more than 45 degrees folds the hole"
            : d.CellSize is < 1 or > 8 ? "cells must be 1 to 8 units"
            : d.Coins is < 0 or > 200 ? "coins must be 0 to 200"
            : null;
    }

    private static HoleData Assemble(HoleDraft draft)
    {
        HoleGrid grid = draft.Grid!;
        var placer = new HolePlacer(draft);
        placer.PlaceAll();

        HoleEllipse green = draft.Green;
        (double gx, double gz) = green.Centre;
        double cupX = gx;
        double cupZ = gz;
        // Looks for a cup at least 5 units inside the green's wavy edge and keeps the green's
        // centre if 32 tries find none. The offsets are drawn in the green's own axes and turned
        // to world axes by the reverse of the rotation in HoleEllipse.Distance.
        for (int attempt = 0; attempt < 32; attempt++)
        {
            double across = draft.Random.Range(-0.35, 0.35) * green.Across;
            double along = draft.Random.Range(-0.35, 0.35) * green.Along;
            double x = gx + across * Math.Cos(green.Heading) + along * Math.Sin(green.Heading);
            double z = gz - across * Math.Sin(green.Heading) + along * Math.Cos(green.Heading);
            (double s, double d) = draft.Line.Nearest(x, z);
            if (green.Distance(x, z, s, d) <= -5)
            {
                cupX = x;
                cupZ = z;
                break;
            }
        }

        var cup = new Vector3((float)cupX, grid.HeightAt((float)cupX, (float)cupZ), (float)cupZ);
        (double cupAt, _) = draft.Line.Nearest(cupX, cupZ);

        // Only a bent hole gets an aiming point, at the drive zone on the centreline. It stays
        // null otherwise, and the tee then faces the cup.
        Vector3? shotFromTee = null;
        if (draft.Description.Bend != 0 && draft.Description.Shape != nameof(HoleShape.Straight))
        {
            (double ax, double az) = draft.Line.PointAt(draft.DriveZone);
            shotFromTee = new Vector3((float)ax, grid.HeightAt((float)ax, (float)az), (float)az);
        }

        Vector3 aim = shotFromTee ?? cup;
        float yaw = HolePlacer.YawToward(0, 0, aim.X, aim.Z);
        var tee = new Vector3(0, grid.HeightAt(0, 0), 0);
        // The second starting location stands 4 units from the tee, at right angles to the aim:
        // yaw 0 faces +z, which puts it at (4, 0).
        double yawRadians = yaw * Math.PI / 180;
        float sideX = (float)(Math.Cos(yawRadians) * 4);
        float sideZ = (float)(-Math.Sin(yawRadians) * 4);

        var water = new List<HoleWater>();
        for (int w = 0; w < draft.Water.Count; w++)
        {
            // The water is stored as one box around all its cells. The far sides add 1 to reach
            // the outer edge of the last cell: columns 3 to 5 of size 4 span 12 to 24 from the
            // origin.
            List<(int Column, int Row)> cells = draft.WaterCells(w).ToList();
            water.Add(new HoleWater(
                grid.OriginX + cells.Min(c => c.Column) * grid.CellSize,
                grid.OriginZ + cells.Min(c => c.Row) * grid.CellSize,
                grid.OriginX + (cells.Max(c => c.Column) + 1) * grid.CellSize,
                grid.OriginZ + (cells.Max(c => c.Row) + 1) * grid.CellSize,
                (float)draft.Water[w].Level));
        }

        // Heights belong to cell corners, and there is one more corner than cells each way, hence
        // the <= in both loops. A lowest corner of -3.4 puts the floor of the bounds at -4 - 25 =
        // -29.
        float lowest = float.MaxValue;
        for (int r = 0; r <= grid.Depth; r++)
        {
            for (int c = 0; c <= grid.Width; c++)
            {
                lowest = Math.Min(lowest, grid.CornerHeight(c, r));
            }
        }

        // Length is the cup's own position along the centreline, so it can differ from the length
        // the description asked for.
        return new HoleData
        {
            Name = draft.Description.Name,
            Par = draft.Par,
            Seed = draft.Description.Seed,
            Length = (float)cupAt,
            Grid = grid,
            Tee = new HoleTee(tee, yaw),
            StartingLocations = [tee, new Vector3(tee.X + sideX, grid.HeightAt(tee.X + sideX, tee.Z + sideZ), tee.Z + sideZ)],
            ShotFromTee = shotFromTee,
            Cup = new HoleCup(cup, 1.5f, FlagHeight),
            Bounds = new HoleBounds(grid.OriginX, grid.OriginZ, grid.MaxX, grid.MaxZ, MathF.Floor(lowest) - 25),
            Water = water,
            Bridges = placer.Bridges,
            Rocks = placer.Rocks,
            Mushrooms = placer.Mushrooms,
            MovingPieces = placer.MovingPieces,
            CollapsingPieces = placer.CollapsingPieces,
            Enemies = placer.Enemies,
            Coins = placer.Coins,
            Collectibles = placer.Collectibles,
            Hazards = placer.Hazards,
            Look = draft.Description.ResolvedLook,
        };
    }
}
