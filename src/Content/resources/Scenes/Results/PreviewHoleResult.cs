using Korvalt.Core;

namespace Korvalt.Content.Scenes.Results;

/// <summary>The result the developer's result views show when no hole was played: a birdie on the first hole; nothing on stage to clear.</summary>
internal sealed class PreviewHoleResult(HoleTally tally, int chestSlot) : IHoleResult
{
    public int Strokes => tally.Strokes;

    public int FinalScore => tally.Total;

    public HoleTally Tally => tally;

    public bool BallInHole => true;

    public bool ChestAwarded => chestSlot >= 0;

    public string ChestId => string.Empty;

    public int ChestSlot => chestSlot;

    public bool ZarvoCollectible => false;

    public int? GoldWon => tally.Coins;

    /// <summary>A birdie on the first hole; the chest shown is the first slot's, or none when all four are taken.</summary>
    public static PreviewHoleResult Birdie()
    {
        int par = ResortData.GetHoleData(0, 1)?.Par ?? 4;
        var tally = new HoleTally(
            Kills: 3, EnemyScore: 300, Coins: 12, CoinScore: 120, Strokes: par - 1, Par: par, StrokesScore: 3000, Seconds: 95, TimeScore: 600,
            Deaths: 1, DeathScore: -250, Bonus: 0, LifeBonusScore: 0, Total: 3770);
        bool full = Rewards.VictorySequenceController.SlotsFull(DataStore.LocalPlayerData.TimerChestsData?.TimerChests);
        return new PreviewHoleResult(tally, full ? -1 : 0);
    }

    public void ClearStage()
    {
    }

    public void ClearForRetry()
    {
    }

    public void ReviveRunner()
    {
    }

    public void ClearHoleNinjas()
    {
    }
}
