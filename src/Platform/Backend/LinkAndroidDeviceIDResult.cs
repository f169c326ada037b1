namespace Korvalt.Platform.Backend;

/// <summary>The answer of a device-id link.</summary>
public sealed class LinkAndroidDeviceIDResult
{
}
