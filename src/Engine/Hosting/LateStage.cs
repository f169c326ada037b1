namespace Korvalt.Engine.Hosting;

/// <summary>A named step run after LateUpdate, in ascending order.</summary>
public sealed record LateStage(string Name, int Order, Action Run);
