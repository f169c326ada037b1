using Korvalt.Course.Terrain;

namespace Korvalt.Course.Holes.Generation;

/// <summary>
/// A hole in the making: lays out the line of play and its areas from a description, then types
/// every cell and shapes every corner of the grid. Placements come after, from <see cref="HolePlacer"/>.
/// </summary>
internal sealed class HoleDraft
{
    /// <summary>Width of the rough beside the fairway, and of the deep rough beyond it.</summary>
    public const double RoughWidth = 24;
    public const double DeepRoughWidth = 30;

    /// <summary>Out-of-bounds ground kept round the deep rough.</summary>
    private const double OutsideMargin = 20;

    /// <summary>
    /// How far along the line of play the woods on the inside of a bend reach either way of its middle, and
    /// the rough they leave beside the fairway there: the corner must be played round, not over.
    /// </summary>
    private const double CornerReach = 55;
    private const double CornerRough = 12;

    /// <summary>Half the width of the deep rough between the two fairways of a split, at its widest.</summary>
    private const double SplitHalfWidth = 9;

    /// <summary>Steepest ground allowed under a resting ball, as rise over run.</summary>
    private const double FairwaySlopeLimit = 0.15;
    private const double GreenSlopeLimit = 0.045;
    private const double TeeSlopeLimit = 0.03;

    private readonly HoleNoise _noise;
    private readonly HoleElevation _elevation;
    private readonly double _fairwayHalfWidth;
    private readonly double _fairwayStart;
    private readonly double _bank;
    private readonly double _greenTilt;
    private readonly double _greenTiltHeading;
    private readonly double _teeRise;
    private readonly List<(double At, double Rise)> _steps = [];
    private readonly List<(IHoleArea Area, GolfTerrain.TerrainType Type)> _patches = [];
    private readonly List<IHoleArea> _bunkers = [];
    private readonly List<IHoleArea> _outcrops = [];
    private readonly List<(double At, double Degrees)> _corners = [];
    private readonly (double From, double To)? _split;

    private GolfTerrain.TerrainType[] _cells = [];
    private int[] _waterOfCell = [];
    private double[] _heights = [];

    public HoleDraft(HoleDescription description, HoleShape shape, HoleElevation elevation, IReadOnlySet<HoleFeature> features)
    {
        Description = description;
        Features = features;
        _elevation = elevation;
        Random = new HoleRandom(description.Seed);
        _noise = new HoleNoise(description.Seed);
        Length = description.Length;
        Par = description.Par;
        CellSize = description.CellSize;

        DriveZone = Par == 3 ? Length : Math.Min(340, Length - 110);
        SecondZone = Par == 5 ? Math.Min(DriveZone + 290, Length - 100) : Length;
        var bends = new List<(double, double)>();
        if (shape == HoleShape.Dogleg)
        {
            bends.Add((DriveZone, description.Bend));
        }
        else if (shape == HoleShape.DoubleDogleg)
        {
            bends.Add((Math.Min(DriveZone, Length * 0.42), description.Bend));
            bends.Add((Math.Min(SecondZone, Length - 120), -description.Bend));
        }

        Line = new HoleCenterline(Length, bends);

        // A lake already lies on the inside of a dogleg, where the woods would stand.
        if (!features.Contains(HoleFeature.Lake))
        {
            _corners.AddRange(bends);
        }

        _fairwayHalfWidth = Par == 3 ? 16 : 22;
        _fairwayStart = Par == 3 ? Length - 75 : Length * 0.27;
        if (features.Contains(HoleFeature.SplitFairway))
        {
            _split = Par == 5 ? (DriveZone + 30, SecondZone - 30) : (Math.Max(_fairwayStart + 20, DriveZone - 90), DriveZone + 20);
        }

        _bank = elevation switch
        {
            HoleElevation.Flat => 5,
            HoleElevation.Rolling or HoleElevation.Uphill => 8,
            HoleElevation.Downhill => 10,
            HoleElevation.Terraces => 12,
            HoleElevation.Ridge => -14,
            _ => 18,
        };
        _teeRise = elevation == HoleElevation.Downhill ? 2.5 : 0.6;

        if (elevation == HoleElevation.Terraces)
        {
            int count = Par == 3 ? 1 : 2;
            for (int i = 0; i < count; i++)
            {
                double at = _fairwayStart * 0.5 + (Length - 60 - _fairwayStart * 0.5) * (i + 0.5) / count;
                double rise = (Par == 3 ? -10 : 8) * (Random.Next() < 0.75 ? 1 : -1);
                _steps.Add((at, rise));
            }
        }

        // A green leans with the land it lies in, up to what a putt can stay on.
        double trend = (Profile(Length + 10) - Profile(Length - 30)) / 40;
        _greenTilt = Math.Clamp(trend + Random.Range(-0.012, 0.012), -0.03, 0.03);
        _greenTiltHeading = Line.HeadingAt(Length) + Random.Range(-0.4, 0.4);

        double greenAcross = Random.Range(15, 19);
        double greenAlong = Random.Range(17, 22) + (Par == 5 ? 2 : 0);
        (double gx, double gz) = Line.PointAt(Length);
        Green = new HoleEllipse(gx, gz, greenAcross, greenAlong, Line.HeadingAt(Length), 0.07, Random.Range(0, 6.28));
        LayOutAreas();
    }

