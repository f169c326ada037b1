using System.Numerics;

namespace Korvalt.Course.Holes;

/// <summary>A plank deck from bank to bank; its ends are on the deck's top surface.</summary>
public sealed record HoleBridge(Vector3 Start, Vector3 End, float Width);
