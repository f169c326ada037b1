namespace Korvalt.Golf;

/// <summary>What the player's touches do to the camera.</summary>
public enum InputMode
{
    NONE = 0,
    PANNING = 1,
    ZOOMING = 2,
    PUTTING = 3,
    RUNNING = 4,
    FLYING = 5,
    ROTATE = 6,
}
