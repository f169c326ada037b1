using System.Numerics;
using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>The replay recorder and player of a hole; holds the opponent's record of the current belt match.</summary>
public class SaveManager : Behaviour
{
    /// <summary>Shots and steps are kept only while set; nothing in play sets it.</summary>
    public bool isRecording;

    /// <summary>The opponent's record of the current belt match.</summary>
    public static GolfGameSave? CachedGolfGameSave { get; set; }

    public void AddShot(Vector3 ballPosition, Vector3 direction, float power, float hookSlice, string? clubId, string? ballId)
    {
    }

    /// <summary>Plays the next recorded segment of the replayed player.</summary>
    public void PlayNextSegment()
    {
    }
}
