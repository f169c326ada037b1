using System.Numerics;
using Korvalt.Engine;

namespace Korvalt.Course.Holes.Building;

/// <summary>
/// The hole's opening fly-by: high behind the cup looking at it, back along the line of play over its
/// middle, and down behind the tee looking down the hole, where the camera then glides onto the golfer.
/// </summary>
internal static class FlybyPath
{
    public const string PathName = "FlybyPath";

    /// <summary>The points' positions and where each looks, first to last.</summary>
    public static IReadOnlyList<(Vector3 Position, Vector3 LookAt)> Points(HoleData hole)
    {
        Vector3 tee = hole.Tee.Position;
        Vector3 cup = hole.Cup.Position;
        Vector3 line = cup - tee;
        line.Y = 0;
        Vector3 along = line.LengthSquared() > 1e-4f ? Vector3.Normalize(line) : Vector3.UnitZ;
        Vector3 side = Vector3.Cross(Vector3.UnitY, along);
        Vector3 middle = hole.ShotFromTee ?? ((tee + cup) / 2);
        return
        [
            (cup + (along * 60) + (side * 25) + new Vector3(0, 45, 0), cup),
            (middle + (side * 50) + new Vector3(0, 95, 0), cup),
            (tee - (along * 45) + new Vector3(0, 40, 0), middle),
        ];
    }

    /// <summary>The path's points under <paramref name="parent"/>, each a <see cref="FlybyWaypoint"/> facing its look point.</summary>
    public static void Add(HoleData hole, Transform parent)
    {
        var path = new GameObject(PathName);
        path.Transform.SetParent(parent, false);
        IReadOnlyList<(Vector3 Position, Vector3 LookAt)> points = Points(hole);
        for (int i = 0; i < points.Count; i++)
        {
            var point = new GameObject("FlybyPoint" + i);
            point.Transform.SetParent(path.Transform, false);
            point.Transform.Position = points[i].Position;
            point.Transform.LookAt(points[i].LookAt);
            point.AddComponent<FlybyWaypoint>().order = i;
        }
    }
}
