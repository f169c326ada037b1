namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>A hole end the server recorded: its hole, the score it counted and the strokes.</summary>
internal sealed record RecordedEnd(int ResortID, int HoleID, int Score, int Strokes);
