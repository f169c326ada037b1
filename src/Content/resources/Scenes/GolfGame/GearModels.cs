using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Rendering;
using Korvalt.Frontend.Look;
using Korvalt.Golf;
using Korvalt.Looks;
using KVCore.Data;
using static Korvalt.Content.Scenes.GolfGame.ModelKit;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The ninja skins under "NinjaSkins/&lt;id&gt;/Model" with their portraits beside them, and the club models under "ClubModels/&lt;id&gt;", one
/// per catalogue item and a default per club type, all of primitives: each skin its own colours and
/// headgear, each club its type's head in its make's colours, so two items never look alike.
/// </summary>
internal static class GearModels
{
    private static readonly Color Black = new(0.07f, 0.07f, 0.09f);
    private static readonly Color Purple = new(0.55f, 0.25f, 0.85f);
    private static readonly Color Crimson = new(0.72f, 0.1f, 0.12f);
    private static readonly Color Gold = new(0.95f, 0.75f, 0.25f);
    private static readonly Color Jade = new(0.2f, 0.7f, 0.45f);
    private static readonly Color Bamboo = new(0.78f, 0.68f, 0.38f);
    private static readonly Color Steel = new(0.8f, 0.83f, 0.88f);
    private static readonly Color Rose = new(0.92f, 0.45f, 0.6f);
    private static readonly Color Samurai = new(0.2f, 0.32f, 0.62f);

    /// <summary>The catalogue's skins: their colours, and the headgear that tells them apart at a glance.</summary>
    private static readonly (string Id, NinjaLook Look, Action<Transform>? Headgear)[] Skins =
    [
        ("NinjaMale", GolferModel.PlainLook, null),
        ("NinjaFemale", new NinjaLook(new Color(0.35f, 0.12f, 0.3f), new Color(0.22f, 0.08f, 0.2f), Rose, Rose, GolfGamePalette.Skin), Ponytail),
        ("NinjaYellow", new NinjaLook(Gold, new Color(0.6f, 0.4f, 0.08f), Black, Black, GolfGamePalette.Skin), Ponytail),
        ("NinjaShadow", new NinjaLook(Black, Black, Purple, Purple, new Color(0.5f, 0.45f, 0.6f)), Hood),
        ("NinjaSamurai", new NinjaLook(Samurai, new Color(0.12f, 0.18f, 0.36f), Gold, Crimson, GolfGamePalette.Skin), Helmet),
        ("NinjaDragon", new NinjaLook(Crimson, new Color(0.4f, 0.05f, 0.06f), Gold, Gold, GolfGamePalette.Skin), Horns),
    ];

    /// <summary>The head of each club type: its size.</summary>
    private static readonly Dictionary<ClubType, Vector3> Heads = new()
    {
        [ClubType.Driver] = new Vector3(0.8f, 0.55f, 0.6f),
        [ClubType.Wood] = new Vector3(0.65f, 0.45f, 0.5f),
        [ClubType.Iron] = new Vector3(0.6f, 0.42f, 0.12f),
        [ClubType.Wedge] = new Vector3(0.5f, 0.6f, 0.14f),
        [ClubType.Putter] = new Vector3(0.8f, 0.22f, 0.3f),
        [ClubType.NinjaIron] = new Vector3(0.35f, 0.9f, 0.1f),
    };

    /// <summary>The make of a club (the part of its id after the type): its shaft and head colours.</summary>
    private static readonly Dictionary<string, (Color Shaft, Color Head)> Makes = new(StringComparer.Ordinal)
    {
        ["Bamboo"] = (Bamboo, new Color(0.55f, 0.42f, 0.2f)),
        ["Steel"] = (Steel, new Color(0.55f, 0.58f, 0.65f)),
        ["Dragon"] = (Gold, Crimson),
        ["Shadow"] = (Black, Purple),
        ["Jade"] = (Steel, Jade),
    };

    /// <summary>The catalogue's clubs by item id.</summary>
    public static readonly string[] ClubIds =
    [
        "Driver-Bamboo", "Driver-Steel", "Driver-Dragon", "Wood-Bamboo", "Wood-Steel", "Iron-Bamboo", "Iron-Steel", "Iron-Shadow",
        "NinjaIron-Bamboo", "NinjaIron-Shadow", "Wedge-Bamboo", "Wedge-Steel", "Putter-Bamboo", "Putter-Jade", "Putter-Dragon",
    ];

    public static IEnumerable<string> SkinIds => Skins.Select(s => s.Id);

    /// <summary>A catalogue skin's colours and headgear; false for an id the catalogue lacks.</summary>
    public static bool TryGetSkin(string id, out NinjaLook look, out Action<Transform>? headgear)
    {
        foreach ((string skin, NinjaLook l, Action<Transform>? h) in Skins)
        {
            if (skin == id)
            {
                (look, headgear) = (l, h);
                return true;
            }
        }

        (look, headgear) = (GolferModel.PlainLook, null);
        return false;
    }

