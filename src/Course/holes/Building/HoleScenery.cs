using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;
using Korvalt.Course.Terrain;

namespace Korvalt.Course.Holes.Building;

/// <summary>
/// Builds a hole's scenery from its file: ground meshes by terrain type on the "Terrain" layer, water,
/// the out-of-bounds catch surface, the unseen edge of play, bridges, rocks, mushrooms, moving and collapsing platforms, the cup with
/// its flag, the tee markers, the starting places and the markers the running segment fills. What plays on
/// the hole (the cup's controller, the running segment's objects) is added by the layers above.
/// </summary>
public static class HoleScenery
{
    public const string EnemiesName = "CourseEnemies";
    public const string PickupsName = "CoursePickup";
    public const string CupName = "Cup";
    public const string FlagClothName = "FlagCloth";
    public const string VictoryContainerName = "VictorySequenceContainer";
    public const string StartsName = "StartingLocations";
    public const string ShotFromTeeName = "ShotFromTee";

    public const string EnemyTag = "EnemySpawn";
    public const string CoinTag = "CoinSpawn";
    public const string CollectibleTag = "CollectibleSpawn";
    public const string HazardTag = "HazardSpawn";
    public const string CollapsingTag = "CollapsingPlatform";
    public const string TiltingRockTag = "TiltingRock";

    /// <summary>How far the catch surface reaches beyond the hole's bounds on every side.</summary>
    public const float CatchMargin = 600f;

    /// <summary>How far above the highest playing ground the fog lies at its full density, and how fast it thins above.</summary>
    private const float FogHeadroom = 10f;
    private const float FogFalloff = 1f / 30;

    private const float CoinHeight = 1.5f;
    private const float TeeMarkerSpacing = 3f;

    /// <summary>
    /// Builds the hole's scenery under one root object named after it and returns the root. <paramref name="cupStands"/>
    /// gets the cup as soon as its mesh and trigger stand, before the flag, the starting places and the fly-by exist.
    /// </summary>
    public static GameObject Build(HoleData hole, Action<GameObject> cupStands)
    {
        var root = new GameObject(hole.Name);
        var palette = new HolePalette(hole.Look);
        SunLight sun = SunLight.Of(AddSky(hole, palette, root.Transform), palette.Ambient);
        AddGround(hole, palette, sun, Child(root.Transform, "Terrain"), Child(root.Transform, "Water"));
        AddOutOfBounds(hole, palette, Child(root.Transform, "OutOfBounds"));
        Show(Child(root.Transform, "BoundaryStakes"), BoundaryStakes.Mesh(hole.Grid), "BoundaryStakes");
        EdgeOfPlay.Add(hole.Grid, Child(root.Transform, "EdgeOfPlay"));
        AddTrees(hole, palette, sun, Child(root.Transform, "Trees"));
        AddBridges(hole, Child(root.Transform, "Bridges"));
        AddRocks(hole, palette, Child(root.Transform, "Rocks"));
        AddMushrooms(hole, palette, Child(root.Transform, "Mushrooms"));
        AddMovingPieces(hole, palette, Child(root.Transform, "MovingPlatforms"));
        AddCollapsingPieces(hole, palette, Child(root.Transform, "CollapsingPlatforms"));
        AddCup(hole, palette, root.Transform, cupStands);
        AddTeeMarkers(hole, Child(root.Transform, "Tee"));
        AddMarkers(hole, root.Transform);
        FlybyPath.Add(hole, root.Transform);
        return root;
    }

    private static Transform Child(Transform parent, string name, Vector3 position = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }

    private static MeshRenderer Show(Transform at, MeshData mesh, string name)
    {
        MeshRenderer renderer = at.GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.ToMesh(name);
        return renderer;
    }

