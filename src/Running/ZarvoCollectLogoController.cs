using Korvalt.Course.Stats;
using Korvalt.Engine;

namespace Korvalt.Running;

/// <summary>The branded collectible's logo on the HUD, lit once the local player has taken it on this hole.</summary>
public class ZarvoCollectLogoController : Behaviour
{
    public GameObject? zarvoPickup;

    private GameStatsController? _gameStats;

    protected override void Start() => _gameStats = RunnerPlayers.LocalPlayer?.GameStats;

    protected override void Update() => zarvoPickup?.SetActive(_gameStats?.ZarvoCollectible == true);
}
