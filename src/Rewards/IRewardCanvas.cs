namespace Korvalt.Rewards;

/// <summary>The end-of-hole screen that shows the chest won; the slots-full popup asks it to leave.</summary>
public interface IRewardCanvas
{
    void ExitGame();
}
