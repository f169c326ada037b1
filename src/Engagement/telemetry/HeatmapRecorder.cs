using System.Collections;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;

namespace KorvaltAnalytics;

/// <summary>
/// Samples the local runner's path between game-started and game-ended a few times a second, keeping
/// a sample only once the runner has moved past the threshold, and posts it as one heatmap record.
/// </summary>
public class HeatmapRecorder : TelemetryRecorder
{
    public const string RecordHeatmapUrl = "/default/kv-record-heatmap";

    public int samplesPerSecond = 4;
    public float moveDistanceThreshold = 1;

    /// <summary>Finds the local player's runner when a game starts; the scene that holds the recorder sets it.</summary>
    public Func<Transform?>? localRunner;

    private Transform? _ninja;
    private bool _isRecording;
    private float _sampleTime;
    private float _elapsedTime;
    private List<Vector3> _positions = new();

    public IReadOnlyList<Vector3> Positions => _positions;

    public bool IsRecording => _isRecording;

    public void OnGameStarted()
    {
        _ninja = localRunner?.Invoke();
        _isRecording = true;
        ResetData();
    }

    public void OnGameEnded()
    {
        _ninja = null;
        _isRecording = false;
        StartCoroutine(SendHeatmapRecord());
    }

    public void ResetData()
    {
        _elapsedTime = 0;
        _positions = new List<Vector3>();
    }

    public IEnumerator SendHeatmapRecord() => Send(RecordHeatmapUrl, new HeatmapRecord
    {
        PlayFabId = PlayFabId,
        ResortId = ResortId,
        HoleId = HoleId,
        SamplesPerSecond = samplesPerSecond,
        PositionData = _positions.ToArray(),
        GameVersion = GameVersion,
        PlayFabAppId = PlayFabAppId,
    });

    protected override void Start() => _sampleTime = 1f / Math.Max(1, samplesPerSecond);

    protected override void OnEnable()
    {
        EventManager.OnGameStarted += OnGameStarted;
        EventManager.OnGameEnded += OnGameEnded;
    }

    protected override void OnDisable()
    {
        EventManager.OnGameStarted -= OnGameStarted;
        EventManager.OnGameEnded -= OnGameEnded;
    }

    protected override void Update()
    {
        if (!_isRecording)
        {
            return;
        }

        if (_ninja == null || !_ninja.GameObject.IsAlive)
        {
            _isRecording = false;
            return;
        }

        _elapsedTime += Time.DeltaTime;
        if (_elapsedTime < _sampleTime)
        {
            return;
        }

        Vector3 position = _ninja.Position;
        if (_positions.Count == 0 || Vector3.Distance(position, _positions[^1]) > moveDistanceThreshold)
        {
            _positions.Add(position);
        }

        _elapsedTime = 0;
    }
}
