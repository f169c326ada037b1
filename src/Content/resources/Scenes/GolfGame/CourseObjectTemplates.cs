/*
 * Builds the objects of the running course out of coloured primitives and registers a factory for
 * each under a resource path. Register is the entry point; the private methods it names each put
 * together one root object, add its controller or pickup component and fill in that component's
 * references. Some factories load other templates by path, such as the coin's sparkle or the
 * shower's meteor, so those paths have to be registered by the time the factory runs. Sizes and
 * positions are measured from the root, which stands on the ground for the fence, the boulder and
 * the hammer.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;
using Korvalt.Running;
using static Korvalt.Content.Scenes.GolfGame.ModelKit;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The pickups and hazards a hole's markers are filled with, under "CourseObjects/": the coin, the branded
/// collectible, the obstacle fence, the boulder, the swinging hammer, the meteor shower and its meteor.
/// </summary>
internal static class CourseObjectTemplates
{
    /// <summary>The hammer's reach from its pivot to the middle of its head.</summary>
    public const float HammerLength = 18f;

    /// <summary>The pivot's height, so that the fallen head lies just over a runner's head.</summary>
    public const float HammerPivotHeight = 14f;

    private static readonly Color Gold = new(1f, 0.8f, 0.22f);
    private static readonly Color GoldRim = new(0.85f, 0.58f, 0.1f);
    private static readonly Color Crystal = new(0.35f, 0.9f, 0.95f);
    private static readonly Color Halo = new(0.75f, 0.45f, 1f, 0.8f);
    private static readonly Color FenceWood = new(0.42f, 0.27f, 0.15f);
    private static readonly Color FenceBand = new(0.75f, 0.16f, 0.12f);
    private static readonly Color Stone = new(0.46f, 0.43f, 0.4f);
    private static readonly Color StoneDark = new(0.33f, 0.31f, 0.29f);
    private static readonly Color Iron = new(0.3f, 0.31f, 0.34f);
    private static readonly Color Ember = new(1f, 0.45f, 0.12f);
    private static readonly Color Flame = new(1f, 0.75f, 0.25f, 0.7f);

    /// <summary>
    /// Hands over factories, not built objects. Coin asks for CoinSparkle, which is registered
    /// further down, so the lookup finds it only when the factory runs after that registration.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(CourseObjects.Folder + "Coin", Coin);
        // The same factory serves a second path, so the coins EnemyController asks for have the
        // look, trigger and tag of those placed on the course.
        Resources.RegisterTemplate(EnemyController.CoinTemplate, Coin);
        // A bare object with no parts or components; whatever moves or shows under it has to be
        // added by its user.
        Resources.RegisterTemplate(EnemyController.CoinAnimTemplate, () => new GameObject("CoinAnimParent"));
        Resources.RegisterTemplate(CourseObjects.Folder + "Zarvo", Zarvo);
        Resources.RegisterTemplate(CourseObjects.Folder + "Obstacle", Obstacle);
        Resources.RegisterTemplate(CourseObjects.Folder + "Boulder", Boulder);
        Resources.RegisterTemplate(CourseObjects.Folder + "Hammer", Hammer);
        Resources.RegisterTemplate(CourseObjects.Folder + "MeteorShower", MeteorShower);
        Resources.RegisterTemplate(CourseObjects.Folder + "Meteor", Meteor);
        Resources.RegisterTemplate(CourseObjects.Folder + "CoinSparkle", () => RunnerEffects.Puffs("CoinSparkle", 5, 0.7f, Gold, 0.35f, 2f, 2f));
        Resources.RegisterTemplate(CourseObjects.Folder + "ZarvoBurst", () => RunnerEffects.Puffs("ZarvoBurst", 7, 1.1f, Halo, 0.5f, 2.6f, 3f));
        Resources.RegisterTemplate(CourseObjects.Folder + "MeteorBlast", () => RunnerEffects.Puffs("MeteorBlast", 8, 6f, Ember, 0.6f, 3f, 6f));
    }

    private static GameObject? Effect(string name) => Resources.Load<GameObject>(CourseObjects.Folder + name);

    /// <summary>A gold coin standing on its edge.</summary>
    private static GameObject Coin()
    {
        var root = new GameObject("Coin");
        CoinPickup coin = root.AddComponent<CoinPickup>();
        // A cylinder's axis is Y, so it lies flat like a coin on a table. A quarter turn about X
        // brings the axis onto Z and leaves the coin standing on its edge.
        Quaternion upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        Part(root.Transform, "CoinFace", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(2.6f, 0.18f, 2.6f), Gold).Transform.LocalRotation = upright;
        // Wider than the face (2.9 against 2.6) but thinner (0.12 against 0.18), so the rim shows
        // as a ring around the face without covering it.
        Part(root.Transform, "CoinRim", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(2.9f, 0.12f, 2.9f), GoldRim).Transform.LocalRotation = upright;
        coin.pickupEffect = Effect("CoinSparkle");
        Touchable(root, 1.5f);
        return root;
    }

    /// <summary>A turning crystal inside a violet halo.</summary>
    private static GameObject Zarvo()
    {
        var root = new GameObject("Zarvo");
        ZarvoPickup zarvo = root.AddComponent<ZarvoPickup>();
        GameObject crystal = Part(root.Transform, "Crystal", PrimitiveType.Cube, Vector3.Zero, new Vector3(2.2f, 2.2f, 2.2f), Crystal);
        // Tipped 45 degrees about two axes, so the cube stands towards a corner and reads as a
        // crystal instead of a box.
        crystal.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, MathF.PI / 4, MathF.PI / 4);
        zarvo.mesh = crystal.GetComponent<MeshRenderer>();
        GameObject halo = Part(root.Transform, "Halo", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(4.4f, 0.1f, 4.4f), Halo);
        halo.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        halo.GetComponent<MeshRenderer>()!.Unlit = true;
        // The crystal goes in as the mesh and the halo in the list beside it, so the pickup
        // component holds a reference to both visible parts.
        zarvo.hide = [halo];
        zarvo.pickupEffect = Effect("ZarvoBurst");
        Touchable(root, 2.2f);
        return root;
    }

    /// <summary>The trigger the runner collects a pickup by running through.</summary>
    private static void Touchable(GameObject pickup, float radius)
    {
        // The tag and the collider belong together: the tag marks the object as a pickup, and the
        // trigger reports the contact without blocking the runner.
        pickup.Tag = RunningController.PickupTag;
        SphereCollider touch = pickup.AddComponent<SphereCollider>();
        touch.IsTrigger = true;
        touch.Radius = radius;
    }

    /// <summary>A fence of sharpened stakes, 2 wide and as deep as the obstacle's default box.</summary>
    private static GameObject Obstacle()
    {
        var root = new GameObject("Obstacle");
        Running.Obstacle obstacle = root.AddComponent<Running.Obstacle>();
        // Read from the component just added, so the model follows the default box; if those
        // defaults change, the fence changes with them.
        float depth = obstacle.depth;
        float height = obstacle.height;
        Part(root.Transform, "Rail", PrimitiveType.Cube, new Vector3(0, height * 0.45f, 0), new Vector3(2.2f, 0.5f, depth), FenceBand);
        const int Stakes = 5;
        for (int i = 0; i < Stakes; i++)
        {
            // Puts each stake in the middle of one of five equal slices, centred on the root. With
            // a depth of 10 the stakes stand at -4, -2, 0, 2 and 4, so none sits on the very edge.
            float z = ((i + 0.5f) / Stakes * depth) - (depth / 2);
            // The cylinder is two units tall at scale 1, so a Y scale of half the height, centred
            // at half the height, reaches from the ground to the full height.
            Part(root.Transform, "Stake", PrimitiveType.Cylinder, new Vector3(0, height / 2, z), new Vector3(0.8f, height / 2, 0.8f), FenceWood);
            Part(root.Transform, "Tip", PrimitiveType.Cube, new Vector3(0, height, z), new Vector3(0.6f, 0.6f, 0.6f), FenceBand)
                .Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, MathF.PI / 4, MathF.PI / 4);
        }

        return root;
    }

    /// <summary>A round boulder sitting on the ground, its hurt measured from its foot.</summary>
    private static GameObject Boulder()
    {
        var root = new GameObject("Boulder");
        root.AddComponent<BoulderController>();
        // The centre is 4.5 up and the rock 9 tall, so its underside is at 0 and the root is the
        // boulder's foot. Change both numbers together, or it floats or sinks.
        Part(root.Transform, "Rock", PrimitiveType.Sphere, new Vector3(0, 4.5f, 0), new Vector3(10f, 9f, 10f), Stone);
        Part(root.Transform, "RockBump", PrimitiveType.Sphere, new Vector3(2.5f, 6.5f, 1.5f), new Vector3(4.5f, 4f, 4.5f), StoneDark);
        return root;
    }

    /// <summary>A post with an arm that swings about its z axis; only the head is solid, for the runner's overhead check.</summary>
    private static GameObject Hammer()
    {
        var root = new GameObject("Hammer");
        HammerController hammer = root.AddComponent<HammerController>();
        // The pivot stands half the hammer's length to one side, at X 9. A head that swings down
        // to the other side ends at 9 - 18 = -9, so the swing is centred on the root.
        var pivot = new Vector3(HammerLength / 2, HammerPivotHeight, 0);
        // Set 2 units beyond the pivot, away from the side the head falls to, so the post does not
        // stand in the arm's path.
        Part(root.Transform, "Post", PrimitiveType.Cylinder, new Vector3(pivot.X + 2f, HammerPivotHeight / 2, 0), new Vector3(1.6f, HammerPivotHeight / 2, 1.6f), FenceWood);
        Transform arm = Empty(root.Transform, "Arm", pivot);
        // The arm is modelled upright from the pivot: the shaft runs from 0 to HammerLength, where
        // the head is centred. Turning the arm object therefore carries both.
        Part(arm, "Shaft", PrimitiveType.Cylinder, new Vector3(0, HammerLength / 2, 0), new Vector3(0.9f, HammerLength / 2, 0.9f), FenceWood);
        GameObject head = Part(arm, "Head", PrimitiveType.Cube, new Vector3(0, HammerLength, 0), new Vector3(6f, 6f, 8f), Iron);
        // The size is in the head's own space, where its scale already makes the cube 6 by 6 by 8;
        // a larger value here would be scaled up again.
        head.AddComponent<BoxCollider>().Size = Vector3.One;
        // The controller gets the arm, not the head, because the arm's origin is the pivot.
        hammer.hammer = arm.GameObject;
        // Hangs on the root and not on the arm, so it stays on the ground at X -9, below the
        // fallen head, while the arm swings.
        hammer.hitPoint = Empty(root.Transform, "HitPoint", new Vector3(pivot.X - HammerLength, 0, 0));
        hammer.hitFX = Resources.Load<GameObject>(RunNinjaEffectController.EffectsFolder + "PRT_NinjaLand");
        return root;
    }

    /// <summary>
    /// The shower has no model of its own; it carries the controller and the meteor template that
    /// it is given here.
    /// </summary>
    private static GameObject MeteorShower()
    {
        var root = new GameObject("MeteorShower");
        root.AddComponent<MeteorShowerController>().meteorPrefab = Resources.Load<GameObject>(CourseObjects.Folder + "Meteor");
        return root;
    }

    /// <summary>A glowing rock with a flame behind it.</summary>
    private static GameObject Meteor()
    {
        var root = new GameObject("Meteor");
        MeteorController meteor = root.AddComponent<MeteorController>();
        Part(root.Transform, "Core", PrimitiveType.Sphere, Vector3.Zero, new Vector3(7f), Ember).GetComponent<MeshRenderer>()!.Unlit = true;
        // Centred 9 up with a Y scale of 9, the capsule reaches from the rock's middle to 18 above
        // it, so the flame trails upward from a falling meteor. Its colour is partly transparent,
        // and like the core it is unlit, so it glows whatever the scene's light.
        Part(root.Transform, "Flame", PrimitiveType.Capsule, new Vector3(0, 9f, 0), new Vector3(5f, 9f, 5f), Flame).GetComponent<MeshRenderer>()!.Unlit = true;
        meteor.explosion = Effect("MeteorBlast");
        return root;
    }
}
