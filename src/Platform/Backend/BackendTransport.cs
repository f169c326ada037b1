using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;

namespace Korvalt.Platform.Backend;

/// <summary>
/// Carries backend calls to an endpoint: the request is written to JSON in the call, the endpoint runs on a
/// worker task and the answer is posted to the main thread, so it arrives on a later frame and never
/// inside the call. Tests can slow every answer down or make a named operation fail. A call is in
/// flight from the send until its answer is posted; a run on virtual time waits for them.
/// </summary>
public sealed class BackendTransport : IWorkInFlight
{
    private readonly IBackendEndpoint _endpoint;
    private readonly Action<Action> _postToMainThread;
    private readonly ConcurrentDictionary<string, BackendError> _failures = new(StringComparer.Ordinal);
    private readonly List<string> _inFlight = new();

    /// <param name="endpoint">Where requests go.</param>
    /// <param name="postToMainThread">Queues an action for the main thread (the engine's main-thread queue).</param>
    public BackendTransport(IBackendEndpoint endpoint, Action<Action> postToMainThread)
    {
        _endpoint = endpoint;
        _postToMainThread = postToMainThread;
    }

    /// <summary>Added before every answer (test hook); zero by default.</summary>
    public TimeSpan Latency { get; set; }

    /// <summary>Makes every later call of <paramref name="operationName"/> fail with this error, without reaching the endpoint.</summary>
    public void FailCall(string operationName, int errorCode, string message) =>
        _failures[operationName] = new BackendError
        {
            Operation = operationName,
            HttpCode = 400,
            HttpStatus = "BadRequest",
            Error = "InjectedFailure",
            ErrorCode = errorCode,
            ErrorMessage = message,
        };

    public void ClearFailures() => _failures.Clear();

    /// <summary>Calls sent whose answers are not posted yet.</summary>
    public int InFlightCount
    {
        get
        {
            lock (_inFlight)
            {
                return _inFlight.Count;
            }
        }
    }

    public bool WaitUntilIdle(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        lock (_inFlight)
        {
            while (_inFlight.Count > 0)
            {
                TimeSpan left = timeout - clock.Elapsed;
                if (left <= TimeSpan.Zero)
                {
                    return false;
                }

                Monitor.Wait(_inFlight, left);
            }

            return true;
        }
    }

    public string DescribeInFlight()
    {
        lock (_inFlight)
        {
            return _inFlight.Count == 0 ? "nothing" : string.Join(", ", _inFlight);
        }
    }

    /// <summary>
    /// Sends one call. <paramref name="stateChanging"/> calls carry a new request id, so the server runs
    /// them at most once. Exactly one of the call-backs (when given) runs, on the main thread.
    /// </summary>
    public void Send<TResult>(
        string operation,
        object request,
        string? sessionTicket,
        bool stateChanging,
        Action<TResult>? onSuccess,
        Action<BackendError>? onError)
        where TResult : class
    {
        string json = JsonSerializer.Serialize(request, request.GetType(), BackendJson.Options);
        string? requestId = stateChanging ? Guid.NewGuid().ToString() : null;
        BackendError? injected = _failures.GetValueOrDefault(operation);
        TimeSpan latency = Latency;
        Begin(operation);
        _ = Task.Run(async () =>
        {
            try
            {
                if (latency > TimeSpan.Zero)
                {
                    await Task.Delay(latency).ConfigureAwait(false);
                }

                (TResult? result, BackendError? error) = injected != null
                    ? (null, Copy(injected))
                    : Exchange<TResult>(operation, json, sessionTicket, requestId);
                _postToMainThread(() =>
                {
                    if (error != null)
                    {
                        onError?.Invoke(error);
                    }
                    else
                    {
                        onSuccess?.Invoke(result!);
                    }
                });
            }
            finally
            {
                End(operation);
            }
        });
    }

    private void Begin(string what)
    {
        lock (_inFlight)
        {
            _inFlight.Add(what);
        }
    }

    private void End(string what)
    {
        lock (_inFlight)
        {
            _inFlight.Remove(what);
            if (_inFlight.Count == 0)
            {
                Monitor.PulseAll(_inFlight);
            }
        }
    }

    private (TResult? Result, BackendError? Error) Exchange<TResult>(string operation, string json, string? ticket, string? requestId)
        where TResult : class
    {
        string answer;
        try
        {
            answer = _endpoint.Handle(operation, json, ticket, requestId);
        }
        catch (Exception e)
        {
            Log.Error($"Backend call {operation} could not be delivered: {e.GetType().Name}: {e.Message}");
            return (null, Failure(operation, BackendError.ServiceUnavailableCode, "ServiceUnavailable", "The backend could not be reached."));
        }

        return Read<TResult>(operation, answer);
    }

    /// <summary>Reads an answer envelope; an unreadable one is an error, never an exception.</summary>
    private static (TResult? Result, BackendError? Error) Read<TResult>(string operation, string answer)
        where TResult : class
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(answer, new JsonDocumentOptions { MaxDepth = 64 });
            JsonElement root = document.RootElement;
            int code = root.TryGetProperty("code", out JsonElement c) && c.TryGetInt32(out int n) ? n : 0;
            if (code == 200 && root.TryGetProperty("data", out JsonElement data) && data.ValueKind == JsonValueKind.Object)
            {
                TResult? result = data.Deserialize<TResult>(BackendJson.Options);
                return result != null
                    ? (result, null)
                    : (null, Failure(operation, BackendError.InvalidResponseCode, "InvalidResponse", "The answer carried no data."));
            }

            return (null, new BackendError
            {
                Operation = operation,
                HttpCode = code,
                HttpStatus = Text(root, "status"),
                Error = Text(root, "error") ?? "Unknown",
                ErrorCode = root.TryGetProperty("errorCode", out JsonElement e) && e.TryGetInt32(out int ec) ? ec : 0,
                ErrorMessage = Text(root, "errorMessage") ?? string.Empty,
            });
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return (null, Failure(operation, BackendError.InvalidResponseCode, "InvalidResponse", $"The answer could not be read: {e.Message}"));
        }
    }

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static BackendError Failure(string operation, int code, string name, string message) =>
        new() { Operation = operation, HttpCode = 0, Error = name, ErrorCode = code, ErrorMessage = message };

    private static BackendError Copy(BackendError e) =>
        new() { Operation = e.Operation, HttpCode = e.HttpCode, HttpStatus = e.HttpStatus, Error = e.Error, ErrorCode = e.ErrorCode, ErrorMessage = e.ErrorMessage };
}
