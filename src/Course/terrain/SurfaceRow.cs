namespace Korvalt.Course.Terrain;

/// <summary>One surface type: the share of speed a ball keeps at a bounce, the speed a rolling ball loses per second, the factor on the runner's speed and the name shown.</summary>
internal readonly record struct SurfaceRow(float Damp, float Friction, float RunnerSpeed, string Name);