    public HoleDescription Description { get; }

    public IReadOnlySet<HoleFeature> Features { get; }

    public HoleRandom Random { get; }

    public HoleCenterline Line { get; }

    public double Length { get; }

    public int Par { get; }

    public float CellSize { get; }

    /// <summary>Where a full drive from the tee comes down, along the line of play.</summary>
    public double DriveZone { get; }

    /// <summary>Where a full second shot of a par 5 comes down.</summary>
    public double SecondZone { get; }

    public HoleEllipse Green { get; }

    public List<HoleWaterBody> Water { get; } = [];

    public HoleGrid? Grid { get; private set; }

    public double FairwayHalfWidth(double s) => _fairwayHalfWidth * (1 + 0.2 * _noise.At(s / 70 + 31.7)) + SplitWidth(s);

    /// <summary>Half the width of the deep rough parting the fairway at a distance along the line of play; 0 where it runs whole.</summary>
    public double SplitWidth(double s) => _split is (double from, double to)
        ? SplitHalfWidth * Smoothstep((s - from) / 25) * (1 - Smoothstep((s - to) / 25 + 1))
        : 0;

    /// <summary>
    /// How much the woods close in on a side of the line of play, each 0 to 1: on the inside of a bend round
    /// its middle, taking the deep rough and half the rough; and on its outside past it, where the line from
    /// the tee runs on straight into the trees, taking the deep rough.
    /// </summary>
    public (double Inside, double Outside) Corner(double s, double d)
    {
        double inside = 0;
        double outside = 0;
        foreach ((double at, double degrees) in _corners)
        {
            double t = (s - at) / CornerReach;
            if (Math.Sign(d) == Math.Sign(degrees))
            {
                // The woods step in from well short of the corner, so they show from the tee.
                double u = s < at ? t / 2 : t;
                inside = Math.Max(inside, Math.Exp(-u * u * 2));
            }
            else
            {
                outside = Math.Max(outside, Smoothstep(t) * (1 - Smoothstep(t - 2)));
            }
        }

        return (inside, outside);
    }

    /// <summary>Types the cells and shapes the ground; null when the result breaks a slope limit.</summary>
    public string? Shape()
    {
        (double minX, double minZ, double maxX, double maxZ) = Line.Extent();
        double reach = _fairwayHalfWidth * 1.2 + RoughWidth + DeepRoughWidth + OutsideMargin;
        double originX = Math.Floor((minX - reach) / CellSize) * CellSize;
        double originZ = Math.Floor((minZ - reach) / CellSize) * CellSize;
        int width = (int)Math.Ceiling((maxX + reach - originX) / CellSize);
        int depth = (int)Math.Ceiling((maxZ + reach - originZ) / CellSize);
        if ((long)width * depth > HoleFileReader.MaxCells || width > HoleFileReader.MaxGridSide || depth > HoleFileReader.MaxGridSide)
        {
            return $"the grid of {width} x {depth} cells is too large; use larger cells";
        }

        TypeCells(width, depth, originX, originZ);
        ShapeGround(width, depth, originX, originZ);
        var heights = new float[_heights.Length];
        for (int i = 0; i < heights.Length; i++)
        {
            heights[i] = (float)Math.Round(_heights[i], 2, MidpointRounding.AwayFromZero);
        }

        Grid = new HoleGrid(CellSize, width, depth, (float)originX, (float)originZ, _cells, heights);
        return CheckSlopes(Grid);
    }

