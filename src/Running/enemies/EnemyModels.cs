/*
 * Builds each enemy's body from coloured primitives under a child object named "Model". Add picks
 * a builder by kind, and the builders place their shapes with Part and group those that must turn
 * or scale together under a Pivot. BomberBomb and Gopher are separate because the spawner calls
 * them after Add and hands the objects they return to the controllers, which show and hide them.
 * Positions are relative to the given parent, or to the model when there is none.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;

namespace Korvalt.Running.Enemies;

/// <summary>
/// The enemies' bodies, built from primitives: each kind has its own outline and colour so it reads at
/// a glance (the samurai's red armour and hat, the shield bearer's blue shield, the crab's claws, the
/// bomber's lit bomb, the gopher in its mound, the horned bosses at twice a samurai's size).
/// Models face +z and stand on their origin.
/// </summary>
public static class EnemyModels
{
    /// <summary>
    /// Shared by several bodies; a colour that belongs to one kind is set in its builder.
    /// </summary>
    private static readonly Color Skin = new(0.93f, 0.78f, 0.62f);
    private static readonly Color Steel = new(0.82f, 0.85f, 0.9f);
    private static readonly Color Dark = new(0.14f, 0.13f, 0.16f);

    public static EnemyModel Add(GameObject enemy, string kind)
    {
        // A separate child keeps the body's parts apart from the enemy's own object, which carries
        // the controller, while still moving with it.
        var go = new GameObject("Model");
        go.Transform.SetParent(enemy.Transform, false);
        EnemyModel model = go.AddComponent<EnemyModel>();
        switch (kind)
        {
            case "SmokeNinja":
                // The last argument chooses between hat and hood; here it gives the hood, with the
                // head in the armour's colour.
                Swordsman(model, new Color(0.32f, 0.28f, 0.4f), new Color(0.55f, 0.5f, 0.62f), false);
                break;
            case "ShieldEnemy":
                ShieldBearer(model);
                break;
            case "Crab":
                Crab(model);
                break;
            case "BomberEnemy":
                Bomber(model);
                break;
            case "WaveBoss":
                WaveBoss(model);
                break;
            case "WhirlWindBoss":
                Longhorn(model);
                break;
            case "GopherEnemy":
                // Only the mound is made here; the animal comes later from Gopher.
                Mound(model);
                break;
            // The plain samurai has no case of its own and is built here, as would be any kind not
            // listed.
            default:
                Swordsman(model, new Color(0.78f, 0.14f, 0.12f), new Color(0.95f, 0.8f, 0.25f), true);
                break;
        }

        return model;
    }

    /// <summary>Legs, body, head and a katana held out in front; a wide straw hat for the samurai, a hood for the smoke ninja.</summary>
    private static void Swordsman(EnemyModel m, Color armour, Color trim, bool hat)
    {
        Legs(m, 1.1f, 4f, new Vector3(1.4f, 2f, 1.4f));
        m.Part(PrimitiveType.Capsule, new Vector3(0, 6f, 0), new Vector3(3.6f, 3f, 2.6f), armour);
        // A belt slightly wider and deeper than the body, 3.9 against 3.6 and 2.9 against 2.6, so
        // that it shows all round.
        m.Part(PrimitiveType.Cube, new Vector3(0, 4.6f, 0), new Vector3(3.9f, 0.7f, 2.9f), trim);
        // Without a hat the head takes the armour's colour and so reads as a hood; the strip of
        // skin added below leaves the face open.
        m.Part(PrimitiveType.Sphere, new Vector3(0, 9.3f, 0), new Vector3(2.4f), hat ? Skin : armour);
        if (hat)
        {
            // The hat is two discs, a wide thin brim and a narrower crown just above it.
            m.Part(PrimitiveType.Cylinder, new Vector3(0, 10.6f, 0), new Vector3(5.2f, 0.3f, 5.2f), trim);
            m.Part(PrimitiveType.Cylinder, new Vector3(0, 11.1f, 0), new Vector3(2f, 0.6f, 2f), trim);
        }
        else
        {
            m.Part(PrimitiveType.Cube, new Vector3(0, 9.4f, 1.1f), new Vector3(2f, 0.6f, 0.4f), Skin);
            m.Part(PrimitiveType.Cube, new Vector3(0, 7.8f, -1.4f), new Vector3(0.8f, 0.4f, 3f), trim);
        }

        // The sleeve, blade and guard hang on this pivot and turn as one. Their positions count
        // from it: the blade at (0.2, 0.1, 4.4) ends up at (2.4, 7.5, 5) in the model.
        Transform arm = m.Pivot(EnemyModel.WeaponArm, new Vector3(2.2f, 7.4f, 0.6f));
        m.Part(PrimitiveType.Capsule, new Vector3(0, -1.2f, 0.4f), new Vector3(1.1f, 1.6f, 1.1f), armour, arm);
        m.Part(PrimitiveType.Cube, new Vector3(0.2f, 0.1f, 4.4f), new Vector3(0.35f, 0.35f, 8f), Steel, arm);
        m.Part(PrimitiveType.Cube, new Vector3(0.2f, 0.1f, 0.8f), new Vector3(1.2f, 1.2f, 0.3f), trim, arm);
    }

    /// <summary>Two legs hung from hip pivots at <paramref name="hip"/>, reaching down to the ground, so they can swing in the run.</summary>
    private static void Legs(EnemyModel m, float apart, float hip, Vector3 scale, Transform? parent = null)
    {
        // The capsule is centred half the hip height below its pivot, and callers give it a y
        // scale of half the hip: 2 for a hip of 4, 1.8 for 3.6. A capsule is 2 units tall, so the
        // foot just meets the ground; change one number without the other and it floats or sinks.
        m.Part(PrimitiveType.Capsule, new Vector3(0, -hip / 2, 0), scale, Dark, m.Pivot(EnemyModel.LegLeft, new Vector3(-apart, hip, 0), parent));
        m.Part(PrimitiveType.Capsule, new Vector3(0, -hip / 2, 0), scale, Dark, m.Pivot(EnemyModel.LegRight, new Vector3(apart, hip, 0), parent));
    }

    private static void ShieldBearer(EnemyModel m)
    {
        Color blue = new(0.2f, 0.36f, 0.78f);
        Color gold = new(0.95f, 0.78f, 0.25f);
        Legs(m, 1.2f, 4f, new Vector3(1.6f, 2f, 1.6f));
        m.Part(PrimitiveType.Capsule, new Vector3(0, 6f, 0), new Vector3(4.4f, 3.2f, 3.2f), blue);
        m.Part(PrimitiveType.Sphere, new Vector3(0, 9.5f, 0), new Vector3(2.6f), Skin);
        // A flattened sphere, wider than the head and set 0.7 higher, covers the top as a helmet
        // and leaves the face showing.
        m.Part(PrimitiveType.Sphere, new Vector3(0, 10.2f, 0), new Vector3(2.9f, 1.8f, 2.9f), Steel);
        m.Part(PrimitiveType.Cube, new Vector3(0, 6f, 3f), new Vector3(6.4f, 8.5f, 0.8f), blue);
        // The steel plate is 1.2 narrower and lower than the blue slab, which leaves a blue rim of
        // 0.6 on each side. Its front lies at 3.55 against the slab's 3.4, so the two faces do not
        // flicker through each other.
        m.Part(PrimitiveType.Cube, new Vector3(0, 6f, 3.45f), new Vector3(5.2f, 7.3f, 0.2f), Steel);
        m.Part(PrimitiveType.Sphere, new Vector3(0, 6f, 3.6f), new Vector3(1.6f, 1.6f, 0.6f), gold);
    }

    private static void Crab(EnemyModel m)
    {
        Color shell = new(0.95f, 0.4f, 0.15f);
        Color claw = new(0.9f, 0.3f, 0.12f);
        m.Part(PrimitiveType.Sphere, new Vector3(0, 3f, 0), new Vector3(8f, 3.4f, 6f), shell);
        // Runs for -1 and 1 only; multiplying x by side mirrors every part across the middle.
        for (int side = -1; side <= 1; side += 2)
        {
            for (int leg = 0; leg < 3; leg++)
            {
                // Three legs a side, at z -1.8, 0 and 1.8.
                Transform l = m.Part(PrimitiveType.Cube, new Vector3(side * 4.2f, 1.5f, -1.8f + (leg * 1.8f)), new Vector3(3f, 0.5f, 0.5f), claw);
                // The sign of the tilt follows the side; with a fixed sign both rows would lean
                // the same way and the crab would look lopsided.
                l.LocalRotation = Mathx.Euler(0, 0, side * -30f);
            }

            m.Part(PrimitiveType.Capsule, new Vector3(side * 3f, 3.4f, 3.6f), new Vector3(0.8f, 1.2f, 0.8f), claw);
            m.Part(PrimitiveType.Sphere, new Vector3(side * 3.3f, 4f, 5.6f), new Vector3(2.4f, 1.8f, 2.6f), claw);
            // The eye is a stalk, a white ball and a dark pupil; the pupil sits 0.4 further
            // forward, so the crab looks along +z.
            m.Part(PrimitiveType.Cylinder, new Vector3(side * 1.2f, 5.2f, 2f), new Vector3(0.35f, 0.9f, 0.35f), shell);
            m.Part(PrimitiveType.Sphere, new Vector3(side * 1.2f, 6.2f, 2f), new Vector3(0.9f), Color.White);
            m.Part(PrimitiveType.Sphere, new Vector3(side * 1.2f, 6.3f, 2.4f), new Vector3(0.45f), Dark);
        }
    }

    private static void Bomber(EnemyModel m)
    {
        Color suit = new(0.55f, 0.6f, 0.2f);
        // Shorter legs than the samurai's, with the y scale reduced to 1.8 to match the hip of
        // 3.6.
        Legs(m, 1f, 3.6f, new Vector3(1.4f, 1.8f, 1.4f));
        m.Part(PrimitiveType.Sphere, new Vector3(0, 5.4f, 0), new Vector3(4.6f, 4.4f, 4f), suit);
        m.Part(PrimitiveType.Sphere, new Vector3(0, 8.6f, 0), new Vector3(2.4f), Skin);
        m.Part(PrimitiveType.Cube, new Vector3(0, 8.8f, 1.1f), new Vector3(2.4f, 0.5f, 0.3f), new Color(0.9f, 0.2f, 0.15f));
        // The arms stand upright beside the head, as if holding the bomb that BomberBomb places
        // above it at 12.4.
        m.Part(PrimitiveType.Capsule, new Vector3(-1.8f, 9f, 0), new Vector3(0.9f, 1.8f, 0.9f), suit);
        m.Part(PrimitiveType.Capsule, new Vector3(1.8f, 9f, 0), new Vector3(0.9f, 1.8f, 0.9f), suit);
    }

    /// <summary>The bomber's lit bomb over its head, and the fuse's spark, apart so the blast can hide them.</summary>
    public static (GameObject Bomb, GameObject Fuse) BomberBomb(EnemyModel m)
    {
        Transform bomb = m.Part(PrimitiveType.Sphere, new Vector3(0, 12.4f, 0), new Vector3(4f), EnemyTemplates.BombColour);
        // The spark hangs on the model and not on the bomb, so either can be hidden without the
        // other.
        Transform fuse = m.Part(PrimitiveType.Sphere, new Vector3(0, 14.9f, 0), new Vector3(1.1f), EnemyTemplates.BlastColour);
        m.Part(PrimitiveType.Cylinder, new Vector3(0, 14.4f, 0), new Vector3(0.4f, 0.6f, 0.4f), new Color(0.85f, 0.6f, 0.3f), bomb);
        // Starts unlit; BomberEnemyController lights it in Aggro and puts it out in Explode.
        fuse.GameObject.SetActive(false);
        return (bomb.GameObject, fuse.GameObject);
    }

    private static void Mound(EnemyModel m)
    {
        // A flattened ball sunk into the ground: 2.4 tall around a centre at 0.4, it shows as a
        // low dome up to 1.6.
        m.Part(PrimitiveType.Sphere, new Vector3(0, 0.4f, 0), new Vector3(9f, 2.4f, 9f), new Color(0.45f, 0.32f, 0.2f));
    }

    /// <summary>The gopher itself, on a pivot that aims its throws; hidden until it pops up.</summary>
    public static GameObject Gopher(EnemyModel m)
    {
        Color fur = new(0.62f, 0.44f, 0.26f);
        // The outer pivot is there to be turned and the inner one holds every part, so switching
        // off a single object hides the whole animal and leaves the mound. The outer pivot is
        // raised by 1, so the head at 6.4 stands at 7.4 in the model.
        Transform pivot = m.Pivot("GopherRot", new Vector3(0, 1f, 0));
        Transform body = m.Pivot("Gopher", Vector3.Zero, pivot);
        m.Part(PrimitiveType.Capsule, new Vector3(0, 3f, 0), new Vector3(3.4f, 3f, 3.2f), fur, body);
        m.Part(PrimitiveType.Sphere, new Vector3(0, 6.4f, 0.4f), new Vector3(3.2f, 2.8f, 3f), fur, body);
        m.Part(PrimitiveType.Sphere, new Vector3(0, 6f, 1.9f), new Vector3(1.6f, 1.2f, 1f), new Color(0.92f, 0.82f, 0.7f), body);
        m.Part(PrimitiveType.Cube, new Vector3(0, 5.2f, 2.3f), new Vector3(0.9f, 0.8f, 0.2f), Color.White, body);
        for (int side = -1; side <= 1; side += 2)
        {
            m.Part(PrimitiveType.Sphere, new Vector3(side * 0.8f, 7.1f, 1.6f), new Vector3(0.5f), Dark, body);
            m.Part(PrimitiveType.Sphere, new Vector3(side * 1.3f, 8f, 0), new Vector3(0.9f, 0.9f, 0.4f), fur, body);
        }

        body.GameObject.SetActive(false);
        // This is the inner object; the turning pivot is its parent.
        return body.GameObject;
    }

    private static void WaveBoss(EnemyModel m)
    {
        Color armour = new(0.45f, 0.08f, 0.1f);
        Color gold = new(0.95f, 0.75f, 0.2f);
        // The boss is laid out at about a samurai's size, and this pivot doubles it: the body at
        // 6.2 ends up at 12.4. A part added without big as its parent would stay at single size
        // and sit too low.
        Transform big = m.Pivot("Big", Vector3.Zero);
        big.LocalScale = new Vector3(2f);
        Legs(m, 1.3f, 4f, new Vector3(1.7f, 2f, 1.7f), big);
        m.Part(PrimitiveType.Capsule, new Vector3(0, 6.2f, 0), new Vector3(4.6f, 3.2f, 3.2f), armour, big);
        m.Part(PrimitiveType.Cube, new Vector3(0, 7.8f, 0), new Vector3(6.4f, 1f, 3.4f), gold, big);
        m.Part(PrimitiveType.Sphere, new Vector3(0, 9.6f, 0), new Vector3(2.6f), Dark, big);
        for (int side = -1; side <= 1; side += 2)
        {
            Transform horn = m.Part(PrimitiveType.Cube, new Vector3(side * 1.6f, 11.2f, 0.4f), new Vector3(0.5f, 2.6f, 0.5f), gold, big);
            // The horns lean by the same 25 degrees in opposite directions.
            horn.LocalRotation = Mathx.Euler(0, 0, side * -25f);
        }

        // The weapon hangs on a pivot with the same name as the swordsman's arm. Being 6 long and
        // centred at 3, it starts level with the pivot, so turning the pivot swings it from its
        // near end.
        m.Part(PrimitiveType.Cube, new Vector3(0, -0.4f, 3f), new Vector3(0.3f, 0.3f, 6f), Steel, m.Pivot(EnemyModel.WeaponArm, new Vector3(2.8f, 7.4f, 0), big));
        // A thin disc on the other side of the body, outside the weapon's pivot, so it stays still
        // while the weapon swings.
        m.Part(PrimitiveType.Cylinder, new Vector3(-2.8f, 7.5f, 1.6f), new Vector3(2.2f, 0.2f, 2.2f), Steel, big);
    }

    private static void Longhorn(EnemyModel m)
    {
        Color hide = new(0.3f, 0.45f, 0.22f);
        Color horn = new(0.95f, 0.92f, 0.8f);
        // Doubles every part below, as in WaveBoss, so the legs and the rest must all be given
        // big.
        Transform big = m.Pivot("Big", Vector3.Zero);
        big.LocalScale = new Vector3(2f);
        Legs(m, 1.5f, 4f, new Vector3(1.9f, 2f, 1.9f), big);
        m.Part(PrimitiveType.Sphere, new Vector3(0, 6.5f, 0), new Vector3(6f, 5.4f, 4.4f), hide, big);
        m.Part(PrimitiveType.Sphere, new Vector3(0, 9.8f, 0.8f), new Vector3(3f, 2.6f, 3f), hide, big);
        m.Part(PrimitiveType.Sphere, new Vector3(0, 9.3f, 2.2f), new Vector3(1.8f, 1.2f, 1f), new Color(0.7f, 0.55f, 0.45f), big);
        for (int side = -1; side <= 1; side += 2)
        {
            Transform h = m.Part(PrimitiveType.Cylinder, new Vector3(side * 3f, 10.6f, 0.8f), new Vector3(0.6f, 2.2f, 0.6f), horn, big);
            // At 70 degrees the horns lie almost level and spread wide, unlike the wave boss's,
            // which stand nearly upright at 25.
            h.LocalRotation = Mathx.Euler(0, 0, side * 70f);
            // Thick arms fixed to the body; this boss has no weapon pivot.
            m.Part(PrimitiveType.Capsule, new Vector3(side * 3.6f, 6.6f, 0.6f), new Vector3(1.6f, 2.4f, 1.6f), hide, big);
        }
    }
}
