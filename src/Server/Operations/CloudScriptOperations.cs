/*
 * Looks up a cloud function by name, runs it inside a SQLite savepoint and wraps the outcome in
 * one reply object. The request is read first, and a refusal there leaves as an exception; after
 * that, a missing function or an exception thrown by the function becomes the reply's Error entry.
 * The function works through a CloudFunctionCall, which also supplies the title data and logs that
 * go into the reply.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript;
using Korvalt.Server.Protocol;
using Korvalt.Server.Storage;

namespace Korvalt.Server.Operations;

/// <summary>
/// ExecuteCloudScript: runs a named function with its argument object. A function that refuses or fails
/// undoes its changes and the call still succeeds, carrying the script's error.
/// </summary>
internal static class CloudScriptOperations
{
    private static readonly string[] RevisionOptions = ["Live", "Latest", "Specific"];

    public static JsonNode ExecuteCloudScript(ServerCall call, RequestReader request)
    {
        string name = request.RequiredString("FunctionName", 128);
        // These three values are read and then dropped: the reply's Revision comes from title
        // data, whichever revision the request selects.
        request.EnumNumber("RevisionSelection", RevisionOptions, 0);
        request.Int("SpecificRevision", 0, int.MaxValue, 0);
        request.Bool("GeneratePlayStreamEvent");
        // Read before the savepoint opens, so an argument that is not an object refuses the whole
        // call and does not become a script error; a missing one passes as null.
        JsonObject? arguments = Arguments(request.Raw("FunctionParameter"));
        var functionCall = new CloudFunctionCall(call);
        long started = call.State.Clock.GetTimestamp();
        JsonNode? result = null;
        JsonObject? error = null;
        ICloudFunction? function = call.State.Functions.Find(name);
        if (function == null)
        {
            error = Error("CloudScriptNotFound", $"There is no cloud function \"{name}\".", name);
        }
        else
        {
            // The savepoint limits an undo to the function's own database writes, so earlier work
            // in the same transaction stays.
            call.Db.Execute("SAVEPOINT cloud_function");
            try
            {
                result = function.Run(functionCall, arguments);
                call.Db.Execute("RELEASE cloud_function");
            }
            catch (Exception e)
            {
                // ROLLBACK TO undoes the writes but leaves the savepoint open, so the RELEASE
                // after it is needed to close it.
                call.Db.Execute("ROLLBACK TO cloud_function");
                call.Db.Execute("RELEASE cloud_function");
                // Script failures and refusals hand their own message to the player; any other
                // exception goes through Unexpected, which answers with a fixed text and sends the
                // details to the error log.
                error = e switch
                {
                    CloudScriptFailure failure => Error(failure.Error, failure.Message, name),
                    RefusalException refusal => Error(refusal.Error.Name, refusal.Message, name),
                    _ => Unexpected(call, e, name),
                };
            }
        }

        return new JsonObject
        {
            ["FunctionName"] = name,
            ["Revision"] = LiveRevision(functionCall.TitleData),
            ["FunctionResult"] = result,
            ["Logs"] = functionCall.LogsJson(),
            ["ExecutionTimeSeconds"] = call.State.Clock.GetElapsedTime(started).TotalSeconds,
            ["Error"] = error,
        };
    }

    /// <summary>The argument object; anything else sent as the argument is refused.</summary>
    private static JsonObject? Arguments(JsonElement? raw) => raw switch
    {
        null => null,
        { ValueKind: JsonValueKind.Object } value => JsonNode.Parse(value.GetRawText()) as JsonObject,
        _ => throw new RefusalException(ServerErrors.InvalidRequest, "FunctionParameter must be an object."),
    };

    /// <summary>The revision the server runs: title data "CloudScriptVersion", else 1.</summary>
    private static int LiveRevision(IReadOnlyDictionary<string, string> titleData) =>
        int.TryParse(titleData.GetValueOrDefault("CloudScriptVersion"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int revision)
            ? revision
            : 1;

    private static JsonObject Unexpected(ServerCall call, Exception e, string function)
    {
        call.State.ErrorLog?.Invoke($"Cloud function {function} failed: {e}");
        return Error("CloudScriptException", "The function failed inside the server; nothing was changed.", function);
    }

    /// <summary>
    /// StackTrace carries just the function's name, as in "at DoThing", not the .NET trace.
    /// </summary>
    private static JsonObject Error(string error, string message, string function) =>
        new() { ["Error"] = error, ["Message"] = message, ["StackTrace"] = $"at {function}" };
}
