using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Golf;
using Korvalt.Course.Terrain;
using KVCore.Data;

namespace Korvalt.Running;

/// <summary>The runner's feet: the run in sub-steps with the wall push, the jump and the fall, the ground and what lies on it.</summary>
public partial class RunningBehavior
{
    /// <summary>Ground more than this below the feet is an edge to fall from.</summary>
    public const float StepDownHeight = 2f;

    /// <summary>Ground whose normal points up less than this (about 45 degrees) is too steep to stand on.</summary>
    public const float SteepestGround = 0.707f;

    /// <summary>A mushroom throws the runner at this speed.</summary>
    public const float MushroomLaunchSpeed = 200f;

    /// <summary>The ground under the feet is looked for from this far above them.</summary>
    private const float GroundProbeHeight = 10f;

    private const int WorldLayers = Physics.DefaultRaycastLayers;

    private ColliderHandle? _standingOn;

    /// <summary>
    /// The nearest hit of a ray within <paramref name="maxDistance"/> (unlimited when not given); false
    /// when the ray hits nothing, which the callers read as open air (no ground, no wall). Each caller
    /// asks only as far as its answer can matter, so the query stops early.
    /// </summary>
    public static bool GetClosestCollision(Ray ray, out RaycastHit closest, float maxDistance = float.PositiveInfinity) =>
        Physics.Raycast(ray, out closest, maxDistance, WorldLayers);

    /// <summary>A jump from the ground, or the one double jump in the air; refused while rolling or leaving.</summary>
    public void Jump()
    {
        if (_isExiting)
        {
            return;
        }

        jumpThisFrame = true;
        if ((isJumping && doubleJumpTaken) || isRolling || IsDead)
        {
            return;
        }

        if (isJumping)
        {
            if (animState is not (AnimState.DEATH or AnimState.ROLL))
            {
                animState = AnimState.ROLL;
                CrossFadeToNewAnim(AnimState.ROLL, 0.01f);
            }

            doubleJumpTaken = true;
        }
        else
        {
            SetCameraY(Transform.Position.Y);
            if (animState is not (AnimState.DEATH or AnimState.JUMP_START))
            {
                animState = AnimState.JUMP_START;
                CrossFadeToNewAnim(AnimState.JUMP_START, 0.01f);
            }
        }

        isJumping = true;
        jumpVelocity = new Vector3(jumpVelocity.X, jumpForce, jumpVelocity.Z);
        ninjaSoundController?.PlayJump();
        effectController?.PlayNinjaJumpEffect();
    }

    /// <summary>The mushroom under the runner throws it out of its cap, along the mushroom's up axis (upright mushrooms throw straight up).</summary>
    public void MushroomLaunch(GolfTerrain mushroom)
    {
        jumpVelocity = mushroom.Transform.Up * MushroomLaunchSpeed;
        isJumping = true;
        mushroom.NinjaLandOnMushroom();
    }

    /// <summary>The SandSpeed ability's value on sand, otherwise 0.</summary>
    public float GetItemSpeedMod(GolfTerrain terrain)
    {
        if (terrain.terrainType != GolfTerrain.TerrainType.SAND || _runnerStats.abilities == null)
        {
            return 0;
        }

        foreach (SpecialAbility ability in _runnerStats.abilities)
        {
            if (ability.Ability == Abilities.SandSpeed)
            {
                return ability.Value;
            }
        }

        return 0;
    }

    /// <summary>The run of one step in five parts: knock-back, lunge, velocity, facing and the push off walls.</summary>
    private void Update3PLocomotion(float step)
    {
        if (isRolling || _isExiting)
        {
            return;
        }

        if (animState == AnimState.DODGEROLL || (!isDashing && animState == AnimState.DASH))
        {
            animState = AnimState.RUN;
            CrossFadeToNewAnim(AnimState.RUN, 0.1f);
        }

        float sub = step / SubSteps;
        for (int i = 0; i < SubSteps; i++)
        {
            UpdateKnockBack(sub);
            if (attackBoost > 0 && !Blocked(Transform.Forward))
            {
                Transform.Position += Transform.Forward * (sub * attackBoost);
            }

            Vector3 knock = knockBackForce.LengthSquared() > 0 && !Blocked(knockBackForce) ? knockBackForce : Vector3.Zero;
            Transform.Position += (velocity + (2.5f * knock)) * sub;
            if (currentHeading != Vector3.Zero)
            {
                Transform.Forward = currentHeading;
            }

            PushOffWalls();
        }
    }

    /// <summary>Something stands within reach of the waist along <paramref name="direction"/>.</summary>
    private bool Blocked(Vector3 direction) =>
        GetClosestCollision(new Ray(GetWaistPosition(), direction), out RaycastHit hit, BlockDistance) && hit.Distance < BlockDistance;

