using System.Numerics;
using Korvalt.Engine.Physics;
using Korvalt.Course.Terrain;
using KVCore.Data;

namespace Korvalt.Running;

/// <summary>The runner's jump and the ground's rules on its speed; the feet on the fixed clock are a part of their own.</summary>
public partial class RunningBehavior
{
    /// <summary>Ground more than this below the feet is an edge to fall from.</summary>
    public const float StepDownHeight = 2f;

    /// <summary>Ground whose normal points up less than this (about 45 degrees) is too steep to stand on.</summary>
    public const float SteepestGround = 0.707f;

    /// <summary>A mushroom throws the runner at this speed.</summary>
    public const float MushroomLaunchSpeed = 200f;

    internal const int WorldLayers = Physics.DefaultRaycastLayers;

    private RunnerLocomotion? _locomotion;

    /// <summary>
    /// The nearest hit of a ray within <paramref name="maxDistance"/> (unlimited when not given); false
    /// when the ray hits nothing, which the callers read as open air (no ground, no wall). Each caller
    /// asks only as far as its answer can matter, so the query stops early.
    /// </summary>
    public static bool GetClosestCollision(Ray ray, out RaycastHit closest, float maxDistance = float.PositiveInfinity) =>
        Physics.Raycast(ray, out closest, maxDistance, WorldLayers);

    /// <summary>The run in sub-steps, the flight and the landing, and the ground's hazards.</summary>
    public RunnerLocomotion Locomotion => RunnerPart.Of(this, ref _locomotion);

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
                Animation.CrossFadeToNewAnim(AnimState.ROLL, 0.01f);
            }

            doubleJumpTaken = true;
        }
        else
        {
            Animation.SetCameraY(Transform.Position.Y);
            if (animState is not (AnimState.DEATH or AnimState.JUMP_START))
            {
                animState = AnimState.JUMP_START;
                Animation.CrossFadeToNewAnim(AnimState.JUMP_START, 0.01f);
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
}