    /// <summary>The cells typed as one water body.</summary>
    public IEnumerable<(int Column, int Row)> WaterCells(int body)
    {
        for (int i = 0; i < _waterOfCell.Length; i++)
        {
            if (_waterOfCell[i] == body)
            {
                yield return (i % Grid!.Width, i / Grid.Width);
            }
        }
    }

    /// <summary>Whether a point lies in the tee box (in tee coordinates: the line of play starts along +Z).</summary>
    private static double TeeBoxDistance(double x, double z) => Math.Max(Math.Abs(x) - 7, Math.Max(z - 8, -10 - z));

    private static double Smoothstep(double t) => HoleCenterline.Smoothstep(t);

    private void LayOutAreas()
    {
        double hw = _fairwayHalfWidth;
        if (Features.Contains(HoleFeature.Bunkers) && Par > 3)
        {
            int side = Random.Sign();
            foreach (double at in Par == 5 ? [DriveZone - 10, DriveZone + 25, SecondZone] : new[] { DriveZone - 10, DriveZone + 25 })
            {
                double across = Random.Range(6, 9);
                (double x, double z) = Line.Beside(at, side * (FairwayHalfWidth(at) + across * 0.3));
                _bunkers.Add(new HoleEllipse(x, z, across, Random.Range(10, 16), Line.HeadingAt(at), 0.12, Random.Range(0, 6.28)));
                side = -side;
            }
        }

        if (Features.Contains(HoleFeature.GreenBunkers))
        {
            int count = Par == 3 ? 3 : 2;
            double first = Random.Range(55, 100) * Random.Sign();
            double[] angles = [first, -first + Random.Range(-15, 15), 180 + Random.Range(-35, 35)];
            for (int i = 0; i < count; i++)
            {
                double angle = Green.Heading + angles[i] * Math.PI / 180;
                double across = Random.Range(5, 7);
                double along = Random.Range(8, 11);
                double reach = (Math.Abs(Math.Sin(angles[i] * Math.PI / 180)) * Green.Across + Math.Abs(Math.Cos(angles[i] * Math.PI / 180)) * Green.Along) + across * 0.9 + 2;
                (double gx, double gz) = Green.Centre;
                _bunkers.Add(new HoleEllipse(gx + Math.Sin(angle) * reach, gz + Math.Cos(angle) * reach, across, along, angle + Math.PI / 2, 0.15, Random.Range(0, 6.28)));
            }
        }

        if (Features.Contains(HoleFeature.Creek))
        {
            double at = Par == 3 ? Length * 0.5 : Par == 4 ? Math.Clamp(Length * 0.55, 180, 260) : Length - 180;
            Water.Add(new HoleWaterBody(new HoleBand(Line, at, Par == 3 ? 24 : 9, 0.25, Random.Range(0, 6.28)), HoleFeature.Creek));
        }

        if (Features.Contains(HoleFeature.Lake))
        {
            double bend = Description.Bend;
            int side = bend != 0 ? Math.Sign(bend) : Random.Sign();
            double at = bend != 0 ? DriveZone : Length * 0.6;
            (double x, double z) = Line.Beside(at, side * (hw + (bend != 0 ? 28 : 36)));
            Water.Add(new HoleWaterBody(new HoleEllipse(x, z, Random.Range(24, 30), Random.Range(55, 70), Line.HeadingAt(at), 0.1, Random.Range(0, 6.28)), HoleFeature.Lake));
        }

        if (Features.Contains(HoleFeature.Pond))
        {
            double at = Par == 3 ? Length * 0.55 : DriveZone + Random.Range(-10, 20);
            // On a par 3 the tee shot carries the pond; elsewhere it waits beside the drive.
            (double x, double z) = Line.Beside(at, Random.Sign() * (Par == 3 ? 8 : FairwayHalfWidth(at) + 10));
            Water.Add(new HoleWaterBody(new HoleEllipse(x, z, Random.Range(14, 20), Random.Range(22, 32), Line.HeadingAt(at), 0.12, Random.Range(0, 6.28)), HoleFeature.Pond));
        }

        if (Features.Contains(HoleFeature.GreenPond))
        {
            double along = Random.Range(11, 14);
            double at = Length - Green.Along - along - 9;
            (double x, double z) = Line.Beside(at, Random.Sign() * 14);
            Water.Add(new HoleWaterBody(new HoleEllipse(x, z, Random.Range(32, 38), along, Line.HeadingAt(at), 0.08, Random.Range(0, 6.28)), HoleFeature.GreenPond));
        }

        if (Features.Contains(HoleFeature.DeepRoughPatches))
        {
            for (int i = 0; i < 3; i++)
            {
                double at = Random.Range(Length * 0.15, Length - 30);
                (double x, double z) = Line.Beside(at, Random.Sign() * (FairwayHalfWidth(at) + RoughWidth * 0.5));
                _patches.Add((new HoleEllipse(x, z, Random.Range(8, 12), Random.Range(10, 16), Line.HeadingAt(at), 0.2, Random.Range(0, 6.28)), GolfTerrain.TerrainType.DEEP_ROUGH));
            }
        }

        if (Features.Contains(HoleFeature.Outcrops))
        {
            for (int i = 0; i < 3; i++)
            {
                double at = Random.Range(Length * 0.1, Length - 20);
                (double x, double z) = Line.Beside(at, Random.Sign() * (FairwayHalfWidth(at) + RoughWidth + Random.Range(0, 18)));
                var outcrop = new HoleEllipse(x, z, Random.Range(7, 11), Random.Range(8, 13), Random.Range(0, 6.28), 0.25, Random.Range(0, 6.28));
                _outcrops.Add(outcrop);
                _patches.Add((outcrop, GolfTerrain.TerrainType.ROCK));
            }
        }
    }

