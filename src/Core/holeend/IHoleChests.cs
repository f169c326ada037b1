namespace Korvalt.Core.HoleEnd;

/// <summary>The chests a hole earns: the timed chest of a finished hole and the star and kill counters of the counter chests.</summary>
public interface IHoleChests
{
    /// <summary>Gives a player without chest slots the four slots.</summary>
    void InitializeChestData(Action onSuccess, Action onFailure);

    /// <summary>Asks for the timed chest a hole of the tour earned; <paramref name="onSuccess"/> gets the slot and chest id (-1 and empty when none was added).</summary>
    void AwardTimerChest(int tourId, Action<int, string> onSuccess, Action onFailure);

    /// <summary>Adds a hole's kills toward the enemy chest.</summary>
    void UpdateKillChest(int killCount, Action<ChestCounter> onSuccess, Action onFailure);

    /// <summary>Adds a hole's stars toward the star chest.</summary>
    void GiveStars(int starCount, Action<ChestCounter> onSuccess, Action onFailure);
}
