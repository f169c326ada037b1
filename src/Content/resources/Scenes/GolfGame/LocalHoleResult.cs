using System.Numerics;
using Korvalt.Audio.Sets;
using Korvalt.Core;
using Korvalt.Course.Holes.Building;
using Korvalt.Course.Stats;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Golf;
using Korvalt.Hole;
using ScoreRules = Korvalt.Course.Stats.Score;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The local player's result of the golf hole under way: its figures as they stand when the closing
/// screen opens, the chest and gold the golf hole's end reports, and what the screen does to the hole.
/// </summary>
internal sealed class LocalHoleResult(GamePlayer? player, GameFinishController? finish) : IHoleResult
{
    /// <summary>Where the hole's enemies are sent while the closing screen stands, far from every camera.</summary>
    private static readonly Vector3 EnemiesAway = new(0, 0, 20000);

    private GameStatsController? Stats => player?.GameStats;

    public int Strokes => Stats?.Strokes ?? 0;

    public int FinalScore => Stats?.FinalScore ?? 0;

    public HoleTally Tally => Stats is not { } s ? default : new HoleTally(
        s.NinjasKilled,
        s.EnemyScore,
        s.CoinsCollected,
        s.CoinScore,
        s.Strokes,
        MainController.CourseInfo.par,
        ScoreRules.GetStrokesScore(s.Strokes, MainController.CourseInfo.par),
        (int)s.TotalTime.TotalSeconds,
        ScoreRules.GetTimeScore((float)s.TotalTime.TotalSeconds),
        s.Deaths,
        s.DeathScore,
        s.BonusScore,
        ScoreRules.GetlifeBonusScore(s.Deaths),
        s.FinalScore);

    public bool BallInHole => player?.GolfController is { ballInHole: true };

    public bool ChestAwarded => Stats is { ChestAwarded: true };

    public string ChestId => Stats?.ChestId ?? string.Empty;

    public int ChestSlot => GolfController.ChestSlot;

    public bool ZarvoCollectible => Stats is { ZarvoCollectible: true };

    public int? GoldWon => finish?.LastGoldWon;

    /// <summary>The result of the local player of the moment, read where the application controller keeps the hole's finish.</summary>
    public static IHoleResult OfLocalPlayer() =>
        new LocalHoleResult(GamePlayerManager.LocalPlayer, MainController.Instance?.GetComponent<GameFinishController>());

    public void ClearStage()
    {
        player?.NinjaModel?.SetActive(false);
        if (EngineObject.FindObjectOfType<HoleSoundController>() is { runnerMusicSource: { } music })
        {
            music.Enabled = false;
        }

        if (GameObject.Find(HoleScenery.EnemiesName) is { } enemies)
        {
            enemies.Transform.Position = EnemiesAway;
            enemies.Transform.LocalScale = Vector3.Zero;
            for (int i = 0; i < enemies.Transform.ChildCount; i++)
            {
                Transform child = enemies.Transform.GetChild(i)!;
                child.LocalScale = Vector3.Zero;
                if (child.GetComponent<AudioSource>() is { } source)
                {
                    source.Mute = false;
                }
            }
        }
    }

    public void ClearForRetry()
    {
        MainController.Instance?.UnloadGolfSceneWhenRetry();
        player?.GolfController?.HideHudAndGuide();
        finish?.DeleteGameNinjas();
    }

    public void ReviveRunner()
    {
        player?.NinjaModel?.SetActive(true);
        player?.RunningBehavior?.AddHealthAndResetDeath(false);
    }

    public void ClearHoleNinjas() => finish?.DeleteGameNinjas();
}
