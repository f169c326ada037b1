namespace Korvalt.Golf;

/// <summary>A golfer's input: local touch and mouse, or a replay. A source does only what it has to; the rest does nothing.</summary>
public interface IGolferInput
{
    GolfInput? Golfer { get; set; }

    /// <summary>The source plays a recording back: the shot cycle moves the replay on after each shot.</summary>
    bool IsReplay => false;

    /// <summary>Called by the golfer once, when it starts.</summary>
    void Init()
    {
    }

    /// <summary>Polled by the golfer each frame in golf mode.</summary>
    void UpdateGolfInput()
    {
    }
}
