namespace Korvalt.Engine.Animation;

/// <summary>A named mark at a normalized time (0 to 1) of a state, sent to the animator's object each pass the state plays over it.</summary>
public readonly record struct AnimationEvent(string Name, string StateName, float NormalizedTime);
