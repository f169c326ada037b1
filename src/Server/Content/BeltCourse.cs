namespace Korvalt.Server.Content;

/// <summary>One resort of a belt's courses and the holes of it the belt plays.</summary>
internal sealed class BeltCourse
{
    public int Resort { get; set; }

    public List<int> Holes { get; set; } = [];
}
