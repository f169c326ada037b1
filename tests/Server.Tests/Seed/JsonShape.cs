using System.Text.Json;

namespace Korvalt.Server.Tests.Seed;

/// <summary>
/// Checks JSON against the member names (exact case) and kinds the client's records read.
/// A shape is "Name:k" words, k one of i (int32), l (int64), n (number), s (string), b (bool), a (array), o (object);
/// a trailing "?" marks a member that may be absent. Members the shape does not name are reported as well,
/// since a miscased name would silently read as a default.
/// </summary>
internal static class JsonShape
{
    public static void Check(JsonElement e, string where, string shape)
    {
        Assert.True(e.ValueKind == JsonValueKind.Object, $"{where}: expected an object, got {e.ValueKind}");
        var fields = shape.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(f => f.Split(':'))
            .ToDictionary(p => p[0], p => p[1], StringComparer.Ordinal);
        foreach (JsonProperty p in e.EnumerateObject())
        {
            Assert.True(fields.ContainsKey(p.Name), $"{where}: unexpected member \"{p.Name}\"");
        }

        foreach ((string name, string kind) in fields)
        {
            bool optional = kind.EndsWith('?');
            if (!e.TryGetProperty(name, out JsonElement v))
            {
                Assert.True(optional, $"{where}: missing member \"{name}\"");
                continue;
            }

            Assert.True(IsKind(v, kind.TrimEnd('?')), $"{where}.{name}: expected kind {kind}, got {v.ValueKind} {v}");
        }
    }

    /// <summary>The elements a path selects: "" the value itself, "[]" each array element, ".Name" a member.</summary>
    public static IEnumerable<(JsonElement Element, string Where)> Select(JsonElement root, string path, string where)
    {
        IEnumerable<(JsonElement, string)> current = new[] { (root, where) };
        foreach (string step in Steps(path))
        {
            current = step == "[]"
                ? current.SelectMany(c => Elements(c.Item1, c.Item2))
                : current.Select(c => (Member(c.Item1, c.Item2, step), c.Item2 + "." + step));
        }

        return current;
    }

    private static IEnumerable<string> Steps(string path)
    {
        int i = 0;
        while (i < path.Length)
        {
            if (path[i] == '[')
            {
                yield return "[]";
                i += 2;
                continue;
            }

            int end = path.IndexOfAny(['.', '['], i + 1);
            end = end < 0 ? path.Length : end;
            yield return path[(i + 1)..end];
            i = end;
        }
    }

    private static IEnumerable<(JsonElement, string)> Elements(JsonElement e, string where)
    {
        Assert.True(e.ValueKind == JsonValueKind.Array, $"{where}: expected an array, got {e.ValueKind}");
        return e.EnumerateArray().Select((x, i) => (x, $"{where}[{i}]")).ToList();
    }

    private static JsonElement Member(JsonElement e, string where, string name)
    {
        Assert.True(e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out _), $"{where}: missing member \"{name}\"");
        return e.GetProperty(name);
    }

    private static bool IsKind(JsonElement v, string kind) => kind switch
    {
        "i" => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out _),
        "l" => v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out _),
        "n" => v.ValueKind == JsonValueKind.Number && double.IsFinite(v.GetDouble()),
        "s" => v.ValueKind == JsonValueKind.String,
        "b" => v.ValueKind is JsonValueKind.True or JsonValueKind.False,
        "a" => v.ValueKind == JsonValueKind.Array,
        "o" => v.ValueKind == JsonValueKind.Object,
        _ => throw new ArgumentException($"unknown kind {kind}"),
    };
}
