using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Rendering;
using Korvalt.Running;
using static Korvalt.Content.Scenes.GolfGame.ModelKit;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The running ninja built from primitives, with its animator: the run (two footsteps a stride), the
/// stand, the jump and its tuck, the double jump's flip, the dodge roll, the dash, the knock-back, the
/// fall of a death and the six sword cuts. The right hand holds the "WeaponSocket".
/// </summary>
internal static class RunnerModel
{
    public const string HipsPart = "Hips";
    public const string TorsoPart = "Torso";
    public const string LegLeftPart = "LegLeft";
    public const string LegRightPart = "LegRight";
    public const string ArmLeftPart = "ArmLeft";
    public const string ArmRightPart = "ArmRight";
    public const string WeaponSocketName = "WeaponSocket";

    /// <summary>The runner stands this much taller than the golfer, so that it reads from the running camera.</summary>
    public const float Scale = 1.6f;

    private const float HipHeight = 1.9f;
    private static readonly Vector3 Shoulder = new(0.62f, 1.95f, 0.05f);

    /// <summary>The skin's headgear hangs here, where the golfer's torso would put it on the runner's head.</summary>
    public const string HeadgearName = "Headgear";

    private static readonly Vector3 HeadgearOffset = new(0, 0.05f, -0.3f);

    private static AnimatorController? _controller;