    private double Profile(double s)
    {
        double wave = _noise.At(s / 170 + 100);
        double p = _elevation switch
        {
            HoleElevation.Flat => 0.8 * wave,
            HoleElevation.Rolling => 3 * wave,
            HoleElevation.Uphill => 0.045 * s + 1.5 * wave,
            HoleElevation.Downhill => -0.05 * s + 1.5 * wave,
            HoleElevation.Terraces => 0.8 * wave,
            HoleElevation.Ridge => 2 * wave,
            _ => 1.5 * wave - 6 * Smoothstep((s - (Length - 170)) / 150),
        };
        foreach ((double at, double rise) in _steps)
        {
            p += rise * Smoothstep((s - at) / 20 + 0.5);
        }

        return p;
    }

    /// <summary>Steepness of the terrace steps alone, where a rock face shows.</summary>
    private double StepSlope(double s)
    {
        double slope = 0;
        foreach ((double at, double rise) in _steps)
        {
            slope += rise * (Smoothstep((s + 1 - at) / 20 + 0.5) - Smoothstep((s - 1 - at) / 20 + 0.5)) / 2;
        }

        return Math.Abs(slope);
    }

    private void TypeCells(int width, int depth, double originX, double originZ)
    {
        _cells = new GolfTerrain.TerrainType[width * depth];
        _waterOfCell = new int[width * depth];
        for (int r = 0; r < depth; r++)
        {
            for (int c = 0; c < width; c++)
            {
                double x = originX + (c + 0.5) * CellSize;
                double z = originZ + (r + 0.5) * CellSize;
                (double s, double d) = Line.Nearest(x, z);
                int i = r * width + c;
                _cells[i] = TypeAt(x, z, s, d, out _waterOfCell[i]);
            }
        }
    }

    private GolfTerrain.TerrainType TypeAt(double x, double z, double s, double d, out int water)
    {
        water = -1;
        double a = Math.Abs(d);
        double hw = FairwayHalfWidth(s);
        double toGreen = Green.Distance(x, z, s, d);
        (double inside, double outside) = Corner(s, d);
        double rough = RoughWidth - (RoughWidth - CornerRough) * inside;
        double deep = DeepRoughWidth * (1 - Math.Max(inside, outside));
        GolfTerrain.TerrainType type;
        if (a < SplitWidth(s) && s >= _fairwayStart && s <= Length)
        {
            type = GolfTerrain.TerrainType.DEEP_ROUGH;
        }
        else if (a <= hw && s >= _fairwayStart && s <= Length)
        {
            type = GolfTerrain.TerrainType.FAIRWAY;
        }
        else if (a <= hw + rough || toGreen <= RoughWidth * 0.7)
        {
            type = GolfTerrain.TerrainType.ROUGH;
        }
        else if (a <= hw + rough + deep)
        {
            type = GolfTerrain.TerrainType.DEEP_ROUGH;
        }
        else
        {
            return GolfTerrain.TerrainType.OB;
        }

        foreach ((IHoleArea area, GolfTerrain.TerrainType patch) in _patches)
        {
            if (type is GolfTerrain.TerrainType.ROUGH or GolfTerrain.TerrainType.DEEP_ROUGH && area.Distance(x, z, s, d) <= 0)
            {
                type = patch;
            }
        }

        if (StepSlope(s) > 0.12 && s > 20 && s < Length - 40)
        {
            type = GolfTerrain.TerrainType.ROCK;
        }

        if (_bunkers.Any(b => b.Distance(x, z, s, d) <= 0))
        {
            type = GolfTerrain.TerrainType.SAND;
        }

        for (int w = 0; w < Water.Count; w++)
        {
            if (Water[w].Area.Distance(x, z, s, d) <= 0)
            {
                type = GolfTerrain.TerrainType.WATER;
                water = w;
            }
        }

        if (toGreen <= 0)
        {
            water = -1;
            type = GolfTerrain.TerrainType.GREEN;
        }

        if (TeeBoxDistance(x, z) <= 0)
        {
            water = -1;
            type = GolfTerrain.TerrainType.TEE;
        }

        return type;
    }

