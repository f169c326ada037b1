namespace Korvalt.Golf;

/// <summary>
/// What takes a holed-out player's result on the application controller's object: the end of the hole
/// above golf, which golf cannot name.
/// </summary>
public interface IHoleFinish
{
    /// <summary>Records a player's finish and starts the end of the game.</summary>
    void PlayerFinished(int playerNumber, int score);
}