    /// <summary>A drawn course surface: its mesh, a mesh collider of it and its terrain type, on the terrain layer.</summary>
    private static T Surface<T>(Transform at, MeshData mesh, GolfTerrain.TerrainType type)
        where T : GolfTerrain, new()
    {
        MeshRenderer renderer = Show(at, mesh, at.Name);
        renderer.Static = typeof(T) == typeof(GolfTerrain) && !at.GameObject.CompareTag(TiltingRockTag) && !at.GameObject.CompareTag(CollapsingTag);
        at.GameObject.Layer = GolfTerrain.TerrainLayer;
        at.GameObject.AddComponent<MeshCollider>().SharedMesh = renderer.Mesh;
        T terrain = at.GameObject.AddComponent<T>();
        terrain.terrainType = type;
        return terrain;
    }

    /// <summary>The hole's sun, and its sky, fog and ambient light, which the hole's scene brings with it.</summary>
    private static Light AddSky(HoleData hole, HolePalette palette, Transform root)
    {
        Transform sun = Child(root, "Sun");
        sun.Rotation = Mathx.Euler(50f, -30f, 0f);
        Light light = sun.GameObject.AddComponent<Light>();
        light.Color = palette.Sun;
        light.Intensity = 1.1f;
        RenderSettings.SkyColor = palette.Sky;
        RenderSettings.FogColor = palette.Fog;
        RenderSettings.FogDensity = palette.Look.FogDensity;
        RenderSettings.FogBase = FogBase(hole);
        RenderSettings.FogFalloff = FogFalloff;
        RenderSettings.AmbientColor = palette.Ambient;
        return light;
    }

    /// <summary>
    /// The fog lies full up to a little above the highest playing ground, so every view along the course sees it as
    /// it always did; from the aerial view, high above, the eye looks down through less of it and the hole reads.
    /// </summary>
    internal static float FogBase(HoleData hole)
    {
        HoleGrid grid = hole.Grid;
        float highest = hole.Tee.Position.Y;
        for (int row = 0; row < grid.Depth; row++)
        {
            for (int column = 0; column < grid.Width; column++)
            {
                if (grid.CellType(column, row) != GolfTerrain.TerrainType.OB)
                {
                    highest = MathF.Max(highest, MathF.Max(
                        MathF.Max(grid.CornerHeight(column, row), grid.CornerHeight(column + 1, row)),
                        MathF.Max(grid.CornerHeight(column, row + 1), grid.CornerHeight(column + 1, row + 1))));
                }
            }
        }

        return highest + FogHeadroom;
    }

    /// <summary>The ground chunk by chunk, a surface per terrain type in the sun's light with the chunk's far copies, and the water lying on it.</summary>
    private static void AddGround(HoleData hole, HolePalette palette, SunLight sun, Transform parent, Transform waterParent)
    {
        var mesher = new TerrainMesher(hole, palette, sun);
        for (int cz = 0; cz < mesher.ChunksZ; cz++)
        {
            for (int cx = 0; cx < mesher.ChunksX; cx++)
            {
                TerrainChunk chunk = mesher.Chunk(cx, cz);
                for (int type = 0; type < chunk.Ground.Length; type++)
                {
                    if (chunk.Ground[type] is { IsEmpty: false } mesh)
                    {
                        var terrain = (GolfTerrain.TerrainType)type;
                        MeshRenderer drawn = Surface<GolfTerrain>(Child(parent, $"{terrain}_{cx}_{cz}"), mesh, terrain).GetComponent<MeshRenderer>()!;
                        (drawn.Unlit, drawn.Color, drawn.Distant) = (true, chunk.Tint, chunk.Distant);
                    }
                }

                for (int body = 0; body < chunk.Water.Length; body++)
                {
                    if (chunk.Water[body] is { IsEmpty: false } surface)
                    {
                        Surface<GolfTerrain>(Child(waterParent, $"Water_{body}_{cx}_{cz}"), surface, GolfTerrain.TerrainType.WATER);
                    }
                }
            }
        }
    }

