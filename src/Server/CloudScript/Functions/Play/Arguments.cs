using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>
/// A cloud function's argument object read by exact key. A value of the wrong kind, a fraction where a
/// whole number belongs or a number beyond range fails the script with "InvalidArguments".
/// </summary>
internal sealed class Arguments(JsonObject? arguments)
{
    public const string InvalidArguments = "InvalidArguments";

    public bool Has(string name) => arguments?[name] != null;

    public int Int(string name) =>
        OptionalInt(name) ?? throw Invalid($"{name} is required.");

    public int? OptionalInt(string name)
    {
        double? number = OptionalNumber(name);
        if (number == null)
        {
            return null;
        }

        if (number != Math.Floor(number.Value) || number < int.MinValue || number > int.MaxValue)
        {
            throw Invalid($"{name} must be a whole number.");
        }

        return (int)number.Value;
    }

    /// <summary>A finite number, or null when absent.</summary>
    public double? OptionalNumber(string name)
    {
        JsonNode? node = arguments?[name];
        if (node == null)
        {
            return null;
        }

        if (node.GetValueKind() != JsonValueKind.Number || !node.AsValue().TryGetValue(out double value) || !double.IsFinite(value))
        {
            throw Invalid($"{name} must be a finite number.");
        }

        return value;
    }

    public bool Bool(string name)
    {
        JsonNode? node = arguments?[name];
        return node?.GetValueKind() switch
        {
            null => false,
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Invalid($"{name} must be true or false."),
        };
    }

    /// <summary>A text of at most <paramref name="maxLength"/> characters, or null when absent.</summary>
    public string? String(string name, int maxLength)
    {
        JsonNode? node = arguments?[name];
        if (node == null)
        {
            return null;
        }

        if (node.GetValueKind() != JsonValueKind.String || node.GetValue<string>().Length > maxLength)
        {
            throw Invalid($"{name} must be a text of at most {maxLength} characters.");
        }

        return node.GetValue<string>();
    }

    public static CloudScriptFailure Invalid(string message) => new(InvalidArguments, message);
}
