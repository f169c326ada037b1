using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvalt.Server.Protocol;

/// <summary>JSON text parsed only when it is bounded: not too long, not too deep; anything else reads as nothing.</summary>
internal static class BoundedJson
{
    public static JsonNode? Parse(string? text, int maxLength, int maxDepth)
    {
        if (string.IsNullOrEmpty(text) || text.Length > maxLength)
        {
            return null;
        }

        try
        {
            return JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = maxDepth });
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
