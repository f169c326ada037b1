namespace Korvalt.Course.Holes;

/// <summary>
/// The playable box. Everything outside it, and the catch surface at <see cref="CatchHeight"/> under
/// it, is out of bounds.
/// </summary>
public sealed record HoleBounds(float MinX, float MinZ, float MaxX, float MaxZ, float CatchHeight);
