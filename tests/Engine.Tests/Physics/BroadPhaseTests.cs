/*
 * Checks PhysicsWorld's queries by comparing one crowded world with many worlds of a single
 * collider, where no search structure can pass over the wrong one. Crowd keeps both sides in step,
 * so changes must go through it and not through World alone, or the expected answers go stale. The
 * tests build a crowd, put seeded random queries to the big world and compare the answers, as text
 * or ids, with those Crowd gathers from the lone worlds and sorts. Equal distances must come in
 * the order the colliders were added; the last test checks that rule without a crowd.
 */
using System.Numerics;
using Korvalt.Engine.Physics;

namespace Korvalt.Engine.Tests.Physics;

/// <summary>The world's answers against the same colliders each tested in a world of its own, after the tree has been churned.</summary>
public class BroadPhaseTests
{
    /// <summary>
    /// Small enough that an overlap query can find more colliders than fit, which tests which ones
    /// are kept as well as how many.
    /// </summary>
    private const int Slots = 4;

    /// <summary>Every collider of the big world and its twin alone in a one-collider world.</summary>
    private sealed class Crowd
    {
        /// <summary>
        /// A place in this list is not an Id: removing a member shifts the later ones down, and one
        /// added again goes to the end with a new handle.
        /// </summary>
        private readonly List<(ColliderHandle Big, PhysicsWorld Alone, ColliderHandle Twin)> _members = [];

        public PhysicsWorld World { get; } = new();

        public int Count => _members.Count;

        /// <summary>
        /// Read from the twin, so that aiming a query does not rely on the big world under test.
        /// </summary>
        public Vector3 PlaceOf(int index) => _members[index].Twin.Position;

        public Bounds BoundsOf(int index) => _members[index].Twin.Bounds;

        /// <summary>
        /// Both colliders share one shape and get the same pose, unit scale and trigger flag, so a
        /// difference in the answers can only come from the worlds. The twin gets a fresh world,
        /// which keeps it the only collider there.
        /// </summary>
        public void Add(Shape shape, Vector3 position, Quaternion rotation, bool trigger = false)
        {
            var alone = new PhysicsWorld();
            ColliderHandle twin = alone.Add(shape, position, rotation, Vector3.One);
            ColliderHandle big = World.Add(shape, position, rotation, Vector3.One);
            twin.IsTrigger = big.IsTrigger = trigger;
            _members.Add((big, alone, twin));
        }

        public void Move(int index, Vector3 position, Quaternion rotation)
        {
            _members[index].Big.SetPose(position, rotation);
            _members[index].Twin.SetPose(position, rotation);
        }

        /// <summary>
        /// Gives the collider a new place in the order, and so a later turn in ties. The old lone
        /// world is dropped with its entry, and Add builds another from the twin's pose; the count
        /// ends as it began.
        /// </summary>
        public void RemoveAndAddAgain(int index)
        {
            (ColliderHandle big, _, ColliderHandle twin) = _members[index];
            World.Remove(big);
            _members.RemoveAt(index);
            Add(big.Shape, twin.Position, twin.Rotation, twin.IsTrigger);
        }

        /// <summary>Each collider's own hit, nearest first and as near in the order added, cut to <paramref name="slots"/>.</summary>
        public List<string> Expected(Ray ray, float radius, float maxDistance, int slots, TriggerInteraction triggers)
        {
            var hits = new List<(float Distance, int Id, string Text)>();
            foreach ((ColliderHandle big, PhysicsWorld alone, _) in _members)
            {
                // A radius of exactly zero stands for a plain ray, the same switch the tests use
                // on the big world, so both sides go through the same kind of query.
                bool found = radius == 0f
                    ? alone.Raycast(ray, out RaycastHit hit, maxDistance, PhysicsWorld.AllLayers, triggers)
                    : alone.SphereCast(ray, radius, out hit, maxDistance, PhysicsWorld.AllLayers, triggers);
                if (found)
                {
                    // The hit comes from the lone world but is described under the big collider's
                    // Id, since that is the collider the big world will name.
                    hits.Add((hit.Distance, big.Id, Describe(hit, big)));
                }
            }

            // Sorting by Id settles ties only because Ids grow in the order of adding. The cut
            // comes after the sort, so a full buffer is expected to hold the nearest hits and not
            // the first ones found.
            return hits.OrderBy(h => h.Distance).ThenBy(h => h.Id).Take(slots).Select(h => h.Text).ToList();
        }