    /// <summary>The cliff round the grid and a wide floor under and around everything: a ball that leaves the hole lands out of bounds.</summary>
    private static void AddOutOfBounds(HoleData hole, HolePalette palette, Transform parent)
    {
        HoleBounds b = hole.Bounds;
        var floor = new MeshData();
        float y = b.CatchHeight;
        floor.Face(
            new Vector3(b.MinX - CatchMargin, y, b.MinZ - CatchMargin),
            new Vector3(b.MaxX + CatchMargin, y, b.MinZ - CatchMargin),
            new Vector3(b.MaxX + CatchMargin, y, b.MaxZ + CatchMargin),
            new Vector3(b.MinX - CatchMargin, y, b.MaxZ + CatchMargin),
            Vector3.UnitY,
            palette.CatchGround);
        GolfTerrain caught = Surface<GolfTerrain>(Child(parent, "CatchFloor"), floor, GolfTerrain.TerrainType.OB);

        // The ground hides the floor under the grid: drawn only round it, the floor's pixels are not shaded under the ground's.
        caught.GetComponent<MeshRenderer>()!.Mesh = FloorRound(hole, palette.CatchGround).ToMesh("CatchFloor");
        MeshData skirt = new TerrainMesher(hole, palette).Skirt(y);
        if (!skirt.IsEmpty)
        {
            Surface<GolfTerrain>(Child(parent, "Cliffs"), skirt, GolfTerrain.TerrainType.OB);
        }
    }

