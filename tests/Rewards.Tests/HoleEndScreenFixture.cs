using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Rewards;

namespace Korvalt.Tests.Rewards;

/// <summary>The menu on the seeded server with the hole's closing screens opened over it on a result the test writes.</summary>
public abstract class HoleEndScreenFixture : ServerBalanceFixture
{
    /// <summary>The resort of the hole the screens close: the first, which every player may play.</summary>
    protected const int Resort = 0;

    /// <summary>The last screen opened.</summary>
    protected VictorySequenceController? Screen { get; private set; }

    /// <summary>Opens the victory (or, for a result not holed, the loss) screen as the golf game copies it.</summary>
    protected VictorySequenceController Open(Result hole, MainController.GameMode mode = MainController.GameMode.Tour, int holeId = 1)
    {
        Main.CurrentGameMode = mode;
        KVCore.Data.Hole course = ResortData.GetHoleData(Resort, holeId)!;
        MainController.SetCourseInfo(Resort, holeId, course.Name, course.Par, 0, 0);
        var holder = new GameObject("Holder");
        GameObject template = hole.BallInHole ? HoleEndScreens.Victory(holder.Transform) : HoleEndScreens.Loss(holder.Transform);
        GameObject copy = EngineObject.Instantiate(template);
        Screen = copy.GetComponent<VictorySequenceController>()!;
        Screen.readHoleResult = () => hole;
        copy.SetActive(true);
        Host.Step();
        return Screen;
    }

    /// <summary>A hole's result as the test writes it; it counts what the screens ask of the hole behind them.</summary>
    protected sealed class Result(HoleTally tally, bool ballInHole = true, string chestId = "", int chestSlot = -1) : IHoleResult
    {
        public int Strokes => tally.Strokes;

        public int FinalScore => tally.Total;

        public HoleTally Tally => tally;

        public bool BallInHole => ballInHole;

        public bool ChestAwarded => chestSlot >= 0;

        public string ChestId => chestId;

        public int ChestSlot => chestSlot;

        public bool ZarvoCollectible => false;

        public int? GoldWon => 0;

        public int Cleared { get; private set; }

        public int ClearedForRetry { get; private set; }

        public void ClearStage()
        {
        }

        public void ClearForRetry() => ClearedForRetry++;

        public void ReviveRunner()
        {
        }

        public void ClearHoleNinjas() => Cleared++;
    }
}
