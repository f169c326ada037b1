/*
 * Alters one thing per case in a fresh ReplayFormatTests.Sample and checks whether
 * ReplayCheck.Problem objects to it for Hole, where null means the replay is accepted. The case's
 * text selects the change, and text with no branch, such as "as recorded", leaves the sample
 * untouched.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Replay;
using Korvalt.Golf;

namespace Korvalt.Tests.Golf.Replay;

/// <summary>What a replay from the server must be before a belt match's opponent is played from it.</summary>
public sealed class ReplayCheckTests
{
    private static readonly MainController.CourseInformation Hole = new() { resortID = 0, holeID = 2, name = "Resort0_Hole2", par = 4 };

    [Theory]
    [InlineData("as recorded", true)]
    [InlineData("another hole", false)]
    [InlineData("another resort", false)]
    [InlineData("no shots", false)]
    [InlineData("too many shots", false)]
    [InlineData("power below the floor", false)]
    [InlineData("power past overdrive", false)]
    [InlineData("power at both ends", true)]
    public void OnlyAPlayableReplayOfTheHoleIsAccepted(string change, bool accepted)
    {
        GolfGameSave save = ReplayFormatTests.Sample();
        // Holds the same objects as the save, so setting shots[0].power below changes the replay
        // itself.
        List<GolfShotSegment> shots = save.saveSegments.OfType<GolfShotSegment>().ToList();
        switch (change)
        {
            case "another hole":
                save.courseInfo.holeID = 3;
                break;
            case "another resort":
                save.courseInfo.resortID = 1;
                break;
            case "no shots":
                // The run stays, so the list isn't empty; it is the lack of shots that must be
                // refused.
                save.saveSegments.RemoveAll(s => s is GolfShotSegment);
                break;
            case "too many shots":
                // Joins the sample's two shots, making MaxShots + 2.
                save.saveSegments.AddRange(Enumerable.Range(0, ReplayCheck.MaxShots).Select(_ => new GolfShotSegment(Vector3.Zero, Vector3.UnitZ, 0.5f, 0, null, null)));
                break;
            case "power below the floor":
                shots[0].power = 0.2f;
                break;
            case "power past overdrive":
                shots[1].power = 1.2f;
                break;
            case "power at both ends":
                // Both limits are themselves allowed.
                shots[0].power = ReplayCheck.MinPower;
                shots[1].power = ReplayCheck.MaxPower;
                break;
        }

        Assert.Equal(accepted, ReplayCheck.Problem(save, Hole) == null);
    }
}
