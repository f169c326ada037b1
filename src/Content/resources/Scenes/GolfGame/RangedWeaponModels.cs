/*
 * Registers three thrown weapons as resource templates, each under the weapon folder's path plus
 * its name. Register passes factories, not finished objects, and each factory returns a root
 * carrying a ShurikenController. The visible parts are primitives parented to that root, so they
 * move with it, and their positions are relative to it.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Running;
using static Korvalt.Content.Scenes.GolfGame.ModelKit;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>The thrown weapons of the ranged catalogue under "WeaponModels/", each carrying its flight.</summary>
internal static class RangedWeaponModels
{
    private static readonly Color Steel = new(0.82f, 0.85f, 0.9f);
    private static readonly Color Dark = new(0.18f, 0.18f, 0.22f);
    private static readonly Color Smoke = new(0.55f, 0.55f, 0.6f);

    public static void Register()
    {
        // Star takes arguments, so it needs a lambda where the other two are passed directly. The
        // name appears twice, in the key and for the root; keep both alike.
        Resources.RegisterTemplate(RangedAttackController.WeaponModelsFolder + "RW-Shuriken", () => Star("RW-Shuriken", 4));
        Resources.RegisterTemplate(RangedAttackController.WeaponModelsFolder + "RW-Kunai", Kunai);
        Resources.RegisterTemplate(RangedAttackController.WeaponModelsFolder + "RW-SmokeBomb", SmokeBomb);
    }

    /// <summary>A flat star of <paramref name="points"/> blades round a dark hub, lying in the horizontal plane.</summary>
    private static GameObject Star(string name, int points)
    {
        var root = new GameObject(name);
        root.AddComponent<ShurikenController>();
        for (int i = 0; i < points; i++)
        {
            GameObject blade = Part(root.Transform, "Blade", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.9f, 0.12f, 4.2f), Steel);
            // Each blade is a bar through the centre with a tip at both ends, so the bars share a
            // half turn: four stand at 0, 45, 90 and 135 degrees. Over a full turn, the third
            // would cover the first.
            blade.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / points);
        }

        // Thicker than the 0.12 blades, so the dark hub shows above and below them.
        Part(root.Transform, "Hub", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(1.2f, 0.16f, 1.2f), Dark);
        return root;
    }

    private static GameObject Kunai()
    {
        var root = new GameObject("RW-Kunai");
        root.AddComponent<ShurikenController>();
        // The blade runs along z from -0.1 to 2.5, so the point faces forward and the grip lies
        // behind the origin.
        Part(root.Transform, "Blade", PrimitiveType.Cube, new Vector3(0, 0, 1.2f), new Vector3(0.7f, 0.12f, 2.6f), Steel);
        // A cylinder stands along y, so a quarter turn about x lays the grip in line with the
        // blade.
        Part(root.Transform, "Grip", PrimitiveType.Cylinder, new Vector3(0, 0, -0.8f), new Vector3(0.3f, 0.8f, 0.3f), Dark)
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        return root;
    }

    private static GameObject SmokeBomb()
    {
        var root = new GameObject("RW-SmokeBomb");
        root.AddComponent<ShurikenController>();
        Part(root.Transform, "Ball", PrimitiveType.Sphere, Vector3.Zero, new Vector3(1.8f), Smoke);
        // The ball's radius is 0.9, so a fuse centred at 1.1 sticks out of its top.
        Part(root.Transform, "Fuse", PrimitiveType.Cylinder, new Vector3(0, 1.1f, 0), new Vector3(0.2f, 0.4f, 0.2f), Dark);
        return root;
    }
}
