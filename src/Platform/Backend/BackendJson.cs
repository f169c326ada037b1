using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvalt.Platform.Backend;

/// <summary>How requests are written and answers read: exact field names out, any case in, enums by name.</summary>
public static class BackendJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter() },
        MaxDepth = 64,
    };
}
