using System.Numerics;
using Korvalt.Engine.Rendering;

namespace KorvaltAnalytics;

/// <summary>One solid cube a telemetry view draws over a hole: where, in which colour and how big.</summary>
public readonly record struct TelemetryCube(Vector3 Position, Color Colour, float Edge);
