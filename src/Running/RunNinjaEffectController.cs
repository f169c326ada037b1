using Korvalt.Engine;
using Korvalt.Engine.IO;

namespace Korvalt.Running;

/// <summary>The runner's particle effects: dust of the run, the jump and the landing, the six sword swings, the dash, the hit and the revive's poof.</summary>
public class RunNinjaEffectController : Behaviour
{
    public const string EffectsFolder = "Effects/Ninja/";

    public GameObject? ninjaRunEffect;
    public GameObject? ninjaJumpEffect;
    public GameObject? ninjaLandEffect;
    public GameObject? ninjaDashEffect;
    public GameObject?[] ninjaAttackComboEffect = new GameObject?[RunningBehavior.ComboCount];

    /// <summary>The revive's effect template and the hit effect object on the runner.</summary>
    public GameObject? poofFx;
    public GameObject? hitFx;

    /// <summary>The last effect made; earlier ones end by themselves.</summary>
    public GameObject? currentEffect;

    /// <summary>The dash's trail with its own animator (<see cref="DashAnimation"/>).</summary>
    public GameObject? dashObject;

    /// <summary>The model the dash effect hangs on.</summary>
    public Transform? skinModel;

    public void PlayNinjaRunEffect() => PlayBeside(ninjaRunEffect);

    public void PlayNinjaJumpEffect() => PlayBeside(ninjaJumpEffect);

    public void PlayNinjaLandEffect() => PlayBeside(ninjaLandEffect);

    /// <summary>The swing effect of combo <paramref name="index"/> on the runner; none for an index out of the six.</summary>
    public GameObject? PlayerNinjaAttackCombo(int index)
    {
        if (index < 0 || index >= ninjaAttackComboEffect.Length)
        {
            Log.Error("There are not " + index + " combo effects");
            return null;
        }

        GameObject? template = ninjaAttackComboEffect[index];
        if (template == null)
        {
            return null;
        }

        currentEffect = Instantiate(template, Transform);
        SetPosition(currentEffect);
        return currentEffect;
    }

    public void PlayNinjaDashEffect()
    {
        if (ninjaDashEffect == null)
        {
            return;
        }

        currentEffect = Instantiate(ninjaDashEffect, skinModel ?? Transform);
        SetDashPosition(currentEffect);
    }

    /// <summary>The revive's poof, left in the world where the runner stands.</summary>
    public void PlayPoofEffect()
    {
        if (poofFx == null)
        {
            return;
        }

        currentEffect = Instantiate(poofFx);
        SetPosition(currentEffect);
    }

    public void ClearEffects()
    {
        if (currentEffect != null)
        {
            Destroy(currentEffect);
            currentEffect = null;
        }
    }

    public void GetHit() => hitFx?.SetActive(true);

    public void SetPosition(GameObject effect) => effect.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);

    public void SetDashPosition(GameObject effect)
    {
        effect.Transform.LocalPosition = new System.Numerics.Vector3(0, 2, 0);
        effect.Transform.LocalRotation = Mathx.Euler(-90, 0, 0);
        effect.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    protected override void Start()
    {
        ninjaRunEffect ??= Load("PRT_NinjaRun");
        ninjaJumpEffect ??= Load("PRT_NinjaJump");
        ninjaLandEffect ??= Load("PRT_NinjaLand");
        ninjaDashEffect ??= Load("DashVfx");
        poofFx ??= Load("Poof");
        for (int i = 0; i < ninjaAttackComboEffect.Length; i++)
        {
            ninjaAttackComboEffect[i] ??= Load("PRT_NinjaAttack_Combo" + (i + 1));
        }
    }

    private static GameObject? Load(string name) => Resources.Load<GameObject>(EffectsFolder + name);

    /// <summary>Run, jump and land dust stays behind in the world, under the runner's parent.</summary>
    private void PlayBeside(GameObject? template)
    {
        if (template == null)
        {
            return;
        }

        currentEffect = Instantiate(template, Transform.Parent);
        SetPosition(currentEffect);
    }
}
