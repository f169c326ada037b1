namespace Korvalt.Engine.Input;

/// <summary>One finger this frame; positions in pixels from the bottom-left corner of the screen.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
