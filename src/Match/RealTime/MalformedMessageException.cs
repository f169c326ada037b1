namespace Korvalt.Multiplayer.RealTime;

/// <summary>A match message that is not one of ours, of another protocol version, or outside its bounds.</summary>
public sealed class MalformedMessageException : Exception
{
    public MalformedMessageException()
    {
    }

    public MalformedMessageException(string message)
        : base(message)
    {
    }

    public MalformedMessageException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
