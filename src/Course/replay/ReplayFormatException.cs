namespace Korvalt.Course.Replay;

/// <summary>A replay's bytes are not a readable replay: cut short, foreign, too large or holding numbers that are none.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message)
        : base(message)
    {
    }

    public ReplayFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
