using Korvalt.Core;
using Korvalt.Course.Stats;
using Korvalt.Golf;
using Korvalt.Hole;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The local player's result of the golf hole under way: its figures as they stand when the closing
/// screen opens, the chest and gold the golf hole's end reports, and the finish that clears the ninjas.
/// </summary>
internal sealed class LocalHoleResult(GameStatsController? stats, GameFinishController? finish) : IHoleResult
{
    public int Strokes => stats?.Strokes ?? 0;

    public int FinalScore => stats?.FinalScore ?? 0;

    public bool ChestAwarded => stats is { ChestAwarded: true };

    public int ChestSlot => GolfController.ChestSlot;

    public int? GoldWon => finish?.LastGoldWon;

    /// <summary>The result of the local player of the moment, read where the application controller keeps the hole's finish.</summary>
    public static IHoleResult OfLocalPlayer() =>
        new LocalHoleResult(GamePlayerManager.LocalPlayer?.GameStats, MainController.Instance?.GetComponent<GameFinishController>());

    public void ClearHoleNinjas() => finish?.DeleteGameNinjas();
}