        /// <summary>
        /// Overlaps have no distance to sort by, so members are visited by Id and the list stops
        /// growing at the slot count. A lone world can report at most its one collider, hence the
        /// buffer of one and the test for 1.
        /// </summary>
        public List<int> ExpectedOverlaps(Vector3 center, float radius, int slots)
        {
            var ids = new List<int>();
            var one = new ColliderHandle[1];
            foreach ((ColliderHandle big, PhysicsWorld alone, _) in _members.OrderBy(m => m.Big.Id))
            {
                if (ids.Count < slots && alone.OverlapSphere(center, radius, one, PhysicsWorld.AllLayers, TriggerInteraction.Collide) == 1)
                {
                    ids.Add(big.Id);
                }
            }

            return ids;
        }
    }

    /// <summary>
    /// The distance is written as its raw bits, so two casts that differ in the last place give
    /// different text; the Id and triangle index show a wrong winner among hits at equal distance.
    /// </summary>
    private static string Describe(RaycastHit hit, ColliderHandle collider) =>
        $"{collider.Id} {BitConverter.SingleToInt32Bits(hit.Distance)} {hit.Point} {hit.Normal} {hit.TriangleIndex}";

    /// <summary>
    /// Only the sign of hairs matters: the value moves to the very next float below or above, the
    /// smallest step that can change which side of a box's edge a ray is on.
    /// </summary>
    private static float Nudge(float value, int hairs) =>
        hairs switch { < 0 => MathF.BitDecrement(value), > 0 => MathF.BitIncrement(value), _ => value };

    /// <summary>
    /// The draws come from the caller's generator, so adding or reordering one changes every later
    /// shape and place for the same seed.
    /// </summary>
    private static Shape RandomShape(Random random) => random.Next(5) switch
    {
        0 => new SphereShape(0.5f + (random.NextSingle() * 2f)),
        1 => new BoxShape(new Vector3(1f + (random.NextSingle() * 3f), 1f + random.NextSingle(), 1f + (random.NextSingle() * 2f))),
        2 => new CapsuleShape(0.4f + random.NextSingle(), 2f + (random.NextSingle() * 2f)),
        3 => new CylinderShape(0.5f + random.NextSingle(), 1f + (random.NextSingle() * 3f)),
        _ => new MeshShape(TestMeshes.Soup(12, random.Next())),
    };

