using System.Collections;
using System.Text.Json;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Platform.Backend;
using Korvalt.Platform.Telemetry;

namespace KorvaltAnalytics;

/// <summary>What the three recorders share: the channel they post to and the record's send routine.</summary>
public abstract class TelemetryRecorder : Behaviour
{
    /// <summary>The resort id a new account's first hole is recorded under.</summary>
    public const int NewPlayerResortId = 255;

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Where the records go; none drops them.</summary>
    public TelemetryChannel? channel;

    /// <summary>The record's JSON text, members in field order under their telemetry names.</summary>
    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>The resort id of a record made now: 255 until a new account's first hole has ended.</summary>
    protected static int ResortId => PlayFabManager.IsNewPlayer ? NewPlayerResortId : MainController.CourseInfo.resortID;

    protected static int HoleId => MainController.CourseInfo.holeID;

    protected static string? PlayFabId => PlayFabManager.PlayFabId;

    protected static string? GameVersion => MainController.GameVersion;

    protected static string PlayFabAppId => BackendClient.TitleId;

    /// <summary>Posts the record and waits for the post to end; its answer is not looked at.</summary>
    protected IEnumerator Send<T>(string path, T record)
    {
        if (channel == null)
        {
            yield break;
        }

        Task post = channel.Post(path, ToJson(record));
        yield return new WaitUntil(() => post.IsCompleted);
    }
}