    /// <summary>The model with its animator and the footstep relay to <paramref name="runner"/>.</summary>
    public static GameObject Build(string name, RunningBehavior? runner)
    {
        var model = new GameObject(name);
        model.Transform.LocalScale = new Vector3(Scale);
        Transform hips = Empty(model.Transform, HipsPart, new Vector3(0, HipHeight, 0));
        Leg(hips, LegLeftPart, -0.38f);
        Leg(hips, LegRightPart, 0.38f);

        Transform torso = Empty(hips, TorsoPart, Vector3.Zero);
        // The body runs from inside the thighs' tops up round the neck, so the head, legs and arms stay on it in every pose.
        Part(torso, "Body", PrimitiveType.Capsule, new Vector3(0, 1.25f, 0), new Vector3(1.3f, 0.9f, 0.9f), GolfGamePalette.NinjaSuit);
        Part(torso, "Belt", PrimitiveType.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(1.32f, 0.1f, 0.95f), GolfGamePalette.Belt);
        Part(torso, "Head", PrimitiveType.Sphere, new Vector3(0, 2.6f, 0.05f), new Vector3(1.05f), GolfGamePalette.NinjaSuit);
        Part(torso, "Face", PrimitiveType.Cube, new Vector3(0, 2.65f, 0.48f), new Vector3(0.72f, 0.26f, 0.2f), GolfGamePalette.Skin);
        Part(torso, "Headband", PrimitiveType.Cylinder, new Vector3(0, 2.9f, 0.05f), new Vector3(1.1f, 0.08f, 1.1f), GolfGamePalette.Headband);
        Part(torso, "BandTail", PrimitiveType.Cube, new Vector3(0.15f, 2.8f, -0.6f), new Vector3(0.12f, 0.4f, 0.5f), GolfGamePalette.Headband).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.9f);
        Part(torso, "Scabbard", PrimitiveType.Cube, new Vector3(-0.2f, 1.2f, -0.5f), new Vector3(0.16f, 1.8f, 0.16f), GolfGamePalette.NinjaSuitDark).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f);
        Arm(torso, ArmLeftPart, new Vector3(-Shoulder.X, Shoulder.Y, Shoulder.Z));
        Transform right = Arm(torso, ArmRightPart, Shoulder);
        Transform socket = Empty(right, WeaponSocketName, new Vector3(0, -1.75f, 0.1f));
        socket.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 70 * Mathx.Deg2Rad);

        model.AddComponent<Animator>().Controller = Controller();
        model.AddComponent<AnimationEventListener>().Runner = runner;
        return model;
    }

    /// <summary>Colours the runner in a skin's look and gives it the skin's headgear in place of any before.</summary>
    public static void Dress(Transform model, NinjaLook look, Action<Transform>? headgear)
    {
        foreach (MeshRenderer renderer in model.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (PartColour(renderer.GameObject.Name, look) is { } colour)
            {
                renderer.Color = colour;
            }
        }

        if (model.FindDeep(TorsoPart) is not { } torso)
        {
            return;
        }

        if (torso.Find(HeadgearName) is { } old)
        {
            EngineObject.DestroyImmediate(old.GameObject);
        }

        if (headgear != null)
        {
            headgear(Empty(torso, HeadgearName, HeadgearOffset));
        }
    }

    private static Color? PartColour(string part, NinjaLook look) => part switch
    {
        "Body" or "Head" => look.Suit,
        "Scabbard" => look.SuitDark,
        "Headband" or "BandTail" => look.Band,
        "Belt" => look.Belt,
        "Face" => look.Face,
        _ when part.EndsWith("Shoulder", StringComparison.Ordinal) || part.EndsWith("Sleeve", StringComparison.Ordinal) => look.Suit,
        _ when part.EndsWith("Thigh", StringComparison.Ordinal) => look.SuitDark,
        _ when part.EndsWith("Glove", StringComparison.Ordinal) => look.Face,
        _ => null,
    };

    /// <summary>The animator's states, shared by every runner.</summary>
    public static AnimatorController Controller()
    {
        if (_controller != null)
        {
            return _controller;
        }

        var c = new AnimatorController();
        c.AddState("Run", 0.5f, Run, loop: true)
            .AddEvent(0f, AnimationEventListener.FootstepEvent)
            .AddEvent(0.5f, AnimationEventListener.FootstepEvent);
        c.AddState("Idle", 1.6f, (t, pose) =>
        {
            float breath = MathF.Sin(t * MathF.Tau);
            Body(pose, bob: 0.03f * breath, lean: 4);
            Limbs(pose, 6, -6, 10 + (3 * breath), 25 + (3 * breath));
        }, loop: true);
        c.AddState("JumpStart", 0.3f, (t, pose) =>
        {
            Body(pose, bob: 0, lean: 10);
            Limbs(pose, -35 * t, 20 * t, -140 * t, -140 * t);
        });
        c.AddState("Jump", 0.6f, (t, pose) =>
        {
            Body(pose, bob: 0, lean: 12);
            Limbs(pose, -55, 35, -120, -90);
        });
        c.AddState("Roll", 0.45f, (t, pose) => Flip(pose, t, 0.9f));
        c.AddState("DodgeRoll", 0.6f, (t, pose) => Flip(pose, t, -1.2f));
        c.AddState("Dash", 0.5f, Dash);
        c.AddState("Dashing", 0.5f, Dash);
        c.AddState("KnockBack", 0.3f, (t, pose) =>
        {
            Body(pose, bob: -0.2f * MathF.Sin(t * MathF.PI), lean: -25);
            Limbs(pose, 20, -10, -60, -60);
        });
        c.AddState("Death", 1f, (t, pose) =>
        {
            float k = EaseOut(Math.Clamp(t * 1.4f, 0, 1));
            pose.SetLocalPosition(HipsPart, new Vector3(0, HipHeight - (1.4f * k), -0.6f * k));
            pose.SetLocalRotation(HipsPart, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -85 * k * Mathx.Deg2Rad));
            Limbs(pose, 10 * k, -20 * k, -150 * k, -130 * k);
        });
        for (int i = 0; i < RunningBehavior.ComboCount; i++)
        {
            int combo = i;
            c.AddState("CutCombo" + (i + 1), 0.45f, (t, pose) => Cut(pose, combo, t));
        }

        _controller = c;
        return c;
    }

    /// <summary>One stride: the legs and arms swing in turn, the body bobs twice and leans into the run.</summary>
    private static void Run(float t, AnimationPose pose)
    {
        float swing = MathF.Sin(t * MathF.Tau);
        Body(pose, bob: 0.18f * MathF.Abs(MathF.Cos(t * MathF.Tau)), lean: 16);
        Limbs(pose, 42 * swing, -42 * swing, -38 * swing, 30 + (20 * swing));
    }

    private static void Dash(float t, AnimationPose pose)
    {
        Body(pose, bob: -0.3f, lean: 42);
        Limbs(pose, -30, 50, 60, 70);
    }

    /// <summary>A somersault of the whole body about the hips; <paramref name="turns"/> below 0 rolls low along the ground.</summary>
    private static void Flip(AnimationPose pose, float t, float turns)
    {
        float angle = t * MathF.Tau * MathF.Sign(turns);
        float low = turns < 0 ? MathF.Sin(t * MathF.PI) * 1.1f : 0;
        pose.SetLocalPosition(HipsPart, new Vector3(0, HipHeight - low, 0));
        pose.SetLocalRotation(HipsPart, Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle));
        Limbs(pose, -70, -70, -120, -120);
    }

    /// <summary>The six cuts: right to left, left to right, overhead, rising, a spin and a thrust.</summary>
    private static void Cut(AnimationPose pose, int combo, float t)
    {
        float k = EaseOut(Math.Clamp(t / 0.6f, 0, 1));
        Body(pose, bob: -0.1f, lean: 12);
        Quaternion arm = combo switch
        {
            0 => Arm(-80, Lerp(60, -70, k), 0),
            1 => Arm(-80, Lerp(-70, 70, k), 0),
            2 => Arm(Lerp(-170, -40, k), 0, 0),
            3 => Arm(Lerp(-20, -160, k), Lerp(-40, 30, k), 0),
            4 => Arm(-85, 40, 0),
            _ => Arm(Lerp(-60, -95, k), 0, 0),
        };
        pose.SetLocalRotation(ArmRightPart, arm);
        pose.SetLocalRotation(ArmLeftPart, Arm(-40, 0, 0));
        float twist = combo == 4 ? -360 * k : combo == 5 ? 0 : (combo % 2 == 0 ? -25 : 25) * k;
        pose.SetLocalRotation(TorsoPart, Quaternion.CreateFromAxisAngle(Vector3.UnitY, twist * Mathx.Deg2Rad) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 12 * Mathx.Deg2Rad));
        pose.SetLocalRotation(LegLeftPart, Arm(-25, 0, 0));
        pose.SetLocalRotation(LegRightPart, Arm(20, 0, 0));
    }

    private static void Body(AnimationPose pose, float bob, float lean)
    {
        pose.SetLocalPosition(HipsPart, new Vector3(0, HipHeight + bob, 0));
        pose.SetLocalRotation(HipsPart, Quaternion.Identity);
        pose.SetLocalRotation(TorsoPart, Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean * Mathx.Deg2Rad));
    }

    /// <summary>Legs and arms swung forward (negative degrees) or back about the hips and shoulders.</summary>
    private static void Limbs(AnimationPose pose, float legLeft, float legRight, float armLeft, float armRight)
    {
        pose.SetLocalRotation(LegLeftPart, Arm(legLeft, 0, 0));
        pose.SetLocalRotation(LegRightPart, Arm(legRight, 0, 0));
        pose.SetLocalRotation(ArmLeftPart, Arm(armLeft, 0, 0));
        pose.SetLocalRotation(ArmRightPart, Arm(armRight, 0, 0));
    }

    /// <summary>A limb's turn: about the side axis by <paramref name="pitch"/>, then about the vertical by <paramref name="yaw"/>.</summary>
    private static Quaternion Arm(float pitch, float yaw, float roll) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * Mathx.Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Mathx.Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * Mathx.Deg2Rad);

    private static void Leg(Transform hips, string name, float x)
    {
        Transform leg = Empty(hips, name, new Vector3(x, 0, 0));
        Part(leg, name + "Thigh", PrimitiveType.Capsule, new Vector3(0, -0.65f, 0), new Vector3(0.58f, 1.12f, 0.58f), GolfGamePalette.NinjaSuitDark);
        Part(leg, name + "Foot", PrimitiveType.Cube, new Vector3(0, -1.8f, 0.18f), new Vector3(0.5f, 0.22f, 0.75f), GolfGamePalette.ClubGrip);
    }

    private static Transform Arm(Transform torso, string name, Vector3 shoulder)
    {
        Transform arm = Empty(torso, name, shoulder);
        Part(arm, name + "Shoulder", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.5f), GolfGamePalette.NinjaSuit);
        Part(arm, name + "Sleeve", PrimitiveType.Capsule, new Vector3(0, -0.85f, 0), new Vector3(0.36f, 0.9f, 0.36f), GolfGamePalette.NinjaSuit);
        Part(arm, name + "Glove", PrimitiveType.Sphere, new Vector3(0, -1.75f, 0), new Vector3(0.42f), GolfGamePalette.Skin);
        return arm;
    }


}
