using System.Numerics;
using Korvalt.Engine.Physics;

namespace Korvalt.Engine.Tests.Physics;

/// <summary>Meshes the collision tests and the benchmark build: floors, walls, seeded heightfields and triangle soups.</summary>
public static class TestMeshes
{
    /// <summary>A square floor at height 0 spanning [-half, half] on x and z, split along its diagonal, facing up.</summary>
    public static TriangleMesh Floor(float half)
    {
        Vector3[] vertices =
        [
            new(-half, 0f, -half),
            new(-half, 0f, half),
            new(half, 0f, -half),
            new(half, 0f, half),
        ];
        return new TriangleMesh(vertices, [0, 1, 2, 2, 1, 3]);
    }

    /// <summary>
    /// A grid of cells × cells squares of <paramref name="cellSize"/> from the origin along +x and +z, two
    /// triangles a square, facing up, with heights from rolling hills plus seeded bumps (flat when
    /// <paramref name="bump"/> and <paramref name="hill"/> are 0).
    /// </summary>
    public static TriangleMesh Heightfield(int cells, float cellSize, int seed, float hill = 6f, float bump = 0.5f)
    {
        var random = new Random(seed);
        int side = cells + 1;
        var vertices = new Vector3[side * side];
        for (int z = 0; z < side; z++)
        {
            for (int x = 0; x < side; x++)
            {
                float height = (hill * MathF.Sin(x * 0.07f) * MathF.Cos(z * 0.05f)) + (bump * (float)random.NextDouble());
                vertices[(z * side) + x] = new Vector3(x * cellSize, height, z * cellSize);
            }
        }

        var indices = new int[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                int a = (z * side) + x;
                int b = a + side;
                indices[k++] = a;
                indices[k++] = b;
                indices[k++] = a + 1;
                indices[k++] = a + 1;
                indices[k++] = b;
                indices[k++] = b + 1;
            }
        }

        return new TriangleMesh(vertices, indices);
    }

    /// <summary><paramref name="count"/> unconnected triangles of random size and facing inside a 100-unit cube.</summary>
    public static TriangleMesh Soup(int count, int seed)
    {
        var random = new Random(seed);
        var vertices = new Vector3[count * 3];
        var indices = new int[count * 3];
        for (int i = 0; i < count; i++)
        {
            Vector3 corner = RandomPoint(random, 100f);
            for (int j = 0; j < 3; j++)
            {
                vertices[(i * 3) + j] = corner + RandomPoint(random, 8f) - new Vector3(4f);
                indices[(i * 3) + j] = (i * 3) + j;
            }
        }

        return new TriangleMesh(vertices, indices);
    }

    public static Vector3 RandomPoint(Random random, float size) =>
        new((float)random.NextDouble() * size, (float)random.NextDouble() * size, (float)random.NextDouble() * size);

    public static Vector3 RandomDirection(Random random)
    {
        while (true)
        {
            var v = new Vector3((float)((random.NextDouble() * 2) - 1), (float)((random.NextDouble() * 2) - 1), (float)((random.NextDouble() * 2) - 1));
            float lengthSquared = v.LengthSquared();
            if (lengthSquared is > 1e-4f and <= 1f)
            {
                return v / MathF.Sqrt(lengthSquared);
            }
        }
    }
}
