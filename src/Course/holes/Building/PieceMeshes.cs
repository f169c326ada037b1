using System.Numerics;
using Korvalt.Engine.Rendering;

namespace Korvalt.Course.Holes.Building;

/// <summary>The meshes of the hole's pieces, each in its object's own space with the origin where the piece stands.</summary>
internal static class PieceMeshes
{
    /// <summary>How far the ball's catch box of the cup reaches above the rim: the ball rides half a unit over the ground.</summary>
    public const float CupCatchHeight = 1f;

    private const int RockSegments = 9;
    private const int MushroomSegments = 16;
    private const int CupSegments = 20;
    private const float CupDepth = 1.2f;
    private const float LinerDepth = 0.2f;
    private const float RimHeight = 0.03f;

    /// <summary>The hole's share of the cup's reach: about three balls across.</summary>
    private const float PlankLength = 1.1f;
    private const float DeckThickness = 0.4f;

    /// <summary>A faceted boulder on the ground, a little sunk into it, its outline jittered by <paramref name="seed"/>.</summary>
    public static MeshData Rock(HoleRock rock, HolePalette palette, long seed)
    {
        var mesh = new MeshData();
        (float R, float Y)[] profile =
        [
            (0.75f, -0.15f), (1f, 0.15f), (0.95f, 0.45f), (0.7f, 0.75f), (0.3f, 0.95f), (0f, 1f),
        ];
        Lathe(mesh, profile, RockSegments, rock.Radius, rock.Height, new Vector3(0, rock.Height * 0.4f, 0), (ring, segment) =>
        {
            float jitter = 0.82f + (0.3f * HolePalette.Noise(seed, ring, segment));
            return jitter;
        }, (ring, segment) => HolePalette.Vary(palette.Rock, HolePalette.Noise(seed + 1, ring, segment), 0.12f));
        return mesh;
    }

    /// <summary>A giant mushroom: a pale stem and a spotted red cap.</summary>
    public static MeshData Mushroom(HoleMushroom mushroom, HolePalette palette, long seed)
    {
        var mesh = new MeshData();
        float capHeight = mushroom.Radius * 0.55f;
        float stemTop = Math.Max(1f, mushroom.Height - capHeight);
        float stem = mushroom.Radius * 0.28f / stemTop;
        (float R, float Y)[] stemProfile = [(stem * 1.25f, -0.05f), (stem, 0.5f), (stem * 0.9f, 1f)];
        Lathe(mesh, stemProfile, MushroomSegments, stemTop, stemTop, new Vector3(0, stemTop * 0.5f, 0), static (_, _) => 1f,
            (ring, segment) => HolePalette.Vary(palette.MushroomStem, HolePalette.Noise(seed, ring, segment), 0.04f));

        // The cap is a dome standing on the stem; a few of its facets are the white spots.
        var capBase = new Vector3(0, stemTop, 0);
        (float R, float Y)[] capProfile = [(0.3f, -0.05f), (1f, 0f), (0.93f, 0.4f), (0.72f, 0.75f), (0.38f, 0.95f), (0f, 1f)];
        MeshData cap = new();
        Lathe(cap, capProfile, MushroomSegments, mushroom.Radius, capHeight, new Vector3(0, capHeight * 0.3f, 0), static (_, _) => 1f,
            (ring, segment) => ring >= 1 && HolePalette.Noise(seed + 5, ring, segment) > 0.78f
                ? palette.MushroomSpot
                : ring == 0 ? palette.MushroomStem : palette.MushroomCap);
        mesh.Append(cap, capBase);
        return mesh;
    }

