namespace Korvalt.Core;

/// <summary>A player's phase within a hole.</summary>
public enum NinjaGameMode
{
    Waiting = 0,
    Running = 1,
    Golf = 2,
    Done = 3,
}