    /// <summary>
    /// The catch floor as it is drawn: the eight squares round the grid's own on a four by four lattice, so their edges meet
    /// corner to corner and no crack opens between them.
    /// </summary>
    private static MeshData FloorRound(HoleData hole, Color colour)
    {
        HoleBounds b = hole.Bounds;
        HoleGrid grid = hole.Grid;
        float[] xs = [Math.Min(b.MinX, grid.OriginX) - CatchMargin, grid.OriginX, grid.OriginX + (grid.Width * grid.CellSize), Math.Max(b.MaxX, grid.OriginX + (grid.Width * grid.CellSize)) + CatchMargin];
        float[] zs = [Math.Min(b.MinZ, grid.OriginZ) - CatchMargin, grid.OriginZ, grid.OriginZ + (grid.Depth * grid.CellSize), Math.Max(b.MaxZ, grid.OriginZ + (grid.Depth * grid.CellSize)) + CatchMargin];
        var floor = new MeshData();
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (i != 1 || j != 1)
                {
                    floor.Face(
                        new Vector3(xs[i], b.CatchHeight, zs[j]),
                        new Vector3(xs[i + 1], b.CatchHeight, zs[j]),
                        new Vector3(xs[i + 1], b.CatchHeight, zs[j + 1]),
                        new Vector3(xs[i], b.CatchHeight, zs[j + 1]),
                        Vector3.UnitY,
                        colour);
                }
            }
        }

        return floor;
    }

    /// <summary>
    /// The look's trees where <see cref="TreePlanting"/> stands them, one mesh per chunk of ground without the faces buried in
    /// a crown (see <see cref="CrownCover"/>), in the fixed sun's light taken once as they are built, their faces sharing corners
    /// (see <see cref="FlatCorners"/>). They are scenery: nothing collides with them.
    /// </summary>
    private static void AddTrees(HoleData hole, HolePalette palette, SunLight sun, Transform parent)
    {
        var cover = new CrownCover();
        var trees = new List<(MeshData Tree, int Column, int Row)>();
        foreach ((Vector3 foot, float growth, int column, int row) in TreePlanting.Trees(hole))
        {
            var tree = new MeshData();
            TreeMeshes.Add(tree, hole.Look.Trees, foot, palette, hole.Seed + (row * hole.Grid.Width) + column, growth, cover.Add);
            trees.Add((tree, column, row));
        }

        var chunks = new Dictionary<(int X, int Z), MeshData>();
        foreach ((MeshData tree, int column, int row) in trees)
        {
            (int, int) chunk = (column / TerrainMesher.ChunkCells, row / TerrainMesher.ChunkCells);
            MeshData mesh = chunks.TryGetValue(chunk, out MeshData? made) ? made : chunks[chunk] = new MeshData();
            mesh.AppendShown(tree, cover.Hides);
        }

        foreach (((int cx, int cz), MeshData mesh) in chunks.OrderBy(c => c.Key.Z).ThenBy(c => c.Key.X))
        {
            // Lit colours brighter than white are kept as fractions of the renderer's tint.
            mesh.Light(sun);
            float brightest = MathF.Max(1, mesh.Brightest());
            mesh.Dim(brightest);
            MeshRenderer drawn = Child(parent, $"Trees_{cx}_{cz}").GameObject.AddComponent<MeshRenderer>();
            (drawn.Mesh, drawn.Unlit, drawn.Color) = (FlatCorners.ToMesh(mesh, "Trees"), true, new Color(brightest, brightest, brightest));
        }
    }

    private static void AddBridges(HoleData hole, Transform parent)
    {
        for (int i = 0; i < hole.Bridges.Count; i++)
        {
            HoleBridge bridge = hole.Bridges[i];
            MeshData deck = PieceMeshes.BridgeDeck(bridge, out Vector3 origin);
            Transform at = Child(parent, $"Bridge_{i}", origin);
            Surface<GolfTerrain>(at, deck, GolfTerrain.TerrainType.BRIDGE);
            BridgeSpan span = at.GameObject.AddComponent<BridgeSpan>();
            (span.Start, span.End) = (bridge.Start, bridge.End);
            Show(Child(at, "Railing"), PieceMeshes.BridgeRailing(bridge), "Railing").Static = true;
        }
    }

    private static void AddRocks(HoleData hole, HolePalette palette, Transform parent)
    {
        for (int i = 0; i < hole.Rocks.Count; i++)
        {
            HoleRock rock = hole.Rocks[i];
            Transform at = Child(parent, rock.Tilting ? $"TiltingRock_{i}" : $"Rock_{i}", rock.Position);
            if (rock.Tilting)
            {
                at.GameObject.Tag = TiltingRockTag;
            }

            Surface<GolfTerrain>(at, PieceMeshes.Rock(rock, palette, hole.Seed + (i * 31)), GolfTerrain.TerrainType.ROCK);
        }
    }

    private static void AddMushrooms(HoleData hole, HolePalette palette, Transform parent)
    {
        for (int i = 0; i < hole.Mushrooms.Count; i++)
        {
            HoleMushroom mushroom = hole.Mushrooms[i];
            Transform at = Child(parent, $"Mushroom_{i}", mushroom.Position);
            Surface<GolfTerrain>(at, PieceMeshes.Mushroom(mushroom, palette, hole.Seed + (i * 17)), GolfTerrain.TerrainType.MUSHROOM);
        }
    }

    private static void AddMovingPieces(HoleData hole, HolePalette palette, Transform parent)
    {
        for (int i = 0; i < hole.MovingPieces.Count; i++)
        {
            HoleMovingPiece piece = hole.MovingPieces[i];
            GolfTerrain.TerrainType type = piece.Terrain;
            (Color top, Color sides) = PlatformColors(palette, type);
            Transform at = Child(parent, $"MovingPlatform_{i}", piece.From);
            MovingTerrainController moving = Surface<MovingTerrainController>(at, PieceMeshes.Platform(piece.Size, top, sides), type);
            Vector3 leg = piece.To - piece.From;
            moving.direction = leg;
            moving.distance = leg.Length();
            moving.speed = piece.Speed;
        }
    }

    private static void AddCollapsingPieces(HoleData hole, HolePalette palette, Transform parent)
    {
        for (int i = 0; i < hole.CollapsingPieces.Count; i++)
        {
            HoleCollapsingPiece piece = hole.CollapsingPieces[i];
            Transform at = Child(parent, $"CollapsingPlatform_{i}", piece.Position);
            at.GameObject.Tag = CollapsingTag;
            Surface<GolfTerrain>(at, PieceMeshes.Platform(piece.Size, palette.CollapsingTop, HolePalette.CollapsingSide), GolfTerrain.TerrainType.COLLAPSING);
            HoleMarker marker = at.GameObject.AddComponent<HoleMarker>();
            marker.Kind = CollapsingTag;
            marker.Size = piece.Size.X;
            marker.Delay = piece.CollapseTime;
        }
    }

    private static (Color Top, Color Sides) PlatformColors(HolePalette palette, GolfTerrain.TerrainType type) => type == GolfTerrain.TerrainType.BRIDGE
        ? (HolePalette.PlankLight, HolePalette.PlankDark)
        : (palette.Ground(type), palette.Cliff);

    /// <summary>The cup with its trigger and the place of its victory sequence, the flag standing in it, the starting places and the first shot's aim point.</summary>
    private static void AddCup(HoleData hole, HolePalette palette, Transform root, Action<GameObject> cupStands)
    {
        Transform cup = Child(root, CupName, hole.Cup.Position);
        Show(cup, PieceMeshes.Cup(hole.Cup.Radius, palette), CupName).Color = Color.White;
        SphereCollider trigger = cup.GameObject.AddComponent<SphereCollider>();
        trigger.Radius = hole.Cup.Radius;
        trigger.IsTrigger = true;
        cupStands(cup.GameObject);
        Child(cup, VictoryContainerName);

        Transform flag = Child(cup, "Flag");
        Transform pole = Child(flag, "FlagPole", new Vector3(0, hole.Cup.FlagHeight / 2, 0));
        MeshRenderer poleRenderer = pole.GameObject.AddComponent<MeshRenderer>();
        poleRenderer.Mesh = Mesh.CreateCylinder(0.1f, hole.Cup.FlagHeight, 10);
        poleRenderer.Color = HolePalette.FlagPole;
        float clothHeight = Math.Max(1f, hole.Cup.FlagHeight * 0.2f);
        Show(Child(flag, FlagClothName, new Vector3(0.1f, hole.Cup.FlagHeight, 0)), PieceMeshes.FlagCloth(clothHeight * 1.5f, clothHeight, palette), "FlagCloth");

        Transform starts = Child(root, StartsName);
        for (int i = 0; i < hole.StartingLocations.Count; i++)
        {
            Child(starts, $"StartingLocation_{i}", hole.StartingLocations[i]);
        }

        if (hole.ShotFromTee is Vector3 aim)
        {
            Child(root, ShotFromTeeName, aim);
        }
    }

    private static void AddTeeMarkers(HoleData hole, Transform parent)
    {
        Quaternion facing = Mathx.Euler(0f, hole.Tee.Yaw, 0f);
        Vector3 right = Vector3.Transform(Vector3.UnitX, facing);
        for (int side = -1; side <= 1; side += 2)
        {
            Vector3 at = hole.Tee.Position + (right * (side * TeeMarkerSpacing)) + (Vector3.UnitY * 0.35f);
            Transform marker = Child(parent, side < 0 ? "TeeMarker_Left" : "TeeMarker_Right", at);
            marker.LocalScale = new Vector3(0.7f);
            MeshRenderer renderer = marker.GameObject.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.GetMesh(PrimitiveType.Sphere);
            renderer.Color = HolePalette.TeeMarker;
        }
    }

    private static void AddMarkers(HoleData hole, Transform root)
    {
        Transform enemies = Child(root, EnemiesName);
        foreach (HolePlacement enemy in hole.Enemies)
        {
            Marker(enemies, enemy.Kind, EnemyTag, enemy.Position, enemy.Yaw);
        }

        Transform pickups = Child(root, PickupsName);
        foreach (Vector3 coin in hole.Coins)
        {
            Marker(pickups, "Coin", CoinTag, coin + (Vector3.UnitY * CoinHeight), 0f);
        }

        foreach (HolePlacement collectible in hole.Collectibles)
        {
            Marker(pickups, collectible.Kind, CollectibleTag, collectible.Position, collectible.Yaw);
        }

        Transform hazards = Child(root, "Hazards");
        foreach (HoleHazard hazard in hole.Hazards)
        {
            HoleMarker marker = Marker(hazards, hazard.Kind, HazardTag, hazard.Position, hazard.Yaw);
            marker.Size = hazard.Size;
            marker.Delay = hazard.Delay;
        }
    }

    private static HoleMarker Marker(Transform parent, string kind, string tag, Vector3 position, float yaw)
    {
        Transform at = Child(parent, kind, position);
        at.Rotation = Mathx.Euler(0f, yaw, 0f);
        at.GameObject.Tag = tag;
        HoleMarker marker = at.GameObject.AddComponent<HoleMarker>();
        marker.Kind = kind;
        return marker;
    }
}