    /// <summary>The plank deck of a bridge from bank to bank, its top on the line between the ends.</summary>
    public static MeshData BridgeDeck(HoleBridge bridge, out Vector3 origin)
    {
        var mesh = new MeshData();
        origin = bridge.Start;
        Vector3 span = bridge.End - bridge.Start;
        float length = span.Length();
        Vector3 along = length > 0 ? span / length : Vector3.UnitZ;
        Matrix4x4 basis = Basis(along);
        int planks = Math.Max(1, (int)MathF.Round(length / PlankLength));
        float plank = length / planks;
        for (int i = 0; i < planks; i++)
        {
            Vector3 centre = (along * (plank * (i + 0.5f))) - (Vector3.UnitY * (DeckThickness / 2));
            Color wood = i % 2 == 0 ? HolePalette.PlankLight : HolePalette.PlankDark;
            mesh.Box(basis * Matrix4x4.CreateTranslation(centre), new Vector3(bridge.Width, DeckThickness, plank), wood, HolePalette.PlankDark);
        }

        // Two beams under the planks carry the deck.
        for (int side = -1; side <= 1; side += 2)
        {
            Vector3 centre = (along * (length / 2)) + (Vector3.Transform(Vector3.UnitX, basis) * (side * bridge.Width * 0.35f)) - (Vector3.UnitY * (DeckThickness + 0.3f));
            mesh.Box(basis * Matrix4x4.CreateTranslation(centre), new Vector3(0.5f, 0.6f, length), HolePalette.Rail, HolePalette.Rail);
        }

        return mesh;
    }

    /// <summary>Posts and a hand rail along both sides of a bridge (scenery: no ball or runner stops on them).</summary>
    public static MeshData BridgeRailing(HoleBridge bridge)
    {
        var mesh = new MeshData();
        Vector3 span = bridge.End - bridge.Start;
        float length = span.Length();
        Vector3 along = length > 0 ? span / length : Vector3.UnitZ;
        Matrix4x4 basis = Basis(along);
        Vector3 right = Vector3.Transform(Vector3.UnitX, basis);
        int posts = Math.Max(2, (int)(length / 4f) + 1);
        for (int side = -1; side <= 1; side += 2)
        {
            Vector3 edge = right * (side * ((bridge.Width / 2) - 0.2f));
            for (int i = 0; i < posts; i++)
            {
                Vector3 foot = (along * (length * i / (posts - 1))) + edge;
                mesh.Box(Matrix4x4.CreateTranslation(foot + (Vector3.UnitY * 0.6f)), new Vector3(0.25f, 1.2f, 0.25f), HolePalette.Rail, HolePalette.Rail);
            }

            mesh.Box(basis * Matrix4x4.CreateTranslation((along * (length / 2)) + edge + (Vector3.UnitY * 1.2f)), new Vector3(0.2f, 0.2f, length), HolePalette.Rail, HolePalette.Rail);
        }

        return mesh;
    }

    /// <summary>A platform whose top surface is centred on the origin.</summary>
    public static MeshData Platform(Vector3 size, Color top, Color sides)
    {
        var mesh = new MeshData();
        mesh.Box(Matrix4x4.CreateTranslation(0, -size.Y / 2, 0), size, top, sides);
        return mesh;
    }

    /// <summary>
    /// The cup: a hole in the green sized to the ball, with a white liner at its rim and its wall going down,
    /// inside a worn collar reaching out to <paramref name="radius"/>, which is as far as a ball drops in. One extra
    /// vertex above the rim, used by no triangle, stretches the mesh's box up so the box holds a ball sitting in the cup.
    /// </summary>
    public static MeshData Cup(float radius, HolePalette palette)
    {
        var mesh = new MeshData();
        float hole = radius * HoleCup.MouthShare;
        Color collar = HolePalette.Vary(palette.GreenFringe, 0.2f, 0.1f);
        for (int s = 0; s < CupSegments; s++)
        {
            Vector3 a = Rim(hole, s), b = Rim(hole, s + 1), outerA = Rim(radius, s), outerB = Rim(radius, s + 1);
            mesh.Face(a with { Y = RimHeight }, b with { Y = RimHeight }, outerB with { Y = RimHeight }, outerA with { Y = RimHeight }, Vector3.UnitY, collar);
            Vector3 inward = -Vector3.Normalize(a + b);
            mesh.Face(a with { Y = RimHeight }, b with { Y = RimHeight }, b with { Y = -LinerDepth }, a with { Y = -LinerDepth }, inward, HolePalette.CupLiner);
            mesh.Face(a with { Y = -LinerDepth }, b with { Y = -LinerDepth }, b with { Y = -CupDepth }, a with { Y = -CupDepth }, inward, HolePalette.CupHole);
            int bottom = mesh.Vertex(new Vector3(0, -CupDepth, 0), Vector3.UnitY, HolePalette.CupHole);
            int b0 = mesh.Vertex(a with { Y = -CupDepth }, Vector3.UnitY, HolePalette.CupHole);
            int b1 = mesh.Vertex(b with { Y = -CupDepth }, Vector3.UnitY, HolePalette.CupHole);
            mesh.TriangleFacing(bottom, b0, b1, Vector3.UnitY);
        }

        mesh.Vertex(new Vector3(0, CupCatchHeight, 0), Vector3.UnitY, HolePalette.CupHole);
        return mesh;
    }

