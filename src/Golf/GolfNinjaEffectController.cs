/*
 * Loads the swing trail templates once in Awake and keeps them in fields; each Play method hands
 * its own template to Spawn, which instantiates it under this behaviour's transform. A Play call
 * made before Awake spawns nothing, since the fields are still null.
 */
using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>The golfer's swing trail, one per club type (a putter has none), spawned on the golfer.</summary>
public class GolfNinjaEffectController : Behaviour
{
    public const string DriverSwing = "Effects/Clubs/PRT_Swing_Driver";
    public const string WoodSwing = "Effects/Clubs/PRT_Swing_Wood";
    public const string IronSwing = "Effects/Clubs/PRT_Swing_Iron";
    public const string NinjaIronSwing = "Effects/Clubs/PRT_Swing_NinjaIron";
    public const string WedgeSwing = "Effects/Clubs/PRT_Swing_Wedge";

    private GameObject? _driver;
    private GameObject? _wood;
    private GameObject? _iron;
    private GameObject? _ninjaIron;
    private GameObject? _wedge;

    /// <summary>The effect spawned last; it removes itself.</summary>
    public GameObject? LastEffect { get; private set; }

    public void PlayDriverSwingEffect() => Spawn(_driver);

    public void PlayWoodSwingEffect() => Spawn(_wood);

    public void PlayIronSwingEffect() => Spawn(_iron);

    public void PlayNinjaIronSwingEffect() => Spawn(_ninjaIron);

    public void PlayWedgeSwingEffect() => Spawn(_wedge);

    protected override void Awake()
    {
        // A load that yields null leaves its field null, and only that club's trail is then
        // missing.
        _driver = Resources.Load<GameObject>(DriverSwing);
        _wood = Resources.Load<GameObject>(WoodSwing);
        _iron = Resources.Load<GameObject>(IronSwing);
        _ninjaIron = Resources.Load<GameObject>(NinjaIronSwing);
        _wedge = Resources.Load<GameObject>(WedgeSwing);
    }

    /// <summary>
    /// A null template is skipped without touching LastEffect, which then still refers to the
    /// effect of an earlier call.
    /// </summary>
    private void Spawn(GameObject? template)
    {
        if (template != null)
        {
            // Overwrites only the reference: an earlier trail that is still playing is not
            // destroyed here.
            LastEffect = Instantiate(template, Transform);
        }
    }
}
