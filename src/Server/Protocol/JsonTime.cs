using System.Globalization;

namespace Korvalt.Server.Protocol;

/// <summary>The one text form of moments in answers: ISO 8601 UTC with milliseconds.</summary>
internal static class JsonTime
{
    public static string Format(long unixMs) =>
        DateTimeOffset.FromUnixTimeMilliseconds(unixMs).UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
}
