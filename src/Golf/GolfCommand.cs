namespace Korvalt.Golf;

/// <summary>One queued golf input event of an input source.</summary>
public record struct GolfCommand
{
    public bool checkTouchPos;
    public float shotRotation;
    public float power;
    public float hookSlice;
    public float swingWeight;
    public bool startShot;
    public InputData inputData;
    public float curlPull;

    /// <summary>A command that carries the event and nothing else.</summary>
    public static GolfCommand CreateFromInputData(InputData data) => new() { inputData = data };
}
