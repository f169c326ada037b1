namespace Korvalt.Platform.Backend;

/// <summary>Links the device id to the logged-in account.</summary>
public sealed class LinkAndroidDeviceIDRequest
{
    public string? AndroidDeviceId { get; set; }

    public string? AndroidDevice { get; set; }

    public string? OS { get; set; }

    public bool? ForceLink { get; set; }
}
