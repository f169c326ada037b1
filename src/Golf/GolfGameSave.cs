namespace Korvalt.Golf;

/// <summary>A played hole as recorded for a replay: who played it and in which skin.</summary>
public class GolfGameSave
{
    public string? playerName;

    public string? skinID;
}
