using System.Text;
using Korvalt.Engine.IO;
using Korvalt.Platform.Channels;

namespace Korvalt.Platform.Telemetry;

/// <summary>
/// Where the gameplay records go: each a line of the data folder's telemetry file, and, only when the
/// endpoint setting names an HTTPS origin, also posted there as JSON. The answer is never read.
/// </summary>
public sealed class TelemetryChannel(JsonLinesFile file, Func<string?> endpoint) : IDisposable
{
    public const string FileName = "telemetry.jsonl";

    /// <summary>The preference naming the telemetry service's HTTPS origin; empty (the default) posts nothing.</summary>
    public const string EndpointPref = "TelemetryEndpoint";

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    /// <summary>Keeps the record under <paramref name="path"/> and posts it when an endpoint is set; the task ends when the post has.</summary>
    public Task Post(string path, string json)
    {
        file.Append(JsonLine.Write(writer =>
        {
            writer.WriteString("path", path);
            JsonLine.WriteRaw(writer, "record", json);
        }));
        return Origin(endpoint()) is Uri origin ? Send(new Uri(origin, path), json) : Task.CompletedTask;
    }

    public void Dispose() => file.Dispose();

    /// <summary>The endpoint as an HTTPS origin; null when it is unset or anything else.</summary>
    public static Uri? Origin(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) && uri.Scheme == Uri.UriSchemeHttps ? uri : null;

    private static async Task Send(Uri url, string json)
    {
        using var body = new ByteArrayContent(Encoding.UTF8.GetBytes(json));
        body.Headers.TryAddWithoutValidation("Content-Type", "application/json; charset=utf-8");
        try
        {
            using HttpResponseMessage answer = await Http.PostAsync(url, body).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            // A lost record is not noticed by the game: the service is a developer's view, not the player's.
            Log.Info($"Telemetry post to {url} failed: {e.Message}");
        }
    }
}
