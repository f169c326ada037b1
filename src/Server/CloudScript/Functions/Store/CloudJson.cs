using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvalt.Server.Accounts;
using Korvalt.Server.Protocol;

namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>
/// Reads client arguments, title data and stored records: every value bounded, whole numbers only,
/// nothing thrown for a bad shape (a missing or malformed value reads as null).
/// </summary>
internal static class CloudJson
{
    /// <summary>Largest stored record parsed here.</summary>
    public const int MaxRecordLength = 64 * 1024;

    private const int MaxDepth = 16;

    public static JsonNode? Parse(string? text, int maxLength = MaxRecordLength) => BoundedJson.Parse(text, maxLength, MaxDepth);

    /// <summary>The member of an object; null when the node is no object (or absent) or lacks the member.</summary>
    public static JsonNode? At(this JsonNode? node, string name) => node is JsonObject record ? record[name] : null;

    /// <summary>A whole JSON number (no fraction, no text), parsed or built.</summary>
    public static long? Long(JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.Number
            && long.TryParse(v.ToJsonString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n)
            ? n
            : null;

    public static int? Int(JsonNode? node) => Long(node) is long n && n is >= int.MinValue and <= int.MaxValue ? (int)n : null;

    public static bool? Bool(JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False ? v.GetValue<bool>() : null;

    public static string? Text(JsonNode? node, int maxLength) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.String && v.GetValue<string>() is { } s && s.Length <= maxLength ? s : null;

    /// <summary>The player's read-only record under <paramref name="key"/>, parsed; null when absent or unreadable.</summary>
    public static JsonNode? Record(CloudFunctionCall call, string key) => Parse(PlayerData.ReadOnlyValue(call.Call, key));

    public static void Store(CloudFunctionCall call, string key, JsonNode record) =>
        PlayerData.SetReadOnly(call.Call, key, record.ToJsonString());

    /// <summary>A required whole-number argument within bounds; a script failure otherwise.</summary>
    public static int RequiredInt(JsonObject? arguments, string key, int min, int max) =>
        Int(arguments?[key]) is int n && n >= min && n <= max
            ? n
            : throw new CloudScriptFailure("InvalidArguments", $"{key} must be a whole number from {min} to {max}.");

    /// <summary>A required text argument of 1 to <paramref name="maxLength"/> characters; a script failure otherwise.</summary>
    public static string RequiredText(JsonObject? arguments, string key, int maxLength) =>
        Text(arguments?[key], maxLength) is { Length: > 0 } s
            ? s
            : throw new CloudScriptFailure("InvalidArguments", $"{key} must be a text of 1 to {maxLength} characters.");
}
