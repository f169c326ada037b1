using System.Numerics;
using Korvalt.Course.Camera;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Effects;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Golf;
using Korvalt.Golf.Cameras;
using Korvalt.Hole;
using Korvalt.Frontend;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// What the golf camera works with: the fader of occluders, the aerial view's pan and pinch handler, the
/// fade to black, the aerial-view button and key, the fly-by's countdown text, and the effects of a
/// shot: the swing trails, the strike and landing bursts and the cup's celebration.
/// </summary>
internal static class CameraRigContent
{
    /// <summary>The aerial-view button sits under the HUD's canvas, so the pause card and the prompts dim it.</summary>
    public const int ControlsSortOrder = GolfHudBuilder.SortOrder - 1;

    /// <summary>The fade to black covers the HUD as well.</summary>
    public const int FadeSortOrder = GolfHudBuilder.SortOrder + 1;

    private static readonly Color Dust = new(0.78f, 0.7f, 0.52f);
    private static readonly Color Grass = new(0.35f, 0.7f, 0.3f);
    private static readonly Color Spray = new(0.65f, 0.85f, 1f);
    private static readonly Color Stone = new(0.55f, 0.55f, 0.58f);
    private static readonly Color Spark = new(1f, 0.9f, 0.5f);

    public static void Register()
    {
        Resources.RegisterTemplate(GolfCameraBehaviour.CountdownTemplate, Countdown);
        Resources.RegisterTemplate(GolfNinjaEffectController.DriverSwing, () => SwingArc("Driver", new Color(1f, 0.55f, 0.2f)));
        Resources.RegisterTemplate(GolfNinjaEffectController.WoodSwing, () => SwingArc("Wood", new Color(0.95f, 0.8f, 0.35f)));
        Resources.RegisterTemplate(GolfNinjaEffectController.IronSwing, () => SwingArc("Iron", new Color(0.75f, 0.9f, 1f)));
        Resources.RegisterTemplate(GolfNinjaEffectController.NinjaIronSwing, () => SwingArc("NinjaIron", new Color(0.7f, 0.4f, 1f)));
        Resources.RegisterTemplate(GolfNinjaEffectController.WedgeSwing, () => SwingArc("Wedge", new Color(0.5f, 1f, 0.6f)));
        foreach (string club in new[] { "ClubDriver", "ClubIron", "ClubWood", "ClubNinjaIron", "ClubWedge" })
        {
            Burst(club, Spark, Grass, 10, 0.25f, 14);
        }

        Burst("ClubPutter", Spark, null, 4, 0.15f, 4);
        Burst("Green", Grass, null, 6, 0.2f, 6);
        Burst("Fairway", Grass, Dust, 8, 0.25f, 9);
        Burst("Rough", Grass, new Color(0.25f, 0.5f, 0.2f), 10, 0.3f, 9);
        Burst("Sand", Dust, new Color(0.9f, 0.82f, 0.6f), 16, 0.3f, 12);
        Burst("Rock", Stone, Spark, 8, 0.25f, 12);
        Burst("Building", Stone, Dust, 8, 0.25f, 12);
        Resources.RegisterTemplate(GolfParticleController.Folder + "Water", Splash);
        for (int i = 0; i < GolfParticleController.CupResults.Length; i++)
        {
            // The better the score, the bigger the fireworks.
            int count = 40 - (i * 4);
            Burst(GolfParticleController.CupResults[i], Spark, new Color(1f, 0.35f, 0.3f), count, 0.5f, 22 - i);
        }

        Burst(GolfParticleController.PlainCup, Spark, null, 10, 0.4f, 14);
    }

    /// <summary>Gives the golf camera its fader, aerial handler, fade to black and aerial controls.</summary>
    public static void Equip(GolfCameraBehaviour camera)
    {
        GameObject go = camera.GameObject;
        camera.fader = go.AddComponent<Fader>();
        CameraHandler handler = go.AddComponent<CameraHandler>();
        handler.Enabled = false;
        camera.scrollAndPinch = handler;
        AerialViewControls controls = go.AddComponent<AerialViewControls>();
        controls.golfCamera = camera;
        controls.buttonSound = go.AddComponent<AerialViewButtonController>();

        Canvas canvas = ScreenKit.MakeCanvas("CameraControls", ControlsSortOrder);
        Button button = ScreenKit.MakeButton("AerialViewButton", canvas.Transform, "Aerial view", Vector2.Zero, controls.Toggle, 250, BtnColor.DarkBlue);
        RectTransform rt = RectTransform.Of(button.GameObject);
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 0.5f);
        rt.AnchoredPosition = new Vector2(-150, -120);
        rt.LocalScale = new Vector3(0.8f, 0.8f, 1);
        controls.button = button.GameObject;

