/*
 * Plays an enemy's effects by copying templates under its transform, so the copies move with it.
 * The public methods choose a template and hand it to Play, which does the copying and remembers
 * the newest copy.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;

namespace Korvalt.Running;

/// <summary>An enemy's effects: each is made from its template as a child of the enemy.</summary>
public class EnemyNinjaEffectController : Behaviour
{
    public GameObject? dieEffect;
    public GameObject? appearEffect;
    public GameObject? gopherDirtEffect;
    public GameObject? attackEffect;
    public GameObject? rangeAttackEffect;
    public List<GameObject> hitEffects = new();
    public GameObject? currentEffect;

    private readonly ViewRandom _random = new(nameof(EnemyNinjaEffectController));

    public void PlayHitEffect()
    {
        // An empty list has no index to draw, so this returns before the random pick.
        if (hitEffects.Count == 0)
        {
            Log.Warning("There is no hit effect assigned.");
            return;
        }

        Play(hitEffects[_random.Range(0, hitEffects.Count)]);
    }

    public void PlayDieEffect() => Play(dieEffect);

    public void PlayAppearEffect() => Play(appearEffect);

    public void PlayDirtEffect() => Play(gopherDirtEffect);

    public void PlayAttackEffect() => Play(attackEffect);

    public void PlayRangeAttackEffect() => Play(rangeAttackEffect);

    private void Play(GameObject? template)
    {
        // A template left unassigned is skipped silently, and currentEffect then still refers to
        // the copy made before. Earlier copies are not removed here when a new one replaces them
        // in the field.
        if (template != null)
        {
            currentEffect = Instantiate(template, Transform);
        }
    }
}
