using System.Text.Json;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;

namespace Korvalt.Backend;

/// <summary>
/// The one road to the backend's cloud functions: each operation sends its function by name with its
/// argument object, mirrors the answer locally and then calls its caller. No state is kept between calls.
/// </summary>
public static partial class CloudScriptFunctions
{
    public const string AddNewChest = "addNewChest";
    public const string CheckPurchasesNew = "checkPurchasesNew";

    /// <summary>
    /// Sends one function. A service error, a script that failed inside the backend, or an answer that is no
    /// JSON object all reach <paramref name="onError"/>, the error report logged unless the function's failures
    /// are ignored; nothing is retried.
    /// </summary>
    internal static void Execute(
        string functionName,
        object? functionParameter,
        bool? generatePlayStreamEvent,
        Action<JsonElement> onSuccess,
        Action<BackendError>? onError,
        bool logFailure = true) =>
        Execute(functionName, functionParameter, generatePlayStreamEvent, (result, _) => onSuccess(result), onError, logFailure);

    /// <summary>As <see cref="Execute(string, object?, bool?, Action{JsonElement}, Action{BackendError}?, bool)"/>, handing on the function's log lines too.</summary>
    internal static void Execute(
        string functionName,
        object? functionParameter,
        bool? generatePlayStreamEvent,
        Action<JsonElement, List<LogStatement>> onSuccess,
        Action<BackendError>? onError,
        bool logFailure = true)
    {
        // Without a client the caller must still leave its waiting state.
        if (!PlayFabManager.HasBackend(functionName, onError))
        {
            return;
        }

        BackendClient backend = PlayFabManager.Backend!;

        backend.ExecuteCloudScript(
            new ExecuteCloudScriptRequest
            {
                FunctionName = functionName,
                FunctionParameter = functionParameter,
                GeneratePlayStreamEvent = generatePlayStreamEvent,
                RevisionSelection = CloudScriptRevisionOption.Specific,
                SpecificRevision = PlayFabManager.CloudScriptVersion,
            },
            result =>
            {
                BackendError? failed = ScriptFailure(functionName, result);
                if (failed != null)
                {
                    Fail(failed);
                    return;
                }

                onSuccess(result.FunctionResult!.Value, result.Logs ?? []);
            },
            Fail);

        void Fail(BackendError error)
        {
            if (logFailure)
            {
                Log.Error(error.GenerateErrorReport());
            }

            onError?.Invoke(error);
        }
    }

    private static BackendError? ScriptFailure(string functionName, ExecuteCloudScriptResult result)
    {
        if (result.Error != null)
        {
            return new BackendError
            {
                Operation = "ExecuteCloudScript " + functionName,
                HttpCode = 200,
                Error = result.Error.Error ?? "CloudScriptError",
                ErrorMessage = result.Error.Message ?? string.Empty,
            };
        }

        return result.FunctionResult is { ValueKind: JsonValueKind.Object }
            ? null
            : new BackendError
            {
                Operation = "ExecuteCloudScript " + functionName,
                HttpCode = 200,
                Error = "InvalidFunctionResult",
                ErrorCode = BackendError.InvalidResponseCode,
                ErrorMessage = "The function answered no JSON object.",
            };
    }

    /// <summary>Title data "CurrentDailyChallenge": today's challenge and its window in epoch ms.</summary>
    public struct GetDailyChallengeResult
    {
        public int ID;
        public int ResortID;
        public int HoleID;
        public long startTime;
        public long endTime;

        public static GetDailyChallengeResult CreateFromString(string? json) =>
            Json.ReadLenient<GetDailyChallengeResult>(json, "CurrentDailyChallenge");
    }
}
