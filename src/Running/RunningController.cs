using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Physics;

namespace Korvalt.Running;

/// <summary>
/// One player's registry of the pickups on the course: each frame it collects those its runner has come
/// within reach of, as well as those its runner's trigger touches, and it plays the runner's throw sound.
/// </summary>
public class RunningController : Behaviour
{
    public const string PickupTag = "Pickup";

    /// <summary>A pickup is within reach under this horizontal distance.</summary>
    public const float ReachAcross = 12f;

    /// <summary>A pickup is within reach while it lies less than this above the runner.</summary>
    public const float ReachAbove = 12f;

    /// <summary>A pickup is within reach while it lies less than this below the runner.</summary>
    public const float ReachBelow = 6f;

    public GameObject? ninjaRef;
    public RunningBehavior? runNinja;

    /// <summary>Seconds between the bobbing phases of pickups registered one after another.</summary>
    public float rotationInc = 0.7f;

    public List<PickupController>? pickups;

    private float rotationSeed;

    /// <summary>Takes <paramref name="pickup"/> into the list once and gives it the next bobbing phase.</summary>
    public void RegisterPickup(PickupController pickup)
    {
        pickups ??= new List<PickupController>();
        if (pickups.Contains(pickup))
        {
            return;
        }

        pickups.Add(pickup);
        pickup.SeedBobbing(rotationSeed);
        rotationSeed += rotationInc;
    }

    /// <summary>Collects the pickup the runner's trigger touched; another player's copy of it is left to that player.</summary>
    public void HitObject(Collider other)
    {
        if (other.CompareTag(PickupTag) && other.GetComponent<PickupController>() is { } pickup && pickup.runningController == this)
        {
            pickup.Pickup();
        }
    }

    public void playShurikenSound() => (runNinja ?? ninjaRef?.GetComponent<RunningBehavior>())?.ninjaSoundController?.PlayShuriken();

    /// <summary>Whether a pickup offset by <paramref name="offset"/> from the runner is within its reach.</summary>
    public static bool WithinReach(Vector3 offset) =>
        offset.Y > -ReachBelow && offset.Y < ReachAbove && new Vector2(offset.X, offset.Z).Length() < ReachAcross;

    protected override void Update()
    {
        if (ninjaRef == null || pickups == null)
        {
            return;
        }

        Vector3 runner = ninjaRef.Transform.Position;
        foreach (PickupController pickup in pickups)
        {
            if (Alive(pickup) && !pickup.PickedUp && WithinReach(pickup.Transform.Position - runner))
            {
                pickup.Pickup();
            }
        }

        pickups.RemoveAll(p => !Alive(p) || p.PickedUp);
    }
}
