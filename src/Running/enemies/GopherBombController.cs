/*
 * Flies a thrown bomb in fixed steps, bounces it off the terrain and sets it off. Start registers
 * UpdateStep with the TimeManager and OnDestroy takes it off again. Steps do nothing until _play
 * is set, either by SetVelocity or by a thrower that fills in _velocity and Player itself. From
 * then on a step moves the bomb, then checks the fuse and the runner's distance, and both checks
 * end in Explode, which takes effect once.
 */
using System.Numerics;
using Korvalt.Audio.Sets;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;

namespace Korvalt.Running.Enemies;

/// <summary>The gopher's bouncing bomb: it flies on the fixed clock and goes off by its fuse or near the runner.</summary>
[FixedStepSimulation]
public class GopherBombController : Behaviour
{
    public const float Gravity = -300f;

    /// <summary>Ground nearer than this below the bomb's probe is a bounce.</summary>
    public const float BounceHeight = 7f;

    public const float BounceKeep = 0.3f;

    public GameObject? explodeEffect;
    public BombSoundController? soundController;
    public Vector2 _velocity;
    public float fuseTime = 3f;
    public float _fuse;
    public int damage = 10;
    public float range = 30f;
    public float _velMod = 1f;
    public RunningBehavior? Player;
    public bool _play;
    public bool exploded;
    public bool _playFuseSound;
    public TimeManager? timeManager;
    public float currentStepDelta;

    /// <summary>
    /// Kept in a field so that OnDestroy unregisters the delegate that Start registered; it stays
    /// null if Start never ran.
    /// </summary>
    private Action<float>? _step;

    public void SetVelocity(Vector2 vel)
    {
        _velocity = vel;
        _play = true;
    }

    public void SetVelocityMod(float mod) => _velMod = mod;

    protected override void Start()
    {
        timeManager ??= FindObjectOfType<TimeManager>();
        _step = UpdateStep;
        timeManager?.RegisterForUpdate(_step);
        // The fuse is filled here, so a changed fuseTime has to be set before Start.
        _fuse = fuseTime;
    }

    protected override void OnDestroy()
    {
        if (_step != null)
        {
            timeManager?.UnregisterForupdate(_step);
        }
    }

    public void UpdateStep(float step)
    {
        currentStepDelta = step;
        if (!_play)
        {
            return;
        }

        // X is speed along the bomb's facing and Y is speed straight up. The modifier scales X
        // alone, so it changes the reach but not the height of the arc.
        Vector3 p = Transform.Position + (Transform.Forward * (_velocity.X * _velMod * step));
        p.Y += _velocity.Y * step;
        Transform.Position = p;
        _velocity.Y += Gravity * step;
        bool ground = Physics.Raycast(new Ray(p + (Vector3.UnitY * 5f), -Vector3.UnitY), out RaycastHit hit, 1000f, EnemyController.TerrainMask);
        // The ray starts 5 units above the bomb, so a distance under 7 means ground less than 2
        // units below it. Finding no terrain counts as a bounce too. The test for falling keeps a
        // bomb that has just bounced from bouncing again on its way up.
        if ((!ground || hit.Distance < BounceHeight) && _velocity.Y < 0)
        {
            // Forward speed shrinks as well: a bomb falling at 200 with 210 forward leaves at 60
            // up and 63 forward.
            _velocity *= BounceKeep;
            _velocity.Y = MathF.Abs(_velocity.Y);
            soundController?.PlayBounce();
        }

        if (!_playFuseSound)
        {
            _playFuseSound = true;
            soundController?.PlayFuse();
        }

        if (exploded)
        {
            return;
        }

        if (UpdateFuse())
        {
            return;
        }

        // Half the blast range sets it off, 15 of 30 units by default, so the runner is well
        // inside the blast by then.
        if (Player != null && Vector3.Distance(Player.Transform.Position, Transform.Position) < range * 0.5f)
        {
            Explode();
        }
    }

    /// <summary>The fuse burns down by one step; true when it went off.</summary>
    public bool UpdateFuse()
    {
        _fuse -= currentStepDelta;
        if (_fuse <= 0)
        {
            Explode();
            return true;
        }

        return false;
    }

    /// <summary>Hurts every enemy of the runner's player and the runner itself within range, then goes.</summary>
    public void Explode()
    {
        // Player must be set before the fuse ends, since without it the bomb does not go off.
        if (Player == null || exploded)
        {
            return;
        }

        Vector3 at = Transform.Position;
        if (Player.gamePlayer?.Enemies is { } enemies)
        {
            // Looping over a copy keeps the loop valid if a hit takes an enemy out of the list.
            foreach (EnemyController enemy in enemies.ToArray())
            {
                if (Alive(enemy) && Vector3.Distance(enemy.Transform.Position, at) <= range)
                {
                    enemy.TakeDamage(at, damage, EnemyController.DamageSource.BOMB);
                }
            }
        }

        if (explodeEffect != null)
        {
            Instantiate(explodeEffect, at, Quaternion.Identity);
        }

        soundController?.StopFuse();
        soundController?.PlayExplode();
        if (Vector3.Distance(Player.Transform.Position, at) <= range)
        {
            Player.TakeDamage(damage, at, "GopherBomb");
        }

        exploded = true;
        foreach (MeshRenderer renderer in GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            renderer.Enabled = false;
        }

        // The renderers are off, so the bomb vanishes at once, while its object and the sound
        // controller on it last two more seconds.
        Destroy(GameObject, 2f);
    }
}
