using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Running;
using static Korvalt.Content.Scenes.GolfGame.ModelKit;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The runner's effect templates under "Effects/Ninja/" (dust of the run, the jump and the landing, the
/// six sword cuts, the dash streak, the revive's poof), the hit flash it carries, and the melee weapon
/// models under "WeaponModels/", all of primitives.
/// </summary>
internal static class RunnerEffects
{
    private static readonly Color Dust = new(0.78f, 0.72f, 0.6f, 0.8f);
    private static readonly Color SlashColour = new(0.86f, 0.95f, 1f, 0.85f);
    private static readonly Color DashColour = new(0.55f, 0.85f, 1f, 0.7f);
    private static readonly Color PoofColour = new(1f, 1f, 1f, 0.9f);
    private static readonly Color HitColour = new(1f, 0.25f, 0.15f, 0.75f);
    private static readonly Color Steel = new(0.86f, 0.88f, 0.92f);
    private static readonly Color Wood = new(0.45f, 0.3f, 0.18f);
    private static readonly Color Gold = new(0.95f, 0.75f, 0.3f);
    private static readonly Color Wrap = new(0.12f, 0.12f, 0.14f);

    /// <summary>The melee weapons of the catalogue: blade length, blade width, blade and guard colours, and whether it is a pole.</summary>
    private static readonly (string Id, float Length, float Width, Color Blade, Color Guard, bool Pole)[] Weapons =
    [
        ("Katana", 3.2f, 0.16f, Steel, Gold, false),
        ("MW-Club", 2.6f, 0.45f, Wood, Wrap, false),
        ("MW-Rapier", 3.4f, 0.08f, Steel, Gold, false),
        ("Sword_Curved", 3f, 0.24f, Gold, Wrap, false),
        ("MW-Naginata", 1.4f, 0.22f, Steel, Wood, true),
    ];

    public static void Register()
    {
        string folder = RunNinjaEffectController.EffectsFolder;
        Resources.RegisterTemplate(folder + "PRT_NinjaRun", () => Puffs("PRT_NinjaRun", 3, 0.9f, Dust, 0.35f, 2.2f, 0.8f));
        Resources.RegisterTemplate(folder + "PRT_NinjaJump", () => Ring("PRT_NinjaJump", 3f, 0.35f, 2.5f));
        Resources.RegisterTemplate(folder + "PRT_NinjaLand", () => Ring("PRT_NinjaLand", 4f, 0.45f, 3f));
        Resources.RegisterTemplate(folder + "DashVfx", Dash);
        Resources.RegisterTemplate(folder + "Poof", () => Puffs("Poof", 7, 3.2f, PoofColour, 0.7f, 2.4f, 4f));
        for (int i = 0; i < RunningBehavior.ComboCount; i++)
        {
            int combo = i;
            Resources.RegisterTemplate(folder + "PRT_NinjaAttack_Combo" + (i + 1), () => Slash(combo));
        }

        foreach ((string id, float length, float width, Color blade, Color guard, bool pole) in Weapons)
        {
            Resources.RegisterTemplate("WeaponModels/" + id, () => Weapon(id, length, width, blade, guard, pole));
        }
    }

    /// <summary>The red burst the runner shows when hit, hidden until then.</summary>
    public static GameObject HitFlash(Transform runner)
    {
        GameObject flash = Puffs("HitFx", 5, 2.4f, HitColour, 0.3f, 1.6f, 0);
        flash.Transform.SetParent(runner, false);
        flash.Transform.LocalPosition = new Vector3(0, 5, 0);
        flash.GetComponent<EffectPuff>()!.keep = true;
        flash.SetActive(false);
        return flash;
    }

    /// <summary>A few balls of dust (or smoke) about the feet that swell, rise and fade.</summary>
    internal static GameObject Puffs(string name, int count, float size, Color colour, float life, float growth, float rise)
    {
        var root = new GameObject(name);
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            float r = count > 3 ? size * 0.6f : size * 0.4f;
            Part(root.Transform, string.Empty, PrimitiveType.Sphere, new Vector3(MathF.Cos(a) * r, size * 0.4f, MathF.Sin(a) * r), new Vector3(size), colour);
        }

