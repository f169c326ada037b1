using System.Collections;
using System.Numerics;
using Korvalt.Core;

namespace KorvaltAnalytics;

/// <summary>Posts a death record, built at that moment, for every death of the runner raised on the hub.</summary>
public class DeathRecorder : TelemetryRecorder
{
    public const string RecordDeathUrl = "/default/kv-record-death";

    public void OnPlayerDied(Vector3 position) => StartCoroutine(SendDeathRecord(position));

    public IEnumerator SendDeathRecord(Vector3 position) => Send(RecordDeathUrl, new DeathRecord
    {
        PlayFabId = PlayFabId,
        ResortId = ResortId,
        HoleId = HoleId,
        Position = position,
        GameVersion = GameVersion,
        PlayFabAppId = PlayFabAppId,
    });

    protected override void OnEnable() => EventManager.OnPlayerDied += OnPlayerDied;

    protected override void OnDisable() => EventManager.OnPlayerDied -= OnPlayerDied;
}