    private double Natural(double x, double z, double s, double d)
    {
        double beyond = Math.Max(0, Math.Abs(d) - FairwayHalfWidth(s));
        double wild = Smoothstep(beyond / (RoughWidth + DeepRoughWidth));
        double h = Profile(s)
            + _bank * wild
            + _bank * 0.6 * Math.Clamp((beyond - RoughWidth - DeepRoughWidth) / 40, 0, 1);
        double amplitude = 0.3 + 2.7 * wild;
        h += amplitude * (_noise.At(x / 45 + 500, z / 45) + 0.25 * _noise.At(x / 17 + 900, z / 17));
        foreach (IHoleArea outcrop in _outcrops)
        {
            h += 2.5 * (1 - Smoothstep((outcrop.Distance(x, z, s, d) + 4) / 8));
        }

        foreach (IHoleArea bunker in _bunkers)
        {
            h -= 1.5 * (1 - Smoothstep((bunker.Distance(x, z, s, d) + 4) / 5));
        }

        return h;
    }

    private void ShapeGround(int width, int depth, double originX, double originZ)
    {
        int stride = width + 1;
        _heights = new double[stride * (depth + 1)];
        var waterDistance = new double[_heights.Length, Water.Count];
        var greenDistance = new double[_heights.Length];
        var teeDistance = new double[_heights.Length];
        var beyondCourse = new double[_heights.Length];
        for (int r = 0; r <= depth; r++)
        {
            for (int c = 0; c <= width; c++)
            {
                double x = originX + c * CellSize;
                double z = originZ + r * CellSize;
                (double s, double d) = Line.Nearest(x, z);
                int i = r * stride + c;
                _heights[i] = Natural(x, z, s, d);
                beyondCourse[i] = Math.Abs(d) - FairwayHalfWidth(s) - RoughWidth - DeepRoughWidth;
                for (int w = 0; w < Water.Count; w++)
                {
                    waterDistance[i, w] = Water[w].Area.Distance(x, z, s, d);
                }

                greenDistance[i] = Green.Distance(x, z, s, d);
                teeDistance[i] = TeeBoxDistance(x, z);
            }
        }

        // A creek runs a little below the lowest ground of the course it crosses. A pond or lake lies
        // a little below most of the ground it covers, banked up where the land falls away beyond
        // it. Either way the banks slope gently to the water, no steeper than a fairway may be.
        for (int w = 0; w < Water.Count; w++)
        {
            var covered = new List<double>();
            double lowest = double.MaxValue;
            double lowestAnywhere = double.MaxValue;
            for (int i = 0; i < _heights.Length; i++)
            {
                if (waterDistance[i, w] <= 2 * CellSize)
                {
                    lowestAnywhere = Math.Min(lowestAnywhere, _heights[i]);
                    lowest = beyondCourse[i] > 0 ? lowest : Math.Min(lowest, _heights[i]);
                }

                if (waterDistance[i, w] <= 0)
                {
                    covered.Add(_heights[i]);
                }
            }

            covered.Sort();
            lowest = Water[w].Area is HoleBand || covered.Count == 0
                ? (lowest < double.MaxValue ? lowest : lowestAnywhere)
                : covered[covered.Count / 4];
            double level = lowest - 1.0;
            Water[w].Level = level;
            for (int i = 0; i < _heights.Length; i++)
            {
                double bankDistance = Math.Max(0, waterDistance[i, w]);
                double banked = Math.Min(_heights[i], level + 0.5 + 0.12 * bankDistance);
                if (bankDistance > 0)
                {
                    banked = Math.Max(banked, level + 0.3 - 0.12 * bankDistance);
                }

                // Out of bounds the hills keep their own shape.
                _heights[i] += (banked - _heights[i]) * (1 - Smoothstep(beyondCourse[i] / 24));
            }
        }

        // The green and the tee are levelled at the mean height of the ground they replace.
        double greenHeight = MeanHeight(greenDistance);
        double teeHeight = MeanHeight(teeDistance) + _teeRise;
        (double gx, double gz) = Green.Centre;
        for (int r = 0; r <= depth; r++)
        {
            for (int c = 0; c <= width; c++)
            {
                int i = r * stride + c;
                double x = originX + c * CellSize;
                double z = originZ + r * CellSize;
                double along = (x - gx) * Math.Sin(_greenTiltHeading) + (z - gz) * Math.Cos(_greenTiltHeading);
                double plane = greenHeight + _greenTilt * along;
                double g = Smoothstep((greenDistance[i] - CellSize) / 24);
                _heights[i] = plane + (_heights[i] - plane) * g;
                double t = Smoothstep((teeDistance[i] - CellSize) / 8);
                _heights[i] = teeHeight + (_heights[i] - teeHeight) * t;
            }
        }

        // Corners of water cells sit at the surface, except where they also hold up the green or the tee.
        for (int r = 0; r <= depth; r++)
        {
            for (int c = 0; c <= width; c++)
            {
                int body = -1;
                bool firm = false;
                for (int dr = -1; dr <= 0; dr++)
                {
                    for (int dc = -1; dc <= 0; dc++)
                    {
                        int cr = r + dr;
                        int cc = c + dc;
                        if (cr < 0 || cc < 0 || cr >= depth || cc >= width)
                        {
                            continue;
                        }

                        int cell = cr * width + cc;
                        body = _waterOfCell[cell] >= 0 ? _waterOfCell[cell] : body;
                        firm |= _cells[cell] is GolfTerrain.TerrainType.GREEN or GolfTerrain.TerrainType.TEE;
                    }
                }

                if (body >= 0 && !firm)
                {
                    _heights[r * stride + c] = Water[body].Level;
                }
            }
        }
    }

