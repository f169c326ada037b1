using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Engine.Physics;

namespace Korvalt.Running;

/// <summary>A runner's feet on the fixed clock: the run in sub-steps with the wall push, the flight and the landing, the ground and what lies on it.</summary>
public sealed class RunnerLocomotion : RunnerPart
{
    /// <summary>The ground under the feet is looked for from this far above them.</summary>
    private const float GroundProbeHeight = 10f;

    public const string HammerDeathReason = "HammerDeath";

    private ColliderHandle? _standingOn;

    /// <summary>The run of one step in five parts: knock-back, lunge, velocity, facing and the push off walls.</summary>
    public void Update3PLocomotion(float step)
    {
        if (Runner.isRolling || Runner._isExiting)
        {
            return;
        }

        if (Runner.animState == RunningBehavior.AnimState.DODGEROLL || (!Runner.isDashing && Runner.animState == RunningBehavior.AnimState.DASH))
        {
            Runner.animState = RunningBehavior.AnimState.RUN;
            Runner.Animation.CrossFadeToNewAnim(RunningBehavior.AnimState.RUN, 0.1f);
        }

        float sub = step / RunningBehavior.SubSteps;
        for (int i = 0; i < RunningBehavior.SubSteps; i++)
        {
            Runner.Combat.UpdateKnockBack(sub);
            if (Runner.attackBoost > 0 && !Blocked(Transform.Forward))
            {
                Transform.Position += Transform.Forward * (sub * Runner.attackBoost);
            }

            Vector3 knock = Runner.knockBackForce.LengthSquared() > 0 && !Blocked(Runner.knockBackForce) ? Runner.knockBackForce : Vector3.Zero;
            Transform.Position += (Runner.velocity + (2.5f * knock)) * sub;
            if (Runner.currentHeading != Vector3.Zero)
            {
                Transform.Forward = Runner.currentHeading;
            }

            PushOffWalls();
        }
    }

    /// <summary>Something stands within reach of the waist along <paramref name="direction"/>.</summary>
    public bool Blocked(Vector3 direction) =>
        RunningBehavior.GetClosestCollision(new Ray(Runner.GetWaistPosition(), direction), out RaycastHit hit, RunningBehavior.BlockDistance) && hit.Distance < RunningBehavior.BlockDistance;

    /// <summary>
    /// A shove from outside the run, such as an enemy pressing in: it carries the runner no nearer a wall or the
    /// edge of play than the run itself may come, so a fight at the fence never puts the runner out of play.
    /// </summary>
    public void Shove(Vector3 offset)
    {
        float length = offset.Length();
        if (length <= 0)
        {
            return;
        }

        float free = RunningBehavior.GetClosestCollision(new Ray(Runner.GetWaistPosition(), offset), out RaycastHit hit, length + RunningBehavior.BlockDistance)
            ? MathF.Max(0, hit.Distance - RunningBehavior.BlockDistance)
            : length;
        Transform.Position += offset * (MathF.Min(free, length) / length);
    }

    private void PushOffWalls()
    {
        Vector3 waist = Runner.GetWaistPosition();
        if (RunningBehavior.GetClosestCollision(new Ray(waist, Runner.velocity), out RaycastHit hit, RunningBehavior.BlockDistance) && Vector3.DistanceSquared(hit.Point, waist) < RunningBehavior.BlockDistance * RunningBehavior.BlockDistance)
        {
            Runner.playerCollidedwithStaticObject = true;
            float distance = Vector3.Distance(hit.Point, waist);
            Transform.Position += new Vector3(hit.Normal.X, 0, hit.Normal.Z) * (RunningBehavior.BlockDistance - distance);
        }
        else
        {
            Runner.playerCollidedwithStaticObject = false;
        }
    }

    /// <summary>The vertical motion of one step: flight and landing in the air, the ground's hold on foot.</summary>
    public void UpdateJump(float step)
    {
        if (Runner.isJumping)
        {
            UpdateAirborne(step);
        }
        else
        {
            UpdateOnGround();
        }
    }