    /// <summary>The flag's cloth hanging from the top of the pole, seen from both sides.</summary>
    public static MeshData FlagCloth(float width, float height, HolePalette palette)
    {
        var mesh = new MeshData();
        Vector3 a = Vector3.Zero, b = new(width, 0, 0), c = new(width, -height, 0), d = new(0, -height, 0);
        mesh.Face(a, b, c, d, -Vector3.UnitZ, palette.FlagCloth);
        mesh.Face(a, b, c, d, Vector3.UnitZ, palette.FlagCloth);
        return mesh;
    }

    private static Vector3 Rim(float radius, int segment)
    {
        float angle = 2 * MathF.PI * segment / CupSegments;
        return new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
    }

    /// <summary>A basis whose Z axis runs along <paramref name="along"/> and whose X axis stays level.</summary>
    private static Matrix4x4 Basis(Vector3 along)
    {
        Vector3 flat = new(along.X, 0, along.Z);
        Vector3 right = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, flat)) : Vector3.UnitX;
        Vector3 up = Vector3.Normalize(Vector3.Cross(along, right));
        return new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            along.X, along.Y, along.Z, 0,
            0, 0, 0, 1);
    }

    /// <summary>
    /// A faceted solid of revolution about Y: each profile point is a ring at that share of the height and
    /// radius, pushed out by <paramref name="jitter"/>; faces point away from <paramref name="inside"/>.
    /// </summary>
    private static void Lathe(
        MeshData mesh,
        (float R, float Y)[] profile,
        int segments,
        float radius,
        float height,
        Vector3 inside,
        Func<int, int, float> jitter,
        Func<int, int, Color> color)
    {
        var rings = new Vector3[profile.Length, segments];
        for (int ring = 0; ring < profile.Length; ring++)
        {
            for (int s = 0; s < segments; s++)
            {
                float angle = 2 * MathF.PI * s / segments;
                float r = profile[ring].R * radius * jitter(ring, s);
                rings[ring, s] = new Vector3(MathF.Cos(angle) * r, profile[ring].Y * height, MathF.Sin(angle) * r);
            }
        }

        for (int ring = 0; ring + 1 < profile.Length; ring++)
        {
            for (int s = 0; s < segments; s++)
            {
                int n = (s + 1) % segments;
                Facet(mesh, rings[ring, s], rings[ring, n], rings[ring + 1, n], inside, color(ring, s));
                Facet(mesh, rings[ring, s], rings[ring + 1, n], rings[ring + 1, s], inside, color(ring, s));
            }
        }

        // The bottom ring is closed with a flat base.
        Vector3 baseCentre = new(0, profile[0].Y * height, 0);
        for (int s = 0; s < segments; s++)
        {
            Facet(mesh, baseCentre, rings[0, s], rings[0, (s + 1) % segments], inside, color(0, s));
        }
    }

    private static void Facet(MeshData mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color)
    {
        Vector3 normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-10f)
        {
            return;
        }

        Vector3 outward = ((a + b + c) / 3) - inside;
        if (Vector3.Dot(normal, outward) < 0)
        {
            normal = -normal;
        }

        normal = Vector3.Normalize(normal);
        int i = mesh.Vertex(a, normal, color);
        mesh.Vertex(b, normal, color);
        mesh.Vertex(c, normal, color);
        mesh.TriangleFacing(i, i + 1, i + 2, normal);
    }
}
