using System.Numerics;
using Korvalt.Golf;

namespace Korvalt.Hole;

/// <summary>The camera's glide from the fly-by's end onto the golfer: where it stands after some seconds of it.</summary>
internal sealed class FlybyGlide(Vector3 from, Vector3 fromAngles, Vector3 to, Vector3 toAngles)
{
    /// <summary>The turn taken the short way round on each axis.</summary>
    private readonly Vector2 _turn = new(GoalAngle(toAngles.X, fromAngles.X) - fromAngles.X, GoalAngle(toAngles.Y, fromAngles.Y) - fromAngles.Y);

    private float _time;

    public Vector3 End => to;

    public Vector3 EndAngles => toAngles;

    /// <summary>Moves the glide on by a frame of <paramref name="seconds"/> out of <paramref name="glideSeconds"/>; the camera's place and facing.</summary>
    public (Vector3 Position, Vector3 Angles) Step(float seconds, float glideSeconds)
    {
        _time += seconds;
        float t = Math.Clamp(_time / MathF.Max(glideSeconds, 1e-3f), 0, 1);
        return (Vector3.Lerp(from, to, t), new Vector3(fromAngles.X + (_turn.X * t), fromAngles.Y + (_turn.Y * t), 0));
    }

    /// <summary>A goal angle taken the short way round from <paramref name="current"/>.</summary>
    private static float GoalAngle(float goal, float current)
    {
        if (goal > 180 && current < 180)
        {
            return goal - 360;
        }

        return goal < 180 && current > 180 ? goal + 360 : goal;
    }
}
