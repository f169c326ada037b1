namespace Korvalt.Server.CloudScript;

/// <summary>The level of a cloud function's log line, as the answer names it.</summary>
internal enum CloudLogLevel
{
    Debug,
    Info,
    Error,
}