    private void UpdateAirborne(float step)
    {
        Runner.jumpVelocity -= Vector3.UnitY * (step * Runner.gravity);
        Vector3 next = Transform.Position + (Runner.jumpVelocity * step);
        if (Runner.jumpVelocity.Y < 0.2f * Runner.jumpForce && Runner.animState == RunningBehavior.AnimState.JUMP_START)
        {
            Runner.animState = RunningBehavior.AnimState.JUMP;
            Runner.Animation.CrossFadeToNewAnim(RunningBehavior.AnimState.JUMP, 0.5f);
        }

        // Ground further down than the step's fall and its margin cannot be landed on this step.
        float from = 1.1f * Runner.waistHeight;
        var down = new Ray(Transform.Position + (Vector3.UnitY * from), -Vector3.UnitY);
        float reach = from + MathF.Max(Transform.Position.Y - next.Y, 0) + (step * Runner.jumpVelocity.Length()) + 1;
        if (!RunningBehavior.GetClosestCollision(down, out RaycastHit ground, reach)
            || !((next.Y - ground.Point.Y < step * Runner.jumpVelocity.Length() && Runner.jumpVelocity.Y < 0) || next.Y < ground.Point.Y))
        {
            Transform.Position = next;
            return;
        }

        Transform.Position = ground.Point;
        _standingOn = ground.Collider;
        Runner.jumpVelocity = Vector3.Zero;
        Runner.isJumping = false;
        Runner.doubleJumpTaken = false;
        Runner.Animation.DefaultBackToRun();
        Runner.NinjaLand();
        GolfTerrain? terrain = ground.Collider?.GetComponent<GolfTerrain>();
        if (terrain == null)
        {
            Runner.terrainSpeedModifier = 1;
            return;
        }

        if (KillsOnTouch(terrain))
        {
            return;
        }

        if (terrain.terrainType == GolfTerrain.TerrainType.MUSHROOM)
        {
            Runner.MushroomLaunch(terrain);
        }

        Runner.terrainSpeedModifier = MathF.Min(terrain.GetTerrainSpeedModifier() + Runner.GetItemSpeedMod(terrain), 1);
        terrain.NinjaLand();
    }

    private void UpdateOnGround()
    {
        // Ground more than the step-down below the feet is an edge whatever lies under it.
        var down = new Ray(Transform.Position + (Vector3.UnitY * GroundProbeHeight), -Vector3.UnitY);
        bool hit = RunningBehavior.GetClosestCollision(down, out RaycastHit ground, GroundProbeHeight + RunningBehavior.StepDownHeight + 0.01f);
        float h = Transform.Position.Y - ground.Point.Y;
        if (!hit || h > RunningBehavior.StepDownHeight || Vector3.Dot(ground.Normal, Vector3.UnitY) < RunningBehavior.SteepestGround)
        {
            _standingOn = null;
            Runner.isJumping = true;
            Runner.jumpVelocity = new Vector3(Runner.jumpVelocity.X, 0, Runner.jumpVelocity.Z);
            return;
        }

        if (h <= -5 * Runner.waistHeight)
        {
            return;
        }

        Transform.Position = ground.Point;
        _standingOn = ground.Collider;
        GolfTerrain? terrain = ground.Collider?.GetComponent<GolfTerrain>();
        if (terrain == null)
        {
            Runner.terrainSpeedModifier = 1;
        }
        else if (!KillsOnTouch(terrain))
        {
            Runner.terrainSpeedModifier = MathF.Min(terrain.GetTerrainSpeedModifier() + Runner.GetItemSpeedMod(terrain), 1);
        }
    }

    /// <summary>Out-of-bounds ground kills: water by drowning, the rest by the terrain's name.</summary>
    private bool KillsOnTouch(GolfTerrain terrain)
    {
        if (!terrain.IsOB)
        {
            return false;
        }

        if (terrain.terrainType == GolfTerrain.TerrainType.WATER)
        {
            Runner.DieInWater();
        }
        else
        {
            Runner.Die(terrain.terrainType.ToString());
        }

        return true;
    }

    /// <summary>
    /// A runner on foot on a moving platform moves with it. The ground found under the feet this step is
    /// what a ray down from 5 above them would hit: nothing has moved since.
    /// </summary>
    public void AdjustForMovingPlatform(float step)
    {
        if (!Runner.isJumping && _standingOn?.GetComponent<MovingTerrainController>() is { } platform)
        {
            Transform.Position += platform.Heading * (platform.speed * step);
        }
    }

    /// <summary>A hammer's head right above the runner's head kills it.</summary>
    public void CheckOverheadObstacles()
    {
        var up = new Ray(Transform.Position + (Vector3.UnitY * 7), Vector3.UnitY);
        if (Physics.Raycast(up, out RaycastHit hit, 5, RunningBehavior.WorldLayers) && hit.Collider?.GameObject?.GetComponentInParent<HammerController>() != null)
        {
            Runner.Die(HammerDeathReason);
        }
    }
}
