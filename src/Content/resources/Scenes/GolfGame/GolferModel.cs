using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Rendering;
using Korvalt.Multiplayer.QuickPlay;
using static Korvalt.Content.Scenes.GolfGame.ModelKit;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The ninja golfer built from primitives, with its animator: "Waggle", "Swing" (scrubbed by the pull),
/// "FollowThrough", "Put" and "PutFollowThrough", and the podium's cheer and defeats. Each state is a pose of the torso and the arms, whose
/// hands hold the "ClubSocket"; the club swings about the line from the golfer to the ball.
/// </summary>
internal static class GolferModel
{
    public const string TorsoPart = "Torso";
    public const string ArmsPart = "Arms";
    public const string ClubSocketName = "ClubSocket";

    /// <summary>How far the golfer stands from the ball, to its side.</summary>
    public const float StanceDistance = 2.4f;

    /// <summary>The club's head, where its effects show.</summary>
    public const string ClubHeadPart = "Head";

    /// <summary>The arms' angle at the top of the back swing and at the finish, in degrees.</summary>
    private const float TopOfSwing = 150f;
    private const float Finish = -165f;
    private const float PuttBack = 32f;
    private const float PuttFinish = -28f;

    private const float TorsoHeight = 1.9f;

    private static readonly Vector3 ShoulderHeight = new(0, 3.9f, 0.25f);
    private static readonly Vector3 Hands = new(0, -1.85f, 0.6f);

    private static AnimatorController? _controller;

    public const string WeaponSocketName = "WeaponSocket";

    /// <summary>The plain ninja's colours.</summary>
    public static readonly NinjaLook PlainLook = new(GolfGamePalette.NinjaSuit, GolfGamePalette.NinjaSuitDark, GolfGamePalette.Headband, GolfGamePalette.Belt, GolfGamePalette.Skin);

    /// <summary>The golfer's model; its animator is on the returned object, the parts below it.</summary>
    public static GameObject Build(string name) => Build(name, PlainLook);

    /// <summary>The golfer's model in <paramref name="look"/>'s colours, with the hand sockets for a club and a weapon.</summary>
    public static GameObject Build(string name, NinjaLook look)
    {
        var model = new GameObject(name);
        // The legs reach up under the jacket and the jacket up round the neck, so no pose opens a gap.
        Part(model.Transform, "LegLeft", PrimitiveType.Capsule, new Vector3(-0.4f, 1.45f, 0), new Vector3(0.58f, 1.0f, 0.58f), look.SuitDark);
        Part(model.Transform, "LegRight", PrimitiveType.Capsule, new Vector3(0.4f, 1.45f, 0), new Vector3(0.58f, 1.0f, 0.58f), look.SuitDark);

        Transform torso = Empty(model.Transform, TorsoPart, new Vector3(0, TorsoHeight, 0));
        Part(torso, "Jacket", PrimitiveType.Capsule, new Vector3(0, 1.3f, 0.05f), new Vector3(1.35f, 0.85f, 0.95f), look.Suit).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        Part(torso, "Belt", PrimitiveType.Cylinder, new Vector3(0, 0.62f, 0), new Vector3(1.34f, 0.09f, 1.0f), look.Belt);
        Part(torso, "Head", PrimitiveType.Sphere, new Vector3(0, 2.55f, 0.35f), new Vector3(1.05f, 1.05f, 1.05f), look.Suit);
        Part(torso, "Face", PrimitiveType.Cube, new Vector3(0, 2.6f, 0.78f), new Vector3(0.72f, 0.26f, 0.2f), look.Face);
        Part(torso, "Headband", PrimitiveType.Cylinder, new Vector3(0, 2.85f, 0.35f), new Vector3(1.1f, 0.08f, 1.1f), look.Band);
        Part(torso, "BandTail", PrimitiveType.Cube, new Vector3(0.15f, 2.75f, -0.3f), new Vector3(0.12f, 0.45f, 0.35f), look.Band).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f);

