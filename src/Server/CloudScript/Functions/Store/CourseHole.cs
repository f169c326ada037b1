namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>One hole of the course table with the wind it may blow.</summary>
public sealed record CourseHole(int ResortId, int HoleId, int MinWindSpeed, int MaxWindSpeed);
