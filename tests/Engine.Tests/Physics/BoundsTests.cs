/*
 * Checks the axis-aligned box used by the physics code: growing, overlap, ray entry, and the
 * inverse direction that stands in for a division by zero. Most cases use a box of size 2 around
 * the origin, which reaches from -1 to 1 on each axis. The last test goes through a physics world
 * to see that a collider's box follows its rotated shape.
 */
using System.Numerics;
using Korvalt.Engine.Physics;

namespace Korvalt.Engine.Tests.Physics;

public class BoundsTests
{
    [Fact]
    public void Encapsulate_grows_to_take_in_points_and_boxes()
    {
        var bounds = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));

        bounds.Encapsulate(new Vector3(3, 0, 0));
        bounds.Encapsulate(Bounds.FromMinMax(new Vector3(0, -4, 0), new Vector3(0, 0, 5)));

        // The point pushes the maximum X from 1 to 3. The box then lowers the minimum Y to -4 and
        // raises the maximum Z to 5, and the sides that neither passes stay where they were.
        Assert.Equal(new Vector3(-1, -4, -1), bounds.Min);
        Assert.Equal(new Vector3(3, 1, 5), bounds.Max);
        Assert.Equal(new Vector3(4, 5, 6), bounds.Size);
        Assert.True(bounds.Contains(new Vector3(3, 1, 5)));
        Assert.False(bounds.Contains(new Vector3(3.01f, 1, 5)));
    }

    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2f, true)]
    [InlineData(2.1f, false)]
    public void Boxes_touching_count_as_intersecting(float offset, bool expected)
    {
        // Each box reaches 1 from its centre, so at an offset of 2 their faces just meet, and that
        // counts as an overlap.
        var a = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));
        var b = new Bounds(new Vector3(offset, 0.5f, 0), new Vector3(2, 2, 2));

        Assert.Equal(expected, a.Intersects(b));
        Assert.Equal(expected, b.Intersects(a));
    }

    [Theory]
    [InlineData(-5f, 0f, 0f, 1f, 0f, 0f, 4f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(-5f, 3f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(-5f, 0f, 0f, -1f, 0f, 0f, -1f)]
    public void IntersectRay_gives_the_entry_distance(float ox, float oy, float oz, float dx, float dy, float dz, float expected)
    {
        var bounds = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));

        bool hit = bounds.IntersectRay(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out float distance);

        // A negative expected value stands for a miss. From X = -5 the near face at -1 is 4 away,
        // and a ray that starts inside enters at 0.
        Assert.Equal(expected >= 0f, hit);
        if (hit)
        {
            Assert.Equal(expected, distance, 5);
        }
    }

    /// <summary>
    /// Components smaller than 1e-30 in size give 1e30 with their own sign, and the sign of a zero
    /// counts too. Without this limit 1e-45 would overflow to infinity.
    /// </summary>
    [Theory]
    [InlineData(0f, 1e30f)]
    [InlineData(-0f, -1e30f)]
    [InlineData(9.9e-31f, 1e30f)]
    [InlineData(-9.9e-31f, -1e30f)]
    [InlineData(1e-45f, 1e30f)]
    [InlineData(1e-30f, 1e30f)]
    [InlineData(2f, 0.5f)]
    [InlineData(-3f, -1f / 3f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NegativeInfinity, -0f)]
    public void A_direction_of_no_length_on_an_axis_turns_into_a_huge_inverse_of_its_sign(float component, float expected)
    {
        Vector3 inverse = Bounds.SafeInverse(new Vector3(component, 1f, component));

        // The bits are compared because 0 and -0 are equal as floats, and the sign matters here.
        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(inverse.X));
        Assert.Equal(1f, inverse.Y);
        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(inverse.Z));
    }

    [Fact]
    public void Collider_bounds_follow_the_turned_shape()
    {
        var world = new PhysicsWorld();
        var capsule = world.Add(new CapsuleShape(0.5f, 4f), new Vector3(1, 2, 3), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), Vector3.One);
        var cylinder = world.Add(new CylinderShape(1f, 4f, ShapeAxis.Z), Vector3.Zero);

        // A quarter turn about Z lays the capsule along X, so it reaches 2 in X and 0.5 in Y and Z
        // from its centre (1, 2, 3).
        RaycastShapeTests.AssertNear(new Vector3(-1, 1.5f, 2.5f), capsule.Bounds.Min);
        RaycastShapeTests.AssertNear(new Vector3(3, 2.5f, 3.5f), capsule.Bounds.Max);
        RaycastShapeTests.AssertNear(new Vector3(1, 1, 2), cylinder.Bounds.Extents);
    }
}
