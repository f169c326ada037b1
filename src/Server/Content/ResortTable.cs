namespace Korvalt.Server.Content;

/// <summary>The course table, title data "ResortData4"; lookups take the first match, as the game does.</summary>
public sealed class ResortTable
{
    public const string Key = "ResortData4";

    private ResortTable(List<Resort> resorts) => Resorts = resorts;

    public IReadOnlyList<Resort> Resorts { get; }

    public static ResortTable Read(IReadOnlyDictionary<string, string> titleData) =>
        new(TitleJson.Read<List<Resort>>(titleData, Key) ?? []);

    public Resort? Resort(int id) => Resorts.FirstOrDefault(r => r.ID == id);

    public ResortHole? Hole(int resortId, int holeId) => Resort(resortId)?.Hole(holeId);
}