    /// <summary>
    /// Checks that a ball can come to rest on the fairway, green and tee. Fairway cells at the lip of
    /// a bunker, a rock face, the water or the green may be steeper: a ball there rolls on into them.
    /// </summary>
    private double MeanHeight(double[] distanceToArea)
    {
        double sum = 0;
        int count = 0;
        for (int i = 0; i < _heights.Length; i++)
        {
            if (distanceToArea[i] <= 0)
            {
                sum += _heights[i];
                count++;
            }
        }

        return count > 0 ? sum / count : 0;
    }

    private static string? CheckSlopes(HoleGrid grid)
    {
        double fairway = 0;
        double green = 0;
        double tee = 0;
        for (int r = 0; r < grid.Depth; r++)
        {
            for (int c = 0; c < grid.Width; c++)
            {
                double slope = grid.CellSlope(c, r);
                switch (grid.CellType(c, r))
                {
                    case GolfTerrain.TerrainType.FAIRWAY when !AtLip(grid, c, r):
                        fairway = Math.Max(fairway, slope);
                        break;
                    case GolfTerrain.TerrainType.GREEN:
                        green = Math.Max(green, slope);
                        break;
                    case GolfTerrain.TerrainType.TEE:
                        tee = Math.Max(tee, slope);
                        break;
                }
            }
        }

        return fairway > FairwaySlopeLimit ? $"the fairway is too steep ({fairway:0.000})"
            : green > GreenSlopeLimit ? $"the green is too steep ({green:0.000})"
            : tee > TeeSlopeLimit ? $"the tee is too steep ({tee:0.000})"
            : null;
    }

    private static bool AtLip(HoleGrid grid, int column, int row)
    {
        for (int r = Math.Max(0, row - 1); r <= Math.Min(grid.Depth - 1, row + 1); r++)
        {
            for (int c = Math.Max(0, column - 1); c <= Math.Min(grid.Width - 1, column + 1); c++)
            {
                if (grid.CellType(c, r) is GolfTerrain.TerrainType.SAND or GolfTerrain.TerrainType.WATER or GolfTerrain.TerrainType.ROCK or GolfTerrain.TerrainType.GREEN)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
