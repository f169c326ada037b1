/*
 * Stands in for the impact effects and appends a short name to Played on each call, so a test can
 * check which surface was hit, in what order and how often. Repeats are kept, and the position is
 * dropped. TestPlayer hands one out as its ImpactEffects.
 */
using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Golf;

namespace Korvalt.Tests.Golf.Ball;

/// <summary>Impact effects that only note which one played.</summary>
public sealed class RecordingEffects : IBallImpactEffects
{
    public List<string> Played { get; } = new();

    public void PlayImpactGreen(Vector3 position) => Played.Add("Green");

    public void PlayImpactFairway(Vector3 position) => Played.Add("Fairway");

    public void PlayImpactRough(Vector3 position) => Played.Add("Rough");

    public void PlayImpactBallSand(Vector3 position) => Played.Add("Sand");

    public void PlayImpactRock(Vector3 position) => Played.Add("Rock");

    public void PlayImpactBuilding(Vector3 position) => Played.Add("Building");

    public void PlayImpactWater(Vector3 position) => Played.Add("Water");
}
