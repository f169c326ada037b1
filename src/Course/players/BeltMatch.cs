using Korvalt.Core;

namespace Korvalt.Course.Players;

/// <summary>The hole is one of a belt match: two players take turns on it.</summary>
public static class BeltMatch
{
    public static bool IsPlaying => MainController.Instance?.CurrentGameMode == MainController.GameMode.Multiplayer1v1;
}
