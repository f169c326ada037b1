using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;

namespace Korvalt.Running;

/// <summary>
/// The floating health bar over an enemy, a thin bar in the world turned to the camera: hidden at full
/// health and once the enemy is dead, otherwise filled to the share of health left.
/// </summary>
internal class EnemyHPController : Behaviour
{
    public const float Width = 8f;

    /// <summary>Nearer the camera than this the bar shrinks with the distance, so an enemy at the lens never spreads it over the screen.</summary>
    public const float FullSizeFrom = 25f;

    /// <summary>The bar's root, shown and hidden as a whole.</summary>
    public GameObject? hpSlider;

    /// <summary>The fill, scaled along x.</summary>
    public Transform? fill;

    public EnemyController? enemy;
    public float _maxHp;

    /// <summary>Builds the bar at <paramref name="height"/> above the enemy.</summary>
    public static EnemyHPController Build(EnemyController enemy, float height)
    {
        var root = new GameObject("HealthBar");
        root.Transform.SetParent(enemy.Transform, false);
        root.Transform.LocalPosition = new Vector3(0, height, 0);
        GameObject back = Primitives.Create(PrimitiveType.Cube, new Color(0.12f, 0.1f, 0.1f));
        back.Transform.SetParent(root.Transform, false);
        back.Transform.LocalScale = new Vector3(Width + 0.4f, 1.1f, 0.2f);
        GameObject bar = Primitives.Create(PrimitiveType.Cube, new Color(0.9f, 0.2f, 0.15f));
        bar.Transform.SetParent(root.Transform, false);
        bar.Transform.LocalPosition = new Vector3(0, 0, -0.15f);
        foreach (MeshRenderer renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            renderer.Unlit = true;
            renderer.CastShadows = false;
        }

        EnemyHPController controller = enemy.GameObject.AddComponent<EnemyHPController>();
        controller.hpSlider = root;
        controller.fill = bar.Transform;
        controller.enemy = enemy;
        root.SetActive(false);
        return controller;
    }

    protected override void LateUpdate()
    {
        if (enemy == null || hpSlider == null)
        {
            return;
        }

        _maxHp = enemy.maxHP;
        float hp = enemy.HP;
        bool show = hp > 0 && MathF.Abs(_maxHp - hp) > 0.01f;
        if (hpSlider.ActiveSelf != show)
        {
            hpSlider.SetActive(show);
        }

        if (!show)
        {
            return;
        }

        float share = Math.Clamp(hp / _maxHp, 0f, 1f);
        if (fill != null)
        {
            fill.LocalScale = new Vector3(Width * share, 0.8f, 0.2f);
            fill.LocalPosition = new Vector3(-Width * (1 - share) * 0.5f, 0, -0.15f);
        }

        if (Camera.Main is { } camera)
        {
            Vector3 toCamera = camera.Transform.Position - hpSlider.Transform.Position;
            hpSlider.Transform.LocalScale = Vector3.One * Math.Clamp(toCamera.Length() / FullSizeFrom, 0.05f, 1f);
            toCamera.Y = 0;
            if (toCamera.LengthSquared() > 1e-4f)
            {
                hpSlider.Transform.Rotation = Mathx.LookRotation(-Vector3.Normalize(toCamera), Vector3.UnitY);
            }
        }
    }
}
