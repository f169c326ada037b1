/*
 * Turns JSON text into objects by reflection or by the serializer, and writes objects back as
 * text. The lenient path parses text into a JsonDocument, and then Fill and TryConvert call each
 * other down the tree, with ConvertItems serving arrays and lists. The strict path gives the text
 * to JsonSerializer, where one mistyped member fails the whole read. The methods share only the
 * read-only options below, so no call depends on an earlier one.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvalt.Engine.IO;

/// <summary>
/// JSON helpers over System.Text.Json.
/// The lenient reader fills a record member by member: a member fills the field or property of the
/// same name (exact first, else ignoring case), unknown members are ignored, members of the wrong
/// shape are skipped and keep their empty value, and absent lists stay null. It never throws.
/// The strict reader accepts only well-formed text whose members all have the right shape.
/// </summary>
public static class Json
{
    /// <summary>Deepest nesting any reader accepts.</summary>
    public const int MaxDepth = 64;

    /// <summary>
    /// Serves the lenient reader and ParseNode. The strict reader has its own options, so comments
    /// and trailing commas are malformed text there.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = MaxDepth,
    };

    /// <summary>
    /// Without IncludeFields the serializer would pass over public fields, and records made of
    /// fields would come back empty without an error.
    /// </summary>
    private static readonly JsonSerializerOptions StrictOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
        MaxDepth = MaxDepth,
    };

    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        IncludeFields = true,
    };

    /// <summary>Reads <paramref name="text"/> into a new <typeparamref name="T"/>; false with a reason on malformed text.</summary>
    public static bool TryReadLenient<T>(string? text, out T value, out string? error)
        where T : new()
    {
        // Set before parsing, so a false answer still hands the caller a usable empty record;
        // ReadLenient relies on this.
        value = new T();
        if (!TryParse(text, out JsonDocument? document, out error))
        {
            return false;
        }

        // Elements are views into the document's memory and die with it, so the conversion has to
        // finish inside this block.
        using (document)
        {
            if (document!.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"expected an object, found {document.RootElement.ValueKind}";
                return false;
            }

            // Reflection sets members on an object reference. When T is a struct, that reference
            // is a boxed copy, so the same box is filled and then unboxed back into value; for a
            // class the cast changes nothing.
            object boxed = value;
            Fill(boxed, document.RootElement, 0);
            value = (T)boxed;
            return true;
        }
    }

    /// <summary>Lenient read that logs malformed text as an error and answers an empty record.</summary>
    public static T ReadLenient<T>(string? text, string what)
        where T : new()
    {
        if (!TryReadLenient(text, out T value, out string? error))
        {
            Log.Error($"Cannot read {what}: {error}");
        }

        return value;
    }

    /// <summary>Reads one JSON value of any supported type leniently; default on failure.</summary>
    public static bool TryReadValueLenient(string? text, Type type, out object? value, out string? error)
    {
        value = null;
        if (!TryParse(text, out JsonDocument? document, out error))
        {
            return false;
        }

        using (document)
        {
            if (!TryConvert(document!.RootElement, type, 0, out value))
            {
                error = $"the value does not fit {type.Name}";
                return false;
            }

            return true;
        }
    }

    /// <summary>Fills the members of an existing object from a JSON object element.</summary>
    public static void FillLenient(object target, JsonElement element)
    {
        // An element of another kind leaves the target untouched, with no log. Members the element
        // doesn't name keep their present values. A struct passed as target is boxed by the call,
        // so the caller's own copy would not change.
        if (element.ValueKind == JsonValueKind.Object)
        {
            Fill(target, element, 0);
        }
    }

    /// <summary>Reads <paramref name="text"/> strictly; false with a reason when it is malformed or mistyped.</summary>
    public static bool TryReadStrict<T>(string? text, out T? value, out string? error)
    {
        value = default;
        error = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty text";
            return false;
        }

        try
        {
            value = JsonSerializer.Deserialize<T>(text, StrictOptions);
            // The text "null" is well-formed and deserializes to null for a reference type; it is
            // turned into a failure so that true comes with a value.
            if (value == null)
            {
                error = "null value";
                return false;
            }

            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Parses text into a node tree; null (and a logged error naming <paramref name="what"/>) when malformed.</summary>
    public static JsonNode? ParseNode(string? text, string what)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error($"Cannot read {what}: empty text");
            return null;
        }

        try
        {
            // The text "null" also gives a null node, and nothing is logged for it, so a null
            // answer alone does not prove the text was malformed.
            return JsonNode.Parse(text, documentOptions: DocumentOptions);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            Log.Error($"Cannot read {what}: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes public fields and properties; enumerations as numbers.</summary>
    public static string Write(object? value) => JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), WriteOptions);

    /// <summary>
    /// On true the caller owns the document and must dispose it; on false it is null and error
    /// holds the reason.
    /// </summary>
    private static bool TryParse(string? text, out JsonDocument? document, out string? error)
    {
        document = null;
        error = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty text";
            return false;
        }

        try
        {
            document = JsonDocument.Parse(text, DocumentOptions);
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Walks the JSON members rather than the type's, so absent ones are left as the constructor
    /// set them. When a name comes twice, the last value that converts wins. The target must be a
    /// class instance or a boxed struct that the caller keeps.
    /// </summary>
    private static void Fill(object target, JsonElement element, int depth)
    {
        Type type = target.GetType();
        foreach (JsonProperty property in element.EnumerateObject())
        {
            MemberInfo? member = FindMember(type, property.Name);
            if (member == null)
            {
                continue;
            }

            Type memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            // A failed conversion skips this member only; its present value stays and the rest are
            // still read.
            if (!TryConvert(property.Value, memberType, depth + 1, out object? converted))
            {
                continue;
            }

            if (member is FieldInfo field)
            {
                field.SetValue(target, converted);
            }
            else
            {
                ((PropertyInfo)member).SetValue(target, converted);
            }
        }
    }

    /// <summary>
    /// Looks for a field before a property, first by exact name. An exactly named property that
    /// can't be written doesn't count, so the search goes on ignoring case: "hp" reaches a field Hp
    /// when no usable member is called hp.
    /// </summary>
    private static MemberInfo? FindMember(Type type, string name)
    {
        const BindingFlags Flags = BindingFlags.Public | BindingFlags.Instance;
        MemberInfo? exact = (MemberInfo?)type.GetField(name, Flags) ?? WritableProperty(type.GetProperty(name, Flags));
        if (exact != null)
        {
            return exact;
        }

        const BindingFlags AnyCase = Flags | BindingFlags.IgnoreCase;
        return (MemberInfo?)type.GetField(name, AnyCase) ?? WritableProperty(type.GetProperty(name, AnyCase));
    }

    /// <summary>
    /// An indexer needs arguments that SetValue isn't given here, so it is treated as unknown, like
    /// a read-only property. CanWrite is also true for a private setter, so such properties are
    /// filled.
    /// </summary>
    private static PropertyInfo? WritableProperty(PropertyInfo? property) =>
        property is { CanWrite: true } && property.GetIndexParameters().Length == 0 ? property : null;

    /// <summary>
    /// Converts one element to the wanted type, trying the special cases before the general object
    /// case. The out value counts only when the answer is true. A null value with true means JSON
    /// null was accepted and will overwrite the member.
    /// </summary>
    private static bool TryConvert(JsonElement e, Type type, int depth, out object? value)
    {
        value = null;
        // Text parsed in this class is already held to the same depth by the parser; this check
        // bounds the recursion for elements given to FillLenient, which may have been parsed under
        // other limits.
        if (depth > MaxDepth)
        {
            return false;
        }

        // JSON null sets an int? to null, while a plain int refuses it and keeps its value. Any
        // other element is converted as the underlying type, whose boxed value fits the nullable
        // member.
        Type? underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
        {
            if (e.ValueKind == JsonValueKind.Null)
            {
                return true;
            }

            type = underlying;
        }

        if (type == typeof(JsonElement))
        {
            // The clone outlives the document, which is disposed when the read ends.
            value = e.Clone();
            return true;
        }

        if (type == typeof(string))
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.String:
                    value = e.GetString();
                    return true;
                case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False:
                    // Raw text keeps the spelling of the source: 1.50 becomes "1.50" and true
                    // becomes "true".
                    value = e.GetRawText();
                    return true;
                case JsonValueKind.Null:
                    return true;
                default:
                    return false;
            }
        }

        if (type == typeof(bool))
        {
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                value = e.GetBoolean();
                return true;
            }

            if (e.ValueKind == JsonValueKind.String && bool.TryParse(e.GetString(), out bool b))
            {
                value = b;
                return true;
            }

            return false;
        }

        if (type.IsEnum)
        {
            return TryConvertEnum(e, type, out value);
        }

        if (IsNumber(type))
        {
            return TryConvertNumber(e, type, out value);
        }

        // Reference types, lists and arrays among them, take null and lose any default; a struct
        // refuses it and keeps its value.
        if (e.ValueKind == JsonValueKind.Null)
        {
            return !type.IsValueType;
        }

        if (type.IsArray)
        {
            if (e.ValueKind != JsonValueKind.Array)
            {
                return false;
            }

            Type elementType = type.GetElementType()!;
            List<object?> items = ConvertItems(e, elementType, depth);
            Array array = Array.CreateInstance(elementType, items.Count);
            for (int i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }

            value = array;
            return true;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (e.ValueKind != JsonValueKind.Array)
            {
                return false;
            }

            IList list = (IList)Activator.CreateInstance(type)!;
            foreach (object? item in ConvertItems(e, type.GetGenericArguments()[0], depth))
            {
                list.Add(item);
            }

            value = list;
            return true;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            if (e.ValueKind != JsonValueKind.Object || type.GetGenericArguments()[0] != typeof(string))
            {
                return false;
            }

            IDictionary map = (IDictionary)Activator.CreateInstance(type)!;
            Type valueType = type.GetGenericArguments()[1];
            foreach (JsonProperty p in e.EnumerateObject())
            {
                // An entry that doesn't convert is dropped with its key: {"a":1,"b":"x"} read as
                // int values gives only a. The indexer lets a repeated key overwrite, where Add
                // would throw.
                if (TryConvert(p.Value, valueType, depth + 1, out object? item))
                {
                    map[p.Name] = item;
                }
            }

            value = map;
            return true;
        }

        if (e.ValueKind != JsonValueKind.Object || type.IsAbstract || type.IsInterface)
        {
            return false;
        }

        // Structs are let through by IsValueType, since they usually declare no parameterless
        // constructor. A class without a public one is refused.
        object? instance = type.GetConstructor(Type.EmptyTypes) != null || type.IsValueType
            ? Activator.CreateInstance(type)
            : null;
        if (instance == null)
        {
            return false;
        }

        // Depth is passed on unchanged because Fill adds the level for its members.
        Fill(instance, e, depth);
        value = instance;
        return true;
    }

    /// <summary>
    /// Gives one item for each element, so positions hold: [1,"x",3] read as int becomes 1, 0, 3. A
    /// reference type gets null in place of a bad element.
    /// </summary>
    private static List<object?> ConvertItems(JsonElement array, Type elementType, int depth)
    {
        // The cap limits only the memory reserved up front; the list still grows past 4096 items.
        var items = new List<object?>(Math.Min(array.GetArrayLength(), 4096));
        foreach (JsonElement item in array.EnumerateArray())
        {
            if (TryConvert(item, elementType, depth + 1, out object? converted))
            {
                items.Add(converted);
            }
            else if (elementType.IsValueType)
            {
                items.Add(Activator.CreateInstance(elementType));
            }
            else
            {
                items.Add(null);
            }
        }

        return items;
    }

    /// <summary>
    /// Lists exact types. A type added here must be one that Convert.ChangeType can make from a
    /// decimal, or have its own branch in TryConvertNumber.
    /// </summary>
    private static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double) || t == typeof(decimal)
        || t == typeof(short) || t == typeof(byte) || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort)
        || t == typeof(sbyte);

    private static bool TryConvertNumber(JsonElement e, Type type, out object? value)
    {
        value = null;
        string? text = e.ValueKind switch
        {
            JsonValueKind.Number => e.GetRawText(),
            JsonValueKind.String => e.GetString(),
            _ => null,
        };
        if (text == null)
        {
            return false;
        }

        // Allows a sign, a decimal point, an exponent and outer spaces, but no thousands
        // separators. The invariant culture keeps 1.5 readable under any system locale.
        const NumberStyles Styles = NumberStyles.Float;
        CultureInfo c = CultureInfo.InvariantCulture;
        if (type == typeof(float))
        {
            // Text such as 1e999 parses to infinity, so the finite check is what refuses it.
            bool ok = float.TryParse(text, Styles, c, out float f) && float.IsFinite(f);
            value = f;
            return ok;
        }

        if (type == typeof(double))
        {
            bool ok = double.TryParse(text, Styles, c, out double d) && double.IsFinite(d);
            value = d;
            return ok;
        }

        // Whole numbers go through decimal, which holds the full long and ulong ranges exactly; a
        // double would lose digits above 2^53.
        if (!decimal.TryParse(text, Styles, c, out decimal m))
        {
            return false;
        }

        if (type == typeof(decimal))
        {
            value = m;
            return true;
        }

        // 3.0 and 1e2 pass as 3 and 100, but 2.5 is refused, because ChangeType would round it to
        // 2.
        if (m != decimal.Truncate(m))
        {
            return false;
        }

        try
        {
            value = Convert.ChangeType(m, type, c);
            return true;
        }
        catch (OverflowException)
        {
            return false;
        }
    }

    /// <summary>
    /// Accepts a whole number, the same in quotes, or a name in any case. Numbers aren't checked
    /// against the declared members, so the result may be a value with no name.
    /// </summary>
    private static bool TryConvertEnum(JsonElement e, Type type, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long n))
        {
            value = Enum.ToObject(type, n);
            return true;
        }

        if (e.ValueKind == JsonValueKind.String)
        {
            string text = e.GetString() ?? string.Empty;
            if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long parsed))
            {
                value = Enum.ToObject(type, parsed);
                return true;
            }

            if (Enum.TryParse(type, text, ignoreCase: true, out object? named))
            {
                value = named;
                return true;
            }
        }

        return false;
    }
}
