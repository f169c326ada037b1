namespace Korvalt.Engine.IO;

/// <summary>The three levels of a log line.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
