/*
 * Wraps an operation's result or refusal in the JSON text sent back, with code and status in both
 * forms and either data or error fields.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvalt.Server.Protocol;

/// <summary>The answer envelope every operation replies with.</summary>
public static class Envelope
{
    /// <summary>
    /// The data node must not already belong to another JSON tree, as a JsonNode can have only one
    /// parent.
    /// </summary>
    public static string Ok(JsonNode data) =>
        new JsonObject { ["code"] = 200, ["status"] = "OK", ["data"] = data }.ToJsonString(WriteOptions);

    public static string Fail(ServerError error, string message) =>
        new JsonObject
        {
            ["code"] = error.HttpCode,
            ["status"] = error.HttpStatus,
            ["error"] = error.Name,
            ["errorCode"] = error.Code,
            ["errorMessage"] = message,
        }.ToJsonString(WriteOptions);

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = false };
}
