namespace Korvalt.Course.Holes;

/// <summary>A hole file that breaks its format; caught by the reader, never seen by its callers.</summary>
internal sealed class HoleFormatException(string message) : Exception(message);
