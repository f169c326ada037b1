/*
 * Turns marked places in a built hole into working enemies. Spawn walks the markers and passes
 * each one's object and kind to Create, which adds the matching controller with its table and then
 * calls Dress for the model, sounds, effects and health bar. The order matters: templates are
 * registered before anything loads them, and the model and bar exist before the parts special to a
 * kind are taken from them. The marker's own object becomes the enemy.
 */
using Korvalt.Engine;
using Korvalt.Course.Holes.Building;

namespace Korvalt.Running.Enemies;

/// <summary>Turns the enemy markers of a built hole into enemies: each kind's component, its table, body, sounds, effects and health bar.</summary>
public static class CourseEnemySpawner
{
    /// <summary>Fills every marker under the hole's "CourseEnemies"; returns how many enemies stand there.</summary>
    public static int Spawn(GameObject holeRoot)
    {
        Transform? enemies = holeRoot.Transform.Find(HoleScenery.EnemiesName);
        if (enemies == null)
        {
            // A hole without the enemies node has none to fill, which is a normal result and is
            // not logged.
            return 0;
        }

        int count = 0;
        for (int i = 0; i < enemies.ChildCount; i++)
        {
            // A child without a marker is passed over, and one of an unknown kind is not counted,
            // so the result can be lower than the number of children.
            if (enemies.GetChild(i)?.GameObject is { } child && child.GetComponent<HoleMarker>() is { } marker && Create(child, marker.Kind) != null)
            {
                count++;
            }
        }

        // One popup serves all enemies: it is built only when this hole has some and no earlier
        // call has left one in place.
        if (count > 0 && EngineObject.FindObjectOfType<EnemyUIPopup>() == null)
        {
            EnemyUIPopup.Build();
        }

        return count;
    }

    /// <summary>Makes <paramref name="at"/> an enemy of <paramref name="kind"/>; an unknown kind is logged and left a marker.</summary>
    public static EnemyController? Create(GameObject at, string kind)
    {
        // Has to come first, since SmokeNinja and Dress load their effects by the template names.
        EnemyTemplates.Register();
        // Kinds match by exact spelling and case, so "crab" would fall through to null. A new kind
        // needs an arm here and, if it is not to look like a samurai, a case in EnemyModels.Add.
        EnemyController? enemy = kind switch
        {
            "BasicSamurai" => Add<BasicSamuraiController>(at, BasicSamuraiController.Table),
            "SmokeNinja" => SmokeNinja(at),
            "ShieldEnemy" => Add<ShieldEnemyController>(at, ShieldEnemyController.Table),
            "Crab" => Add<CrabEnemyController>(at, CrabEnemyController.Table),
            "BomberEnemy" => Add<BomberEnemyController>(at, BomberEnemyController.Table),
            "GopherEnemy" => Add<GopherEnemyController>(at, GopherEnemyController.Table),
            "WaveBoss" => Add<WaveBossController>(at, WaveBossController.Table),
            "WhirlWindBoss" => Add<WhirlwindBossController>(at, WhirlwindBossController.Table),
            _ => null,
        };
        // No component has been added yet at this point, because only a matching arm calls Add.
        if (enemy == null)
        {
            Korvalt.Engine.IO.Log.Warning($"No enemy of kind {kind}");
            return null;
        }

        // More than a label: BasicSamuraiController picks its coin count by this name.
        enemy.enemyName = kind;
        Dress(enemy, kind);
        return enemy;
    }

    private static T Add<T>(GameObject at, EnemyTable table)
        where T : EnemyController, new()
    {
        T enemy = at.AddComponent<T>();
        // The table goes in as soon as the component exists, so the kind's numbers are set before
        // Dress builds the health bar.
        table.ApplyTo(enemy);
        return enemy;
    }

    private static SmokeNinjaController SmokeNinja(GameObject at)
    {
        SmokeNinjaController ninja = Add<SmokeNinjaController>(at, SmokeNinjaController.Table);
        // The vanishing effect belongs to this kind alone, so it is set here and not in Dress.
        ninja.disappearFx = Resources.Load<GameObject>(EnemyTemplates.Smoke);
        return ninja;
    }

    private static void Dress(EnemyController enemy, string kind)
    {
        GameObject at = enemy.GameObject;
        // Built first because the bomb and the gopher below are added to this same model.
        EnemyModel model = EnemyModels.Add(at, kind);
        enemy.meshRenderer = model;
        // Three kinds have sounds of their own, such as the wave boss with its throw; the others
        // share the plain controller.
        enemy.soundController = kind switch
        {
            "GopherEnemy" => at.AddComponent<GopherSoundController>(),
            "WaveBoss" => at.AddComponent<ShurikenBossSoundController>(),
            "WhirlWindBoss" => at.AddComponent<LonghornSoundController>(),
            _ => at.AddComponent<EnemySoundController>(),
        };
        EnemyNinjaEffectController fx = at.AddComponent<EnemyNinjaEffectController>();
        fx.hitEffects.Add(Resources.Load<GameObject>(EnemyTemplates.HitSpark)!);
        fx.attackEffect = Resources.Load<GameObject>(EnemyTemplates.Slash);
        fx.rangeAttackEffect = Resources.Load<GameObject>(EnemyTemplates.Smoke);
        fx.dieEffect = Resources.Load<GameObject>(EnemyTemplates.Explosion);
        fx.gopherDirtEffect = Resources.Load<GameObject>(EnemyTemplates.Smoke);
        enemy.fx = fx;
        enemy.poofFx = Resources.Load<GameObject>(EnemyTemplates.Poof);
        enemy.exclamationPoint = Resources.Load<GameObject>(EnemyTemplates.Mark);
        // EnemyModels builds these two at double scale, so their bar is given 28 in place of 15.
        bool big = kind is "WaveBoss" or "WhirlWindBoss";
        EnemyHPController bar = EnemyHPController.Build(enemy, big ? 28f : 15f);
        // Fills in what only some controllers hold. A kind without a case is complete by now.
        switch (enemy)
        {
            case BomberEnemyController bomber:
                (bomber.bomb, bomber.bombFuseParticle) = EnemyModels.BomberBomb(model);
                bomber.explosionFx = Resources.Load<GameObject>(EnemyTemplates.Explosion);
                break;
            case GopherEnemyController gopher:
                gopher.gopherModel = EnemyModels.Gopher(model);
                // The other effects stay as loaded templates, but this one is instantiated at once
                // under the gopher, so it can be switched on and off in place. It starts switched
                // off.
                gopher.moundEffect = Resources.Load<GameObject>(EnemyTemplates.Smoke) is { } smoke ? EngineObject.Instantiate(smoke, at.Transform) : null;
                gopher.moundEffect?.SetActive(false);
                gopher.healthSlider = bar.hpSlider;
                gopher.projectile = Resources.Load<GameObject>(EnemyTemplates.GopherBomb);
                break;
            case WaveBossController boss:
                boss.waveAttack = Resources.Load<GameObject>(EnemyTemplates.StandardWave);
                break;
        }
    }
}
