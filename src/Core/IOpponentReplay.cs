namespace Korvalt.Core;

/// <summary>What the belt-match screen asks of golf play: the opponent's recorded hole, read and checked before a match is fought against it.</summary>
public interface IOpponentReplay
{
    /// <summary>Keeps the replay in the backend's text for the opponent on <paramref name="course"/> and gives its wind; false when it is refused.</summary>
    bool Accept(string? replayData, MainController.CourseInformation course, out float windSpeed, out float windDir);

    /// <summary>Who played the replay kept last: its name and the catalogue ids of its skin and weapon; empty texts when none is kept.</summary>
    (string Name, string SkinId, string WeaponId) Opponent { get; }
}