        Puff(root, life, growth, rise);
        return root;
    }

    /// <summary>A flat ring of dust spreading on the ground.</summary>
    internal static GameObject Ring(string name, float radius, float life, float growth)
    {
        var root = new GameObject(name);
        const int Bits = 10;
        for (int i = 0; i < Bits; i++)
        {
            float a = i * MathF.Tau / Bits;
            Part(root.Transform, string.Empty, PrimitiveType.Sphere, new Vector3(MathF.Cos(a) * radius, 0.3f, MathF.Sin(a) * radius), new Vector3(1.1f, 0.6f, 1.1f), Dust);
        }

        Puff(root, life, growth, 0);
        return root;
    }

    /// <summary>An arc of light in front of the runner at the height of the blade, turned the way the combo cuts.</summary>
    private static GameObject Slash(int combo)
    {
        var root = new GameObject("PRT_NinjaAttack_Combo" + (combo + 1));
        Transform arc = Empty(root.Transform, "Arc", new Vector3(0, 5.5f, 0));
        float tilt = combo switch
        {
            0 => 0,
            1 => 180,
            2 => 90,
            3 => -45,
            4 => 10,
            _ => 30,
        };
        arc.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * Mathx.Deg2Rad);
        const int Bits = 9;
        float sweep = combo == 4 ? MathF.Tau : 2.2f;
        for (int i = 0; i < Bits; i++)
        {
            float a = (-sweep / 2) + (i * sweep / (Bits - 1));
            float r = 6.5f;
            GameObject bit = Part(arc, string.Empty, PrimitiveType.Cube, new Vector3(MathF.Sin(a) * r, 0, MathF.Cos(a) * r), new Vector3(2.6f, 0.18f, 0.5f), SlashColour);
            bit.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a + (MathF.PI / 2));
        }

        Puff(root, 0.25f, 1.15f, 0);
        return root;
    }

    /// <summary>Streaks trailing the dashing body.</summary>
    private static GameObject Dash()
    {
        var root = new GameObject("DashVfx");
        DashStreaks(root.Transform);
        Puff(root, 0.35f, 1.3f, 0);
        return root;
    }

    /// <summary>Four glowing streaks either side of the body, drawn unlit.</summary>
    internal static void DashStreaks(Transform parent)
    {
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -0.7f : 0.7f) * (1 + (i / 2));
            MeshRenderer streak = Part(parent, string.Empty, PrimitiveType.Cube, new Vector3(x, 2.5f, (i / 2) - 0.5f), new Vector3(0.14f, 4f, 0.14f), DashColour).GetComponent<MeshRenderer>()!;
            streak.Unlit = true;
            streak.CastShadows = false;
        }
    }

    /// <summary>A blade (or a pole with a head) that points along the socket's up axis from the grip.</summary>
    private static GameObject Weapon(string id, float length, float width, Color blade, Color guard, bool pole)
    {
        var root = new GameObject(id);
        float grip = pole ? 3.2f : 0.7f;
        Part(root.Transform, string.Empty, PrimitiveType.Cylinder, new Vector3(0, (grip / 2) - 0.35f, 0), new Vector3(0.16f, grip / 2, 0.16f), pole ? guard : Wrap);
        Part(root.Transform, string.Empty, PrimitiveType.Cylinder, new Vector3(0, grip - 0.3f, 0), new Vector3(0.5f, 0.06f, 0.5f), pole ? Wrap : guard);
        Part(root.Transform, string.Empty, PrimitiveType.Cube, new Vector3(0, grip - 0.3f + (length / 2), 0), new Vector3(width, length, width * 0.35f), blade);
        return root;
    }

    private static void Puff(GameObject root, float life, float growth, float rise)
    {
        foreach (MeshRenderer part in root.GetComponentsInChildren<MeshRenderer>())
        {
            part.Unlit = true;
            part.CastShadows = false;
        }

        EffectPuff puff = root.AddComponent<EffectPuff>();
        puff.life = life;
        puff.growth = growth;
        puff.rise = rise;
    }


}
