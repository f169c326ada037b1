/*
 * Folds values into one running 64-bit number, so two runs can be compared by a single figure.
 * Larger values are split into 32-bit ints, which the int overload mixes in byte by byte. Order
 * counts: compared runs must add the same things in the same sequence.
 */
using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Golf;
using Korvalt.Golf.Balls;

namespace Korvalt.TestSupport;

/// <summary>A stable 64-bit hash (FNV-1a over the exact bits) of the ball's state and whatever else a test adds, step after step.</summary>
public sealed class StateHash
{
    private const ulong Prime = 1099511628211UL;

    public ulong Value { get; private set; } = 14695981039346656037UL;

    public void Add(BallBehaviour ball)
    {
        Add(ball.Transform.Position);
        Add(ball.velocity);
        Add(ball.ballSpin);
        Add(ball.sliceAccel);
        Add(ball.spinTimer);
        Add(ball.windMomentum);
        Add(ball.currentPhysicsTimer);
        // One bit a flag: in flight and bounced alone give 1 | 4 = 5.
        Add((ball.inFlight ? 1 : 0) | (ball.isRolling ? 2 : 0) | (ball.hasBounced ? 4 : 0) | (ball.onMovingPlatform ? 8 : 0));
        Add((int)(ball.currentTerrain?.terrainType ?? (GolfTerrain.TerrainType)(-1)));
    }

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    /// <summary>
    /// Hashes bits, not numeric value, so 0f and -0f differ.
    /// </summary>
    public void Add(float f) => Add(BitConverter.SingleToInt32Bits(f));

    public void Add(int bits)
    {
        for (int i = 0; i < 4; i++)
        {
            Value = (Value ^ (byte)(bits >> (8 * i))) * Prime;
        }
    }
}
