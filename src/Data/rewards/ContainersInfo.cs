using Korvalt.Core;

namespace Korvalt.Rewards;

/// <summary>Title data "ContainersInfo": for each chest, the contents the unlock popups announce before it is opened.</summary>
public class ContainersInfo
{
    public const string ContainersInfoKey = "ContainersInfo";

    public List<ChestInfo> chestInfo { get; set; } = new();

    /// <summary>The chests of a JSON array; an empty list (and a logged error) for text that is not one.</summary>
    public static ContainersInfo CreateFromJson(string? json) => new() { chestInfo = JsonLists.Read<ChestInfo>(json, ContainersInfoKey) };

    /// <summary>The chests of a JSON array; none (and a logged error) for text that is not one, so the contents held stay.</summary>
    public static ContainersInfo? TryCreateFromJson(string? json) =>
        JsonLists.TryRead<ChestInfo>(json, ContainersInfoKey) is { } chests ? new ContainersInfo { chestInfo = chests } : null;

    /// <summary>One chest's announced gold and cards; 0 rare, epic or legendary cards announces none.</summary>
    public class ChestInfo
    {
        public string? ChestId;
        public int Coins;
        public int Cards;
        public int Rare;
        public int Epic;
        public int Legendary;
    }
}
