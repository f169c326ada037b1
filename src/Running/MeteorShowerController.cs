using System.Numerics;
using Korvalt.Course;
using Korvalt.Core;
using Korvalt.Course.Players;
using Korvalt.Engine;

namespace Korvalt.Running;

/// <summary>
/// A meteor shower over a stretch of the course: while the local player runs it drops a meteor on one of
/// its impact points (its children) after each random wait; during golf its timer stands still.
/// </summary>
public class MeteorShowerController : FixedStepBehaviour
{
    public float spawnDistance = 400f;
    public float spawnTime = 2f;
    public float spawnVariance = 1f;
    public GameObject? meteorPrefab;

    private float _spawnMin;
    private float _spawnMax;
    private float _spawnTimer;
    private readonly List<MeteorPoint> _meteorPoints = new();
    private ICourseGolfer? _golfController;

    public IReadOnlyList<MeteorPoint> MeteorPoints => _meteorPoints;

    public float SpawnTimer => _spawnTimer;

    protected override void Start()
    {
        base.Start();
        _meteorPoints.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform child = Transform.GetChild(i)!;
            _meteorPoints.Add(new MeteorPoint(child.Position, child.Position + (child.Up * spawnDistance), child.Up));
        }

        _spawnMin = spawnTime - spawnVariance;
        _spawnMax = spawnTime + spawnVariance;
        _spawnTimer = PlayRandom.Of(timeManager).Range(_spawnMin, _spawnMax);
        _golfController = RunnerPlayers.LocalPlayer?.Golfer;
    }

    public override void UpdateStep(float timeStep)
    {
        if (_golfController == null || !_golfController.IsRunning)
        {
            return;
        }

        _spawnTimer -= timeStep;
        if (_spawnTimer >= 0)
        {
            return;
        }

        _spawnTimer = PlayRandom.Of(timeManager).Range(_spawnMin, _spawnMax);
        if (meteorPrefab == null || _meteorPoints.Count == 0)
        {
            return;
        }

        MeteorPoint point = _meteorPoints[PlayRandom.Of(timeManager).Range(0, _meteorPoints.Count)];
        GameObject meteor = Instantiate(meteorPrefab);
        meteor.GetComponent<MeteorController>()?.Setup(point.SpawnPoint, point.UpDirection, spawnDistance);
    }

    /// <summary>Where a meteor lands, where it starts and which way is up there.</summary>
    public readonly record struct MeteorPoint(Vector3 ImpactPoint, Vector3 SpawnPoint, Vector3 UpDirection);
}
