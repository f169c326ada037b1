namespace Korvalt.Engine.Hosting;

/// <summary>A named step run after LateUpdate, in ascending order.</summary>
internal sealed record LateStage(string Name, int Order, Action Run);
