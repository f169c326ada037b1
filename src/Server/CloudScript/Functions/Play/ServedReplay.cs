namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>A recorded play served as a belt opponent: its hole and the score it made.</summary>
internal sealed record ServedReplay(int ResortID, int HoleID, int Score);
