namespace Korvalt.Tournaments.Data;

/// <summary>One event done: a collected prize is {its id, 0, -1, -1}, a started hole {-1, score, resort, hole}.</summary>
public class TournamentCompletionData
{
    public int EventID;
    public int Score;
    public int ResortID;
    public int HoleID;
}
