/*
 * Supplies the device login's JSON fields and optionally asks for player information in the same
 * answer.
 */
namespace Korvalt.Platform.Backend;

/// <summary>Logs in with the machine-local device id.</summary>
public sealed class LoginWithAndroidDeviceIDRequest
{
    public string? AndroidDeviceId { get; set; }

    public string? AndroidDevice { get; set; }

    public string? OS { get; set; }

    /// <summary>
    /// Null is left out of the JSON, not sent as false.
    /// </summary>
    public bool? CreateAccount { get; set; }

    public GetPlayerCombinedInfoRequestParams? InfoRequestParameters { get; set; }
}
