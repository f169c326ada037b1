namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>A hole the server started for the player: its resort and hole ids.</summary>
internal sealed record StartedHole(int ResortID, int HoleID);