        Canvas fade = ScreenKit.MakeCanvas("CameraFade", FadeSortOrder);
        Image black = ScreenKit.Fill("FadeToBlack", fade.Transform).GameObject.AddComponent<Image>();
        black.Color = Color.Black with { A = 0 };
        black.RaycastTarget = false;
        black.GameObject.AddComponent<FadeToBlack>().image = black;
        black.GameObject.SetActive(false);
    }

    /// <summary>The ring on the target that pulses as the accuracy arrow crosses its centre.</summary>
    public static void PulseRing(GolfHUD hud, Transform markers)
    {
        Transform? pulse = markers.FindDeep("ShotPulse");
        if (pulse == null)
        {
            return;
        }

        pulse.GameObject.AddComponent<Animator>().Controller = Golf.PulseRing.Controller();
        pulse.GameObject.AddComponent<PulseRing>();
        RectTransform view = ScreenKit.Place("ShotPulseView", hud.Transform, Vector2.Zero, Vector2.Zero, new Vector2(70, 70));
        Image image = view.GameObject.AddComponent<Image>();
        image.Sprite = GolfHudBuilder.Ring();
        image.Color = GolfGamePalette.MarkerRing with { A = 0.7f };
        image.RaycastTarget = false;
        view.GameObject.SetActive(false);
        hud.markerViews.Add((pulse.GameObject, view));
    }

    /// <summary>The fly-by's countdown: one large word in the middle of the screen.</summary>
    private static GameObject Countdown()
    {
        RectTransform root = ScreenKit.Place("TerrainDisplay", new GameObject("Holder").Transform, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(900, 220));
        root.SetParent(null, false);
        Image back = GolfHudPanels.Slate(root.GameObject.AddComponent<Image>());
        back.RaycastTarget = false;
        ScreenKit.Label("CountdownText", root, string.Empty, ScreenKit.HeadingSize * 2, Vector2.Zero, new Vector2(880, 200), ScreenKit.Accent);
        return root.GameObject;
    }

    /// <summary>A swing trail: an arc of light round the golfer's front, from the top of the swing through the ball, fading out.</summary>
    private static GameObject SwingArc(string club, Color color)
    {
        var root = new GameObject("PRT_Swing_" + club);
        var points = new List<Vector3>();
        for (int i = 0; i <= 16; i++)
        {
            float a = MathF.PI * (0.15f + (1.3f * i / 16f));
            points.Add(new Vector3(MathF.Cos(a) * 4.2f, 3.9f - (MathF.Sin(a) * 3.6f), GolferModel.StanceDistance * 0.9f));
        }

        var mesh = new Mesh { Name = "SwingArc" };
        RibbonMesh.Write(mesh, points, new Vector3(0, 0, 0.45f), Vector3.Zero, 0, new List<Vector3>(), new List<Vector2>(), new List<int>());
        MeshRenderer renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color with { A = 0.8f };
        renderer.Unlit = true;
        renderer.CastShadows = false;
        EffectPuff puff = root.AddComponent<EffectPuff>();
        puff.life = 0.35f;
        puff.growth = 1.08f;
        return root;
    }

    /// <summary>A burst of <paramref name="count"/> pieces in one or two colours, thrown at <paramref name="speed"/>.</summary>
    public static GameObject BurstEffect(string name, Color color, Color? second, int count, float size, float speed)
    {
        var root = new GameObject(name);
        ParticleBurst burst = root.AddComponent<ParticleBurst>();
        burst.Color = color;
        burst.SecondColor = second;
        burst.Count = count;
        burst.Size = size;
        burst.Speed = speed;
        burst.Gravity = speed * 2.5f;
        return root;
    }

    /// <summary>
    /// A ball into water throws up a tall column of spray that hangs a while: seen from the landing camera
    /// far off, it tells the player where the ball went and why it comes back.
    /// </summary>
    private static GameObject Splash()
    {
        GameObject splash = BurstEffect("WaterImpact", Spray, Color.White, 30, 1.4f, 26);
        ParticleBurst burst = splash.GetComponent<ParticleBurst>()!;
        burst.Shape = PrimitiveType.Sphere;
        burst.Spread = 0.3f;
        burst.Life = 1.4f;
        burst.Gravity = 30;
        return splash;
    }

    private static void Burst(string name, Color color, Color? second, int count, float size, float speed) =>
        Resources.RegisterTemplate(GolfParticleController.Folder + name, () => BurstEffect(name + "Impact", color, second, count, size, speed));
}
