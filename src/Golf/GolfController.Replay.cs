using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Replay;
using KVCore.Data;

namespace Korvalt.Golf;

/// <summary>The shots of a replay: queued by the replay, taken up on the fixed step when the golfer is set up to shoot.</summary>
public partial class GolfController
{
    /// <summary>A replayed shot waiting for the controller's next step.</summary>
    public GolfShotSegment? queuedShotSegment;

    /// <summary>Seconds a replayed shot waits after it is taken up before the swing.</summary>
    public const float ReplayedShotDelaySeconds = 3f;

    /// <summary>Queues a replayed shot; the next fixed step takes it up.</summary>
    public void RunSavedSegment(GolfShotSegment segment) => queuedShotSegment = segment;

    /// <summary>
    /// Plays a replayed shot 3 s of the fixed clock after it was taken up: the recorded club (when the
    /// catalogue knows it, with the recorded stats), the ball at its recorded start, the golfer along the
    /// recorded direction, and the swing with the recorded power and accuracy. A golfer no longer set up
    /// to shoot by then takes the shot up again once it is, so no recorded shot is lost.
    /// </summary>
    public void PlayQueuedSegment(GolfShotSegment segment) => DelayOnClock(
        () =>
        {
            if (!IsPrepping || ShotTaken)
            {
                queuedShotSegment = segment;
                return;
            }

            if (segment.clubId != null && DataStore.ClubCatalog.TryGetItemById(segment.clubId, out GolfClub? club))
            {
                SetCurrentClub(new InventoryItem<GolfClub>(club, new ItemInstance()), true, true);
            }

            if (ball != null && segment.start != null)
            {
                ball.SetLocation(segment.start.Vec3);
            }

            Vector3 direction = segment.direction?.Vec3 ?? GolferRoot.Forward;
            FaceTowards(GolferRoot, GolferRoot.Position + direction);
            StartShot(segment.power, segment.hookSlice, direction);
        },
        ReplayedShotDelaySeconds);
}