    private void PushOffWalls()
    {
        Vector3 waist = GetWaistPosition();
        if (GetClosestCollision(new Ray(waist, velocity), out RaycastHit hit, BlockDistance) && Vector3.DistanceSquared(hit.Point, waist) < BlockDistance * BlockDistance)
        {
            playerCollidedwithStaticObject = true;
            float distance = Vector3.Distance(hit.Point, waist);
            Transform.Position += new Vector3(hit.Normal.X, 0, hit.Normal.Z) * (BlockDistance - distance);
        }
        else
        {
            playerCollidedwithStaticObject = false;
        }
    }

    /// <summary>The vertical motion of one step: flight and landing in the air, the ground's hold on foot.</summary>
    private void UpdateJump(float step)
    {
        if (isJumping)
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
        jumpVelocity -= Vector3.UnitY * (step * gravity);
        Vector3 next = Transform.Position + (jumpVelocity * step);
        if (jumpVelocity.Y < 0.2f * jumpForce && animState == AnimState.JUMP_START)
        {
            animState = AnimState.JUMP;
            CrossFadeToNewAnim(AnimState.JUMP, 0.5f);
        }

        // Ground further down than the step's fall and its margin cannot be landed on this step.
        float from = 1.1f * waistHeight;
        var down = new Ray(Transform.Position + (Vector3.UnitY * from), -Vector3.UnitY);
        float reach = from + MathF.Max(Transform.Position.Y - next.Y, 0) + (step * jumpVelocity.Length()) + 1;
        if (!GetClosestCollision(down, out RaycastHit ground, reach)
            || !((next.Y - ground.Point.Y < step * jumpVelocity.Length() && jumpVelocity.Y < 0) || next.Y < ground.Point.Y))
        {
            Transform.Position = next;
            return;
        }

        Transform.Position = ground.Point;
        _standingOn = ground.Collider;
        jumpVelocity = Vector3.Zero;
        isJumping = false;
        doubleJumpTaken = false;
        DefaultBackToRun();
        NinjaLand();
        GolfTerrain? terrain = ground.Collider?.GetComponent<GolfTerrain>();
        if (terrain == null)
        {
            terrainSpeedModifier = 1;
            return;
        }

        if (KillsOnTouch(terrain))
        {
            return;
        }

        if (terrain.terrainType == GolfTerrain.TerrainType.MUSHROOM)
        {
            MushroomLaunch(terrain);
        }

        terrainSpeedModifier = MathF.Min(terrain.GetTerrainSpeedModifier() + GetItemSpeedMod(terrain), 1);
        terrain.NinjaLand();
    }

    private void UpdateOnGround()
    {
        // Ground more than the step-down below the feet is an edge whatever lies under it.
        var down = new Ray(Transform.Position + (Vector3.UnitY * GroundProbeHeight), -Vector3.UnitY);
        bool hit = GetClosestCollision(down, out RaycastHit ground, GroundProbeHeight + StepDownHeight + 0.01f);
        float h = Transform.Position.Y - ground.Point.Y;
        if (!hit || h > StepDownHeight || Vector3.Dot(ground.Normal, Vector3.UnitY) < SteepestGround)
        {
            _standingOn = null;
            isJumping = true;
            jumpVelocity = new Vector3(jumpVelocity.X, 0, jumpVelocity.Z);
            return;
        }

        if (h <= -5 * waistHeight)
        {
            return;
        }

        Transform.Position = ground.Point;
        _standingOn = ground.Collider;
        GolfTerrain? terrain = ground.Collider?.GetComponent<GolfTerrain>();
        if (terrain == null)
        {
            terrainSpeedModifier = 1;
        }
        else if (!KillsOnTouch(terrain))
        {
            terrainSpeedModifier = MathF.Min(terrain.GetTerrainSpeedModifier() + GetItemSpeedMod(terrain), 1);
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
            DieInWater();
        }
        else
        {
            Die(terrain.terrainType.ToString());
        }

        return true;
    }

    /// <summary>
    /// A runner on foot on a moving platform moves with it. The ground found under the feet this step is
    /// what a ray down from 5 above them would hit: nothing has moved since.
    /// </summary>
    private void AdjustForMovingPlatform(float step)
    {
        if (!isJumping && _standingOn?.GetComponent<MovingTerrainController>() is { } platform)
        {
            Transform.Position += platform.Heading * (platform.speed * step);
        }
    }

    /// <summary>A hammer's head right above the runner's head kills it.</summary>
    private void CheckOverheadObstacles()
    {
        var up = new Ray(Transform.Position + (Vector3.UnitY * 7), Vector3.UnitY);
        if (Physics.Raycast(up, out RaycastHit hit, 5, WorldLayers) && hit.Collider?.GameObject?.GetComponentInParent<HammerController>() != null)
        {
            Die("HammerDeath");
        }
    }
}
