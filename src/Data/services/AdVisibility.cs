using Korvalt.Core;

namespace Korvalt.Services;

/// <summary>Title data "AdVisibility": for which chest types a video unlock is offered.</summary>
public class AdVisibility
{
    public const string AdVisibilityKey = "AdVisibility";

    public List<AdType> AdTypes = new();

    /// <summary>The ad types of a JSON array; an empty list (and a logged error) for text that is not one.</summary>
    public static AdVisibility CreateFromJson(string? json) => new() { AdTypes = JsonLists.Read<AdType>(json, AdVisibilityKey) };

    /// <summary>One chest type and whether its video unlock shows.</summary>
    public class AdType
    {
        public string? ChestType;
        public bool AdVisibile;
    }
}
