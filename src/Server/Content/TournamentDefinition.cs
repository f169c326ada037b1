namespace Korvalt.Server.Content;

/// <summary>The current tournament, title data "Tournament": its events and reward road.</summary>
public sealed class TournamentDefinition
{
    public const string Key = "Tournament";

    public List<TournamentEvent> TournamentEvents { get; set; } = [];

    public List<RewardRoadItem> RewardRoad { get; set; } = [];

    public static TournamentDefinition Read(IReadOnlyDictionary<string, string> titleData) =>
        TitleJson.Read<TournamentDefinition>(titleData, Key) ?? new TournamentDefinition();

    public bool HasHole(int resortId, int holeId) =>
        TournamentEvents.Any(e => e.TournamentEventType == TournamentEvent.PlayHole && e.ResortID == resortId && e.HoleID == holeId);
}
