namespace Korvalt.Engine.Desktop;

/// <summary>
/// What one shown frame took, in milliseconds: in all, and its phases: the engine's update (everything but the
/// drawing), the 3D cameras, the UI and other overlays, and the present (where a software rasteriser finishes
/// the pixels the draws before it queued).
/// </summary>
public readonly record struct FrameCost(double Total, double Update, double Scene, double Interface, double Present);
