namespace Korvalt.Course.Holes;

/// <summary>The box around one body of water cells of the grid, and its surface height.</summary>
public sealed record HoleWater(float MinX, float MinZ, float MaxX, float MaxZ, float Level);
