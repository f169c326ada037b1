using System.Collections;
using Korvalt.Core;

namespace KorvaltAnalytics;

/// <summary>Posts the score record of every finished hole that the backend client raises.</summary>
public class ScoreRecorder : TelemetryRecorder
{
    public const string RecordScoreUrl = "/default/kv-record-score";

    public void OnPlayerScore(ScoreRecord scoreRecord) => StartCoroutine(SendScoreRecord(scoreRecord));

    public IEnumerator SendScoreRecord(ScoreRecord scoreRecord) => Send(RecordScoreUrl, scoreRecord);

    protected override void OnEnable() => EventManager.OnPlayerScore += OnPlayerScore;

    protected override void OnDisable() => EventManager.OnPlayerScore -= OnPlayerScore;
}