    public static void Register()
    {
        foreach ((string id, NinjaLook look, Action<Transform>? headgear) in Skins)
        {
            Resources.RegisterTemplate(NinjaSkinLoader.GetFullModelPath(id), () => Skin(id, look, headgear));
            Resources.Register(NinjaSkinLoader.GetFullAvatarPath(id), () => ItemIcons.SkinAvatar(id, look.Suit, look.Band, look.Face));
        }

        foreach (ClubType type in Heads.Keys)
        {
            Resources.RegisterTemplate(NinjaModelController.DefaultClubModels[(int)type], () => GolferModel.BuildClub("Default" + type, Heads[type], GolfGamePalette.ClubShaft, GolfGamePalette.ClubHead, GolfGamePalette.ClubGrip));
        }

        foreach (string id in ClubIds)
        {
            int dash = id.IndexOf('-', StringComparison.Ordinal);
            ClubType type = Enum.Parse<ClubType>(id[..dash]);
            (Color shaft, Color head) = Makes[id[(dash + 1)..]];
            string make = id[(dash + 1)..];
            Resources.RegisterTemplate(NinjaModelController.ClubModelFolder + id, () => WithEffects(GolferModel.BuildClub(id, Heads[type], shaft, head, GolfGamePalette.ClubGrip), make));
        }

        foreach ((string make, (Color _, Color head)) in Makes)
        {
            Resources.RegisterTemplate(OverdriveEffect(make), () => Glow("Overdrive-" + make, head));
        }

        Resources.RegisterTemplate(DragonStrike, () => CameraRigContent.BurstEffect("Strike-Dragon", Crimson, Gold, 36, 0.3f, 20));
    }

    /// <summary>The glow round the head of a club of <paramref name="make"/> while its pull passes full power.</summary>
    public static string OverdriveEffect(string make) => "Effects/Clubs/Overdrive-" + make;

    /// <summary>A dragon club's own strike: a burst of fire in place of its type's.</summary>
    public const string DragonStrike = "Effects/Clubs/Strike-Dragon";

    /// <summary>A catalogue club's head glows in overdrive; a dragon club strikes with fire of its own.</summary>
    private static GameObject WithEffects(GameObject club, string make)
    {
        ClubEffectController effects = club.AddComponent<ClubEffectController>();
        if (club.Transform.FindDeep(GolferModel.ClubHeadPart) is { } head && Resources.Load<GameObject>(OverdriveEffect(make)) is { } sparks)
        {
            effects.clubEffects.Add(new ClubEffectController.ClubEffect(sparks, ClubEffectController.ShotState.Overdrive, head, true, false, Vector3.Zero));
        }

        if (make == "Dragon")
        {
            effects.swingOverrideEffect = Resources.Load<GameObject>(DragonStrike);
        }

        return club;
    }

    /// <summary>
    /// A see-through halo in the make's colour, brightened. The pull remakes it with every move of the
    /// finger, so it is a steady glow rather than a burst that would restart each time.
    /// </summary>
    private static GameObject Glow(string name, Color head)
    {
        GameObject glow = Primitives.Create(PrimitiveType.Sphere, new Color(0.7f + (head.R * 0.3f), 0.6f + (head.G * 0.3f), 0.2f + (head.B * 0.3f), 0.6f));
        glow.Name = name;
        glow.Transform.LocalScale = new Vector3(2.4f);
        MeshRenderer look = glow.GetComponent<MeshRenderer>()!;
        look.Unlit = true;
        look.CastShadows = false;
        return glow;
    }


    /// <summary>A skin's model: the golfer in its colours and headgear, its animator and its model controller.</summary>
    public static GameObject Skin(string id, NinjaLook look, Action<Transform>? headgear)
    {
        GameObject model = GolferModel.Build(id, look);
        if (headgear != null && model.Transform.FindDeep(GolferModel.TorsoPart) is { } torso)
        {
            headgear(torso);
        }

        model.AddComponent<NinjaModelController>();
        return model;
    }

    private static void Ponytail(Transform torso)
    {
        Part(torso, "Bun", PrimitiveType.Sphere, new Vector3(0, 3.05f, -0.05f), new Vector3(0.55f, 0.55f, 0.55f), new Color(0.15f, 0.08f, 0.06f));
        Part(torso, "Tail", PrimitiveType.Capsule, new Vector3(0, 2.55f, -0.4f), new Vector3(0.28f, 0.5f, 0.28f), new Color(0.15f, 0.08f, 0.06f));
    }

    private static void Hood(Transform torso)
    {
        Part(torso, "Hood", PrimitiveType.Cube, new Vector3(0, 3.0f, 0.1f), new Vector3(0.9f, 0.55f, 0.9f), Black).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        Part(torso, "Cape", PrimitiveType.Cube, new Vector3(0, 1.3f, -0.55f), new Vector3(1.2f, 1.8f, 0.08f), Purple);
    }

    private static void Helmet(Transform torso)
    {
        Part(torso, "Kabuto", PrimitiveType.Sphere, new Vector3(0, 2.85f, 0.3f), new Vector3(1.25f, 0.75f, 1.25f), Samurai);
        Part(torso, "Crest", PrimitiveType.Cube, new Vector3(0, 3.1f, 0.76f), new Vector3(0.9f, 0.35f, 0.06f), Gold);
        Part(torso, "Shoulders", PrimitiveType.Cube, new Vector3(0, 1.75f, 0.05f), new Vector3(2.0f, 0.2f, 0.9f), Crimson);
    }

    private static void Horns(Transform torso)
    {
        Part(torso, "HornLeft", PrimitiveType.Capsule, new Vector3(-0.35f, 3.2f, 0.2f), new Vector3(0.18f, 0.4f, 0.18f), Gold).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        Part(torso, "HornRight", PrimitiveType.Capsule, new Vector3(0.35f, 3.2f, 0.2f), new Vector3(0.18f, 0.4f, 0.18f), Gold).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f);
        for (int i = 0; i < 3; i++)
        {
            Part(torso, "Spike" + i, PrimitiveType.Cube, new Vector3(0, 1.9f - (i * 0.5f), -0.6f), new Vector3(0.3f, 0.3f, 0.3f), Gold).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
        }
    }
}
