/*
 * Runs a small scene through many steps to prove two properties of the physics world: equal inputs
 * give bit-equal results, and warmed-up steps and queries allocate no managed memory. Course owns
 * the world, the moving runner and the reusable result buffers. Its Step moves the runner,
 * advances the world and then queries it, with rays drawn from the caller's random source.
 */
using System.Numerics;
using Korvalt.Engine.Physics;

namespace Korvalt.Engine.Tests.Physics;

public class WorldDeterminismTests
{
    /// <summary>A course: hilly ground, a few props, a moving kinematic runner and a trigger, queried every step.</summary>
    private sealed class Course
    {
        private readonly ColliderHandle _runner;
        /// <summary>
        /// Result buffers live as long as the course, so that Step itself allocates nothing.
        /// </summary>
        private readonly RaycastHit[] _hits = new RaycastHit[6];
        private readonly ColliderHandle[] _found = new ColliderHandle[6];

        public Course()
        {
            World = new PhysicsWorld();
            World.Add(new MeshShape(TestMeshes.Heightfield(30, 2f, seed: 5)), Vector3.Zero, layer: 8, owner: "ground");
            World.Add(new BoxShape(new(2, 4, 2)), new Vector3(20, 4, 20), owner: "rock");
            World.Add(new CylinderShape(1f, 6f), new Vector3(30, 3, 25), owner: "post");
            var coin = World.Add(new SphereShape(1.5f), new Vector3(25, 5, 22), owner: "coin");
            coin.IsTrigger = true;
            _runner = World.Add(new CapsuleShape(0.6f, 2.5f), new Vector3(10, 5, 10), owner: "runner");
            _runner.IsKinematic = true;
        }

        public PhysicsWorld World { get; }

        public void Step(int step, Random random)
        {
            // The pose depends on the step number alone and is set before World.Step, so that the
            // step works with the new position.
            _runner.SetPose(new Vector3(10 + (step * 0.3f), 3f + MathF.Sin(step * 0.2f), 10 + (step * 0.2f)), Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * 0.1f));
            World.Step();
            // Four draws per step, in this order, tie the rays to the seed. Adding or moving a
            // draw shifts those that follow.
            var origin = new Vector3(random.NextSingle() * 60f, 20f, random.NextSingle() * 60f);
            var ray = new Ray(origin, new Vector3(random.NextSingle() - 0.5f, -1f, random.NextSingle() - 0.5f));
            World.Raycast(ray, out RaycastHit hit, 100f, 1 << 8);
            // The count is dropped, so LastHit can return a slot that this step's ray did not
            // fill.
            World.RaycastAll(ray, _hits);
            World.SphereCast(ray, 0.8f, out _);
            World.OverlapSphere(hit.Point, 3f, _found, PhysicsWorld.AllLayers, TriggerInteraction.Collide);
        }

        public RaycastHit LastHit(int i) => _hits[i];
    }

    [Fact]
    public void Same_calls_give_bit_identical_answers()
    {
        static List<string> Run()
        {
            // A fresh course and a fresh generator with the same seed leave nothing shared between
            // the two runs.
            var course = new Course();
            var random = new Random(99);
            var log = new List<string>();
            for (int step = 0; step < 200; step++)
            {
                course.Step(step, random);
                foreach (OverlapEvent e in course.World.Events)
                {
                    log.Add($"{step} {e}");
                }

                RaycastHit h = course.LastHit(0);
                // Raw bits expose differences that formatted text could round away, and they tell
                // -0 from 0.
                log.Add($"{BitConverter.SingleToInt32Bits(h.Distance)} {BitConverter.SingleToInt32Bits(h.Point.X)} {BitConverter.SingleToInt32Bits(h.Normal.Y)} {h.TriangleIndex}");
            }

            return log;
        }

        List<string> first = Run();
        Assert.Equal(first, Run());
        // Guards against an empty pass: two runs without events would also match.
        Assert.Contains(first, line => line.Contains("Enter", StringComparison.Ordinal));
    }

    [Fact]
    public void Queries_and_steps_allocate_nothing_once_warm()
    {
        var course = new Course();
        var random = new Random(4);
        // These steps absorb one-time costs such as buffer growth and first use of the code.
        for (int step = 0; step < 100; step++)
        {
            course.Step(step, random);
        }

        // Counts this thread alone, so tests running in parallel do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int step = 0; step < 100; step++)
        {
            course.Step(step, random);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
