using Korvalt.Core;
using KVCore.IAP;

namespace Korvalt.Store;

/// <summary>Title data "IAP": the real-money products.</summary>
public class IAPData
{
    public const string IAPDataKey = "IAP";

    public List<IAPDefinition> Iaps = new();

    /// <summary>The products of a JSON array; an empty list (and a logged error) for text that is not one.</summary>
    public static IAPData CreateFromJson(string? json) => new() { Iaps = JsonLists.Read<IAPDefinition>(json, IAPDataKey) };
}
