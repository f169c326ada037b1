namespace Korvalt.Golf;

/// <summary>While the golf test scene's score panel is up, its distance line follows the ball every frame.</summary>
public sealed class GolfDistanceReadout : GolfControllerPart
{
    private GameController? _panel;
    private bool _looked;

    /// <summary>The ball's distance to the cup goes to the panel; without a panel nothing happens.</summary>
    public void Show()
    {
        if (!_looked)
        {
            _panel = FindObjectOfType<GameController>();
            _looked = true;
        }

        if (_panel is { IsAlive: true } panel)
        {
            panel.SetPlayerDistanceToHole(Golf.DistanceFromHole(Golf.GetBallPosition()));
        }
    }
}