    /// <summary>
    /// Each angle runs from 0 to 6 radians, a little short of a full turn.
    /// </summary>
    private static Quaternion RandomTurn(Random random) =>
        Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, random.NextSingle() * 6f, random.NextSingle() * 6f);

    /// <summary>A crowd over a heightfield, with twins at the very same places so exact ties happen, then moved, removed and added again.</summary>
    private static Crowd Churned(int seed)
    {
        var random = new Random(seed);
        var crowd = new Crowd();
        // The ground goes in first and so sits at index 0; the churning below picks from index 1
        // up and leaves it in place.
        crowd.Add(new MeshShape(TestMeshes.Heightfield(20, 3f, seed: seed)), Vector3.Zero, Quaternion.Identity);
        for (int i = 0; i < 150; i++)
        {
            Vector3 at = TestMeshes.RandomPoint(random, 60f) + new Vector3(0f, 5f, 0f);
            Shape shape = RandomShape(random);
            crowd.Add(shape, at, Quaternion.Identity, trigger: i % 9 == 0);
            // Adds 15 twins, for 166 members in all. The twin is never a trigger, so at i = 0 and
            // i = 90 a trigger and a solid collider share a place, and the trigger setting decides
            // which may answer.
            if (i % 10 == 0)
            {
                crowd.Add(shape, at, Quaternion.Identity);
            }
        }

        for (int round = 0; round < 400; round++)
        {
            // Gives 1 to 150, within the 166 members throughout, as a removal is followed at once
            // by an addition.
            int index = 1 + random.Next(150);
            if (round % 7 == 0)
            {
                crowd.RemoveAndAddAgain(index);
            }
            else
            {
                crowd.Move(index, TestMeshes.RandomPoint(random, 60f) + new Vector3(0f, 5f, 0f), RandomTurn(random));
            }
        }

        return crowd;
    }

    /// <summary>
    /// The optional last value is how far from its aiming point a ray starts. With 30 and a reach
    /// of 25 it stops 5 short of that point; with 4 and a reach of 6 it starts close and ends 2
    /// beyond.
    /// </summary>
    [Theory]
    [InlineData(0f, float.PositiveInfinity, TriggerInteraction.Ignore, 4)]
    [InlineData(0f, 25f, TriggerInteraction.Collide, 4)]
    [InlineData(0f, float.PositiveInfinity, TriggerInteraction.Collide, 64)]
    [InlineData(0.7f, float.PositiveInfinity, TriggerInteraction.Collide, 4)]
    [InlineData(1.5f, 40f, TriggerInteraction.Ignore, 4)]
    [InlineData(1.5f, float.PositiveInfinity, TriggerInteraction.Collide, 64)]
    [InlineData(0f, 6f, TriggerInteraction.Collide, 4, 4f)]
    [InlineData(0f, 16f, TriggerInteraction.Ignore, 64, 9f)]
    public void Casts_give_what_each_collider_alone_gives(float radius, float maxDistance, TriggerInteraction triggers, int slots, float from = 30f)
    {
        Crowd crowd = Churned(seed: 21);
        var random = new Random(5);
        var hits = new RaycastHit[slots];
        for (int i = 0; i < 300; i++)
        {
            // Every ray passes a few units from some collider, so it hits, grazes or just misses it.
            Vector3 near = crowd.PlaceOf(random.Next(crowd.Count)) + (TestMeshes.RandomDirection(random) * (random.NextSingle() * 4f));
            Vector3 origin = near + (TestMeshes.RandomDirection(random) * from);
            var ray = new Ray(origin, near - origin);

            int count = radius == 0f
                ? crowd.World.RaycastAll(ray, hits, maxDistance, PhysicsWorld.AllLayers, triggers)
                : crowd.World.SphereCastAll(ray, radius, hits, maxDistance, PhysicsWorld.AllLayers, triggers);
            // The buffer is reused from ray to ray, so entries past count may be left from an
            // earlier one and must be cut off before comparing.
            Assert.Equal(crowd.Expected(ray, radius, maxDistance, slots, triggers), hits.Take(count).Select(h => Describe(h, h.Collider!)).ToList());

            // The nearest-only query is checked apart from the list, and must choose the same
            // winner when several colliders tie.
            bool found = radius == 0f
                ? crowd.World.Raycast(ray, out RaycastHit nearest, maxDistance, PhysicsWorld.AllLayers, triggers)
                : crowd.World.SphereCast(ray, radius, out nearest, maxDistance, PhysicsWorld.AllLayers, triggers);
            Assert.Equal(crowd.Expected(ray, radius, maxDistance, 1, triggers), found ? [Describe(nearest, nearest.Collider!)] : []);
        }
    }

    [Theory]
    [InlineData(-1f, float.PositiveInfinity, TriggerInteraction.Collide, 64)]
    [InlineData(-1f, 30f, TriggerInteraction.Ignore, 1)]
    [InlineData(1f, float.PositiveInfinity, TriggerInteraction.Ignore, 4)]
    public void Rays_straight_up_and_down_give_what_each_collider_alone_gives_while_colliders_come_go_and_move(float up, float maxDistance, TriggerInteraction triggers, int slots)
    {
        Crowd crowd = Churned(seed: 34);
        var random = new Random(9);
        var hits = new RaycastHit[slots];
        for (int round = 0; round < 7; round++)
        {
            for (int i = 0; i < 150; i++)
            {
                // On a box's edge, a hair either side of it, or somewhere over the collider.
                int index = random.Next(crowd.Count);
                Bounds box = crowd.BoundsOf(index);
                Vector3 at = crowd.PlaceOf(index) + (TestMeshes.RandomDirection(random) * 3f);
                // Taking X by threes and Z by fives mixes the cases: i = 0 aims at a corner of the
                // box, i = 3 at an edge in X alone, and i = 2 at neither.
                float edgeX = (i % 3) switch { 0 => box.Min.X, 1 => box.Max.X, _ => at.X };
                float edgeZ = (i % 5) switch { 0 => box.Min.Z, 1 => box.Max.Z, _ => at.Z };
                int hair = random.Next(3) - 1;
                // X and Z are nudged in opposite directions. For up = -1 the ray starts at 30 and
                // points down, for up = 1 it starts at -30 and points up, so a reach of 30 ends at
                // height 0.
                var origin = new Vector3(Nudge(edgeX, hair), -30f * up, Nudge(edgeZ, -hair));
                var ray = new Ray(origin, up * Vector3.UnitY);
                int count = crowd.World.RaycastAll(ray, hits, maxDistance, PhysicsWorld.AllLayers, triggers);
                Assert.Equal(crowd.Expected(ray, 0f, maxDistance, slots, triggers), hits.Take(count).Select(h => Describe(h, h.Collider!)).ToList());
            }

            // Between the rays still colliders start to move, or some go and come back, or a few arrive.
            for (int j = 0; j < 12; j++)
            {
                // Skips index 0, so the ground stays put while the colliders over it change.
                int index = 1 + random.Next(crowd.Count - 1);
                switch (round % 3)
                {
                    case 0:
                        crowd.Move(index, crowd.PlaceOf(index) + (TestMeshes.RandomDirection(random) * 2f), RandomTurn(random));
                        break;
                    case 1:
                        crowd.RemoveAndAddAgain(index);
                        break;
                    default:
                        crowd.Add(RandomShape(random), TestMeshes.RandomPoint(random, 60f), Quaternion.Identity);
                        break;
                }
            }
        }
    }

    /// <summary>
    /// A shortReach of 0 keeps the endless ray straight down; any larger value replaces it with a
    /// short slanted probe of that reach.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(64, 0f)]
    [InlineData(1, 5f)]
    [InlineData(64, 12f)]
    public void Rays_straight_down_and_short_probes_onto_ground_in_patchy_overlapping_pieces_give_what_each_piece_alone_gives(int slots, float shortReach)
    {
        // Pieces of ground with holes, laid at odd offsets so that their boxes overlap well beyond their triangles;
        // the last few tilted, as a ramp is.
        var random = new Random(17);
        var crowd = new Crowd();
        var corners = new List<Vector3>();
        for (int i = 0; i < 12; i++)
        {
            TriangleMesh whole = TestMeshes.Heightfield(12, 2.5f, seed: i);
            // Each triangle stays with a chance of two in three. The closing ToArray fixes that
            // draw: kept is read again for the corners, and running the query a second time would
            // draw other triangles.
            int[] kept = Enumerable.Range(0, whole.TriangleCount)
                .Where(t => random.Next(3) > 0)
                .SelectMany(t => whole.Indices.Slice(t * 3, 3).ToArray())
                .ToArray();
            var mesh = new TriangleMesh(whole.Vertices, kept);
            // Lays the pieces out four to a row, each a little higher than the last: piece 5 lands
            // at (-6.73, 1.55, 2.23).
            var at = new Vector3((i % 4 * 13.37f) - 20.1f, i * 0.31f, (i / 4 * 11.93f) - 9.7f);
            Quaternion turn = i < 9 ? Quaternion.Identity : Quaternion.CreateFromYawPitchRoll(0.4f * i, 0.2f, -0.1f);
            crowd.Add(new MeshShape(mesh), at, turn);
            foreach (int corner in kept)
            {
                // Turned first and then moved, as the collider is, so that the rays aim at real
                // corners in the world. Only corners of kept triangles are listed.
                corners.Add(Vector3.Transform(whole.Vertices[corner], turn) + at);
            }
        }

        var hits = new RaycastHit[slots];
        for (int i = 0; i < 2000; i++)
        {
            // On a corner of some piece, or a hair beside it, where a triangle's column and its neighbour's meet.
            Vector3 corner = corners[random.Next(corners.Count)];
            var origin = new Vector3(Nudge(corner.X, random.Next(3) - 1), 40f, Nudge(corner.Z, random.Next(3) - 1));
            var ray = new Ray(origin, -Vector3.UnitY);
            float reach = float.PositiveInfinity;
            if (shortReach > 0f)
            {
                // Or a short probe near the ground, across a piece's edge or into a slope: from a little above and beside the corner.
                Vector3 start = corner + (TestMeshes.RandomDirection(random) * (shortReach * 0.5f)) + new Vector3(0f, 0.5f, 0f);
                ray = new Ray(start, corner - start + (TestMeshes.RandomDirection(random) * 0.3f));
                reach = shortReach;
            }

            int count = crowd.World.RaycastAll(ray, hits, reach, PhysicsWorld.AllLayers, TriggerInteraction.Ignore);
            Assert.Equal(crowd.Expected(ray, 0f, reach, slots, TriggerInteraction.Ignore), hits.Take(count).Select(h => Describe(h, h.Collider!)).ToList());
        }
    }

    [Fact]
    public void Short_probes_find_an_upright_wall_that_no_ray_straight_down_can_meet()
    {
        // A wall of upright quads along a line, beside a piece of ground: a ray down meets none of the wall's triangles.
        var crowd = new Crowd();
        crowd.Add(new MeshShape(TestMeshes.Heightfield(12, 2.5f, seed: 3)), new Vector3(-15f, 0f, -15f), Quaternion.Identity);
        var corners = new List<Vector3>();
        var indices = new List<int>();
        for (int i = 0; i < 8; i++)
        {
            int first = corners.Count;
            corners.AddRange([new Vector3(i * 4f, -5f, 0f), new Vector3((i + 1) * 4f, -5f, 0f), new Vector3((i + 1) * 4f, 50f, 0f), new Vector3(i * 4f, 50f, 0f)]);
            // Splits the quad into two triangles along the diagonal from its first to its third
            // corner, both wound the same way; the second quad gives 4, 6, 5 and 4, 7, 6.
            indices.AddRange([first, first + 2, first + 1, first, first + 3, first + 2]);
        }

        crowd.Add(new MeshShape(new TriangleMesh(corners.ToArray(), indices.ToArray())), new Vector3(-16f, 0f, 4f), Quaternion.Identity);
        var random = new Random(5);
        var hits = new RaycastHit[2];
        int wallHits = 0;
        for (int i = 0; i < 500; i++)
        {
            // The wall stands at z = 4 from x = -16 to 16, and the starts spread over z from 0 to
            // 8, so a reach of 5 can touch it from either side.
            var at = new Vector3(-16f + ((float)random.NextDouble() * 32f), (float)random.NextDouble() * 8f, 4f + ((float)random.NextDouble() * 8f) - 4f);
            var ray = new Ray(at, TestMeshes.RandomDirection(random));
            int count = crowd.World.RaycastAll(ray, hits, 5f, PhysicsWorld.AllLayers, TriggerInteraction.Ignore);
            List<string> expected = crowd.Expected(ray, 0f, 5f, 2, TriggerInteraction.Ignore);
            Assert.Equal(expected, hits.Take(count).Select(h => Describe(h, h.Collider!)).ToList());
            // Hits on the ground are counted too; the sum only guards against a test in which both
            // sides agree because nothing was hit.
            wallHits += count;
        }

        Assert.True(wallHits > 50, $"only {wallHits} probes hit anything: the case shows nothing");
    }

    [Fact]
    public void Overlaps_give_what_each_collider_alone_gives_in_the_order_added()
    {
        Crowd crowd = Churned(seed: 8);
        var random = new Random(3);
        var found = new ColliderHandle[Slots];
        for (int i = 0; i < 300; i++)
        {
            Vector3 center = TestMeshes.RandomPoint(random, 60f) + new Vector3(0f, 5f, 0f);
            float radius = 1f + (random.NextSingle() * 6f);
            int count = crowd.World.OverlapSphere(center, radius, found, PhysicsWorld.AllLayers, TriggerInteraction.Collide);
            // Compared as ordered lists, so the right colliders in the wrong order fail as well.
            Assert.Equal(crowd.ExpectedOverlaps(center, radius, Slots), found.Take(count).Select(c => c.Id).ToList());
        }
    }

    [Fact]
    public void A_collider_that_moved_away_and_back_still_wins_the_ties_it_won_before()
    {
        var world = new PhysicsWorld();
        ColliderHandle first = world.Add(new SphereShape(1f), new Vector3(0, 0, 0));
        ColliderHandle second = world.Add(new SphereShape(1f), new Vector3(0, 0, 0));
        // Fills the tree with other boxes, whose nearest faces lie at z = 9.5, well clear of the
        // ray and of the overlap sphere.
        for (int i = 0; i < 50; i++)
        {
            world.Add(new BoxShape(Vector3.One), new Vector3(i * 3f, 0f, 10f));
        }

        // The jump far away and back is meant to change where the collider sits in the tree, while
        // its Id, and with it its claim to ties, must stay.
        first.SetPosition(new Vector3(500, 0, 500));
        first.SetPosition(Vector3.Zero);
        var ray = new Ray(new Vector3(0, 10, 0), -Vector3.UnitY);
        var two = new RaycastHit[2];

        Assert.True(world.Raycast(ray, out RaycastHit hit));
        Assert.Same(first, hit.Collider);
        // Both spheres are met at a distance of 9, so only the order of adding can put first ahead
        // of second.
        Assert.Equal(2, world.RaycastAll(ray, two));
        Assert.Equal([first, second], two.Select(h => h.Collider));
        var one = new ColliderHandle[1];
        Assert.Equal(1, world.OverlapSphere(Vector3.Zero, 0.5f, one));
        Assert.Same(first, one[0]);
    }
}