        Transform arms = Empty(torso, ArmsPart, ShoulderHeight - new Vector3(0, TorsoHeight, 0));
        // The shoulders stay on the jacket; the arms swing from close to the chest's middle, so through the
        // whole swing their roots stay inside the jacket instead of wheeling up into the head.
        Part(torso, "ShoulderLeft", PrimitiveType.Sphere, ShoulderHeight - new Vector3(0.5f, TorsoHeight, 0), new Vector3(0.55f), look.Suit);
        Part(torso, "ShoulderRight", PrimitiveType.Sphere, ShoulderHeight - new Vector3(-0.5f, TorsoHeight, 0), new Vector3(0.55f), look.Suit);
        Limb(arms, "ArmLeft", new Vector3(-0.3f, 0, 0), Hands + new Vector3(-0.08f, 0, 0), look.Suit);
        Limb(arms, "ArmRight", new Vector3(0.3f, 0, 0), Hands + new Vector3(0.08f, 0, 0), look.Suit);
        Part(arms, "Gloves", PrimitiveType.Sphere, Hands, new Vector3(0.42f, 0.42f, 0.42f), look.Face);
        Empty(arms, ClubSocketName, Hands);
        Empty(arms, WeaponSocketName, Hands).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

        model.AddComponent<Animator>().Controller = Controller();
        return model;
    }

    /// <summary>A plain club in the hands: grip, shaft down to the ground by the ball, and a head.</summary>
    public static GameObject BuildClub(string name, bool putter) =>
        BuildClub(name, putter ? new Vector3(0.7f, 0.25f, 0.3f) : new Vector3(0.55f, 0.4f, 0.3f), GolfGamePalette.ClubShaft, GolfGamePalette.ClubHead, GolfGamePalette.ClubGrip);

    /// <summary>A club of <paramref name="headSize"/> with its shaft, head and grip colours.</summary>
    public static GameObject BuildClub(string name, Vector3 headSize, Color shaftColour, Color headColour, Color gripColour)
    {
        var club = new GameObject(name);

        // The shaft runs from the hands down and forward to the ball's side of the golfer.
        Vector3 hands = ShoulderHeight + Hands;
        Vector3 head = new(0, 0.25f, StanceDistance - 0.05f);
        Vector3 along = head - hands;
        float length = along.Length();
        float tilt = MathF.Atan2(along.Z, -along.Y);
        Transform shaft = Empty(club.Transform, "Shaft", Vector3.Zero);
        shaft.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -tilt);
        Part(shaft, "Grip", PrimitiveType.Cylinder, new Vector3(0, -0.3f, 0), new Vector3(0.16f, 0.3f, 0.16f), gripColour);
        Part(shaft, "Rod", PrimitiveType.Cylinder, new Vector3(0, -length / 2, 0), new Vector3(0.08f, length / 2, 0.08f), shaftColour);
        GameObject clubHead = Part(shaft, ClubHeadPart, PrimitiveType.Cube, new Vector3(-0.15f, -length, 0.05f), headSize, headColour);
        clubHead.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt);
        return club;
    }

    /// <summary>The animator's states, shared by every golfer.</summary>
    public static AnimatorController Controller()
    {
        if (_controller != null)
        {
            return _controller;
        }

        var controller = new AnimatorController();
        controller.AddState("Waggle", 1.4f, (t, pose) =>
        {
            float wave = MathF.Sin(t * MathF.Tau);
            Pose(pose, 6f + (6f * wave), 2f * wave);
        }, loop: true);
        controller.AddState("Swing", 1.6f, (t, pose) => Pose(pose, SwingAngle(t), SwingAngle(t) * 0.3f));
        controller.AddState("FollowThrough", 0.7f, (t, pose) =>
        {
            float a = Lerp(TopOfSwing, Finish, EaseOut(t));
            Pose(pose, a, a * 0.35f);
        });
        controller.AddState("Idle", 2f, (t, pose) => Pose(pose, 4f * MathF.Sin(t * MathF.Tau), 0), loop: true);
        controller.AddState("Put", 1.2f, (t, pose) => Pose(pose, Lerp(0, PuttBack, Math.Clamp(t / 0.5f, 0, 1)), 0));
        controller.AddState("PutFollowThrough", 0.6f, (t, pose) => Pose(pose, Lerp(PuttBack, PuttFinish, EaseOut(t)), 0));

        // The belt match's face-off: looking about for a rival, squaring up to one, and the cut of the clash.
        controller.AddState("Searching", 2.4f, (t, pose) => Pose(pose, 10, 28 * MathF.Sin(t * MathF.Tau)), loop: true);
        controller.AddState("Found", 1.2f, (t, pose) => Pose(pose, 70 + (4 * MathF.Sin(t * MathF.Tau)), -12), loop: true);
        controller.AddState("CutCombo2", 0.45f, (t, pose) => Cut(pose, t, -1));
        controller.AddState("CutCombo6", 0.6f, (t, pose) => Cut(pose, t, 1));
        Podium(controller);
        _controller = controller;
        return controller;
    }

    /// <summary>The quick-play podium: the winner cheers with both arms up; the others take one of three defeats, by their place.</summary>
    private static void Podium(AnimatorController controller)
    {
        controller.AddTrigger(PodiumPoses.VictoryTrigger);
        controller.AddTrigger(PodiumPoses.DefeatTrigger);
        controller.AddInteger(PodiumPoses.DefeatVariant);
        AnimatorState victory = controller.AddState(PodiumPoses.VictoryTrigger, 0.8f, (t, pose) => Pose(pose, 150 + (15 * MathF.Sin(t * MathF.Tau)), 10 * MathF.Sin(t * MathF.Tau)), loop: true);
        controller.AddTransition(null, victory, 0.15f).When(PodiumPoses.VictoryTrigger, AnimatorConditionMode.If);

        // The trigger leads to a short slump; the variant then picks the defeat.
        AnimatorState slump = controller.AddState(PodiumPoses.DefeatTrigger, 0.3f, (t, pose) => Pose(pose, Lerp(4, -10, t), 0));
        controller.AddTransition(null, slump, 0.15f).When(PodiumPoses.DefeatTrigger, AnimatorConditionMode.If);
        (float Arms, float Turn, float Sway)[] defeats = [(-10, 15, 12), (-20, -25, 6), (-30, 40, 3)];
        for (int i = 0; i < defeats.Length; i++)
        {
            (float arms, float turn, float sway) = defeats[i];
            AnimatorState defeat = controller.AddState(PodiumPoses.DefeatVariant + i, 2f, (t, pose) => Pose(pose, arms, turn + (sway * MathF.Sin(t * MathF.Tau))), loop: true);
            controller.AddTransition(slump, defeat, 0.2f).When(PodiumPoses.DefeatVariant, AnimatorConditionMode.Equal, i);
        }
    }

    /// <summary>The swing scrubbed over one pass: address at 0, the top at 0.5, the finish at 1.</summary>
    public static float SwingAngle(float t) => t <= 0.5f
        ? Lerp(0, TopOfSwing, t / 0.5f)
        : Lerp(TopOfSwing, Finish, EaseOut((t - 0.5f) / 0.5f));

    /// <summary>A blade's cut: the arms wind up high, then sweep through and past, the body turning with them.</summary>
    private static void Cut(AnimationPose pose, float t, float side)
    {
        float a = t < 0.3f ? Lerp(0, 150, EaseOut(t / 0.3f)) : Lerp(150, -70, EaseOut((t - 0.3f) / 0.7f));
        Pose(pose, a, side * a * 0.25f);
    }

    private static void Pose(AnimationPose pose, float armsDegrees, float torsoDegrees)
    {
        pose.SetLocalRotation(ArmsPart, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, armsDegrees * Mathx.Deg2Rad));
        pose.SetLocalRotation(TorsoPart, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -torsoDegrees * Mathx.Deg2Rad));
    }

    /// <summary>An arm as a capsule from the shoulder to the hand.</summary>
    private static void Limb(Transform parent, string name, Vector3 from, Vector3 to, Color colour)
    {
        Vector3 d = to - from;
        float length = d.Length();
        GameObject limb = Part(parent, name, PrimitiveType.Capsule, (from + to) / 2, new Vector3(0.36f, length / 2, 0.36f), colour);
        Vector3 axis = Vector3.Cross(-Vector3.UnitY, d / length);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(-Vector3.UnitY, d / length), -1, 1));
        if (axis.LengthSquared() > 1e-6f)
        {
            limb.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
        }
    }
}
