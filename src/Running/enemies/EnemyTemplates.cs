/*
 * Builds the fight's effects and projectiles in code from primitive shapes and registers them
 * under string keys. Register pairs each key with a factory. The factories share Burst for rings
 * of puffs, Wave for the two boss waves and Part for single coloured shapes, and each returns a
 * root object carrying the component that drives it. Register has to run before one of these keys
 * is loaded, and the explosion's key must be known by the time a bomb is built, because the bomb's
 * factory loads it.
 */
using System.Numerics;
using Korvalt.Audio.Sets;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;

namespace Korvalt.Running.Enemies;

/// <summary>The objects enemies make while they fight: smoke, blasts, sparks, the mark, the gopher's bomb and the boss's waves.</summary>
public static class EnemyTemplates
{
    public const string Poof = "Effects/Enemies/Poof";
    public const string Explosion = "Effects/Enemies/PRT_Gopher_Bomb_Explosion";
    public const string HitSpark = "Effects/Enemies/HitSpark";
    public const string Smoke = "Effects/Enemies/Smoke";
    public const string Slash = "Effects/Enemies/Slash";
    public const string Mark = "Effects/Enemies/Exclamation";
    public const string GopherBomb = "Enemies/GopherBomb";
    public const string StandardWave = "Enemies/StandardWave";
    public const string ConvulsionWave = "Enemies/ConvulsionWave";

    public static readonly Color SmokeColour = new(0.86f, 0.86f, 0.9f);
    public static readonly Color BlastColour = new(1f, 0.62f, 0.18f);
    public static readonly Color BombColour = new(0.12f, 0.12f, 0.14f);
    public static readonly Color WaveColour = new(0.35f, 0.75f, 1f);

    /// <summary>Registers the templates once per engine run; later calls find them there.</summary>
    public static void Register()
    {
        // Poof is registered first and stands for the whole set, so once its key exists nothing
        // below is registered again.
        if (Resources.Exists(Poof))
        {
            return;
        }

        // The numbers are count, size, life, growth and rise: Poof is 6 puffs of scale 3 with a
        // life of 0.6 seconds.
        Resources.RegisterTemplate(Poof, () => Burst("Poof", SmokeColour, 6, 3f, 0.6f, 2.4f, 5f));
        Resources.RegisterTemplate(Smoke, () => Burst("Smoke", new Color(0.55f, 0.5f, 0.62f), 8, 4f, 0.8f, 2.6f, 3f));
        Resources.RegisterTemplate(Explosion, () => Burst("Explosion", BlastColour, 7, 6f, 0.45f, 3.2f, 4f));
        Resources.RegisterTemplate(HitSpark, () => Burst("HitSpark", new Color(1f, 0.95f, 0.7f), 3, 1.2f, 0.18f, 2f, 1f));
        Resources.RegisterTemplate(Slash, () => Burst("Slash", new Color(1f, 1f, 1f), 4, 1.5f, 0.2f, 2.5f, 0f));
        Resources.RegisterTemplate(Mark, ExclamationMark);
        Resources.RegisterTemplate(GopherBomb, Bomb);
        Resources.RegisterTemplate(StandardWave, () => Wave<StandardWaveController>("StandardWave"));
        Resources.RegisterTemplate(ConvulsionWave, () => Wave<ConvusionWave>("ConvulsionWave"));
    }

    /// <summary>A ring of puffs at 5 units above the ground point, growing and rising for <paramref name="life"/> seconds.</summary>
    private static GameObject Burst(string name, Color colour, int count, float size, float life, float growth, float rise)
    {
        var root = new GameObject(name);
        for (int i = 0; i < count; i++)
        {
            // Even steps round a full turn: 6 puffs stand 60 degrees apart, and the last stops one
            // step short of the first.
            float a = i * MathF.Tau / count;
            GameObject puff = Primitives.Create(PrimitiveType.Sphere, colour);
            puff.Transform.SetParent(root.Transform, false);
            // Radius and height are both half the puff's scale, so a larger burst also spreads
            // wider: Poof at size 3 puts its puffs 1.5 out and 1.5 up, Explosion at size 6 puts
            // them 3 and 3.
            puff.Transform.LocalPosition = new Vector3(MathF.Cos(a) * size * 0.5f, size * 0.5f, MathF.Sin(a) * size * 0.5f);
            puff.Transform.LocalScale = new Vector3(size);
            puff.GetComponent<MeshRenderer>()!.CastShadows = false;
        }

        EnemyBurst burst = root.AddComponent<EnemyBurst>();
        burst.life = life;
        burst.growth = growth;
        burst.rise = rise;
        return root;
    }

    private static GameObject ExclamationMark()
    {
        var root = new GameObject("Exclamation");
        // The shapes hang from this raised child, not from the root, so AlertMarkSize gets a pivot
        // of its own at 15.7 and the root stays at the spot where the mark is placed.
        var mark = new GameObject("Mark");
        mark.Transform.SetParent(root.Transform, false);
        mark.Transform.LocalPosition = new Vector3(0, 15.7f, 0);
        Color yellow = new(1f, 0.85f, 0.1f);
        Part(mark.Transform, PrimitiveType.Cube, new Vector3(0, 1.3f, 0), new Vector3(1.2f, 3.6f, 1.2f), yellow);
        Part(mark.Transform, PrimitiveType.Sphere, new Vector3(0, -1.3f, 0), new Vector3(1.3f), yellow);
        root.AddComponent<AlertMarkSize>().pivot = mark.Transform;
        return root;
    }

    private static GameObject Bomb()
    {
        var root = new GameObject("GopherBomb");
        Part(root.Transform, PrimitiveType.Sphere, new Vector3(0, 1.6f, 0), new Vector3(3.2f), BombColour);
        Part(root.Transform, PrimitiveType.Cylinder, new Vector3(0, 3.6f, 0), new Vector3(0.5f, 0.8f, 0.5f), new Color(0.85f, 0.6f, 0.3f));
        Part(root.Transform, PrimitiveType.Sphere, new Vector3(0, 4.5f, 0), new Vector3(0.8f), BlastColour);
        GopherBombController bomb = root.AddComponent<GopherBombController>();
        bomb.soundController = root.AddComponent<BombSoundController>();
        bomb.explodeEffect = Resources.Load<GameObject>(Explosion);
        return root;
    }

    /// <summary>
    /// The body is centred on the root, unlike the bomb's parts, which sit above theirs:
    /// StandardWaveController already holds the root 5 units over the ground. The constraint lets
    /// one builder serve each wave type, with T supplying the movement.
    /// </summary>
    private static GameObject Wave<T>(string name)
        where T : WaveController, new()
    {
        var root = new GameObject(name);
        Part(root.Transform, PrimitiveType.Cube, new Vector3(0, 0, 0), new Vector3(16f, 6f, 1.6f), WaveColour);
        Part(root.Transform, PrimitiveType.Cube, new Vector3(0, 3.2f, -1f), new Vector3(12f, 1.2f, 1.2f), new Color(0.85f, 0.95f, 1f));
        root.AddComponent<T>();
        return root;
    }

    public static GameObject Part(Transform parent, PrimitiveType shape, Vector3 position, Vector3 scale, Color colour)
    {
        GameObject go = Primitives.Create(shape, colour);
        // With false the part keeps its local values under the parent, so position and scale below
        // are read in the parent's space.
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        return go;
    }
}
