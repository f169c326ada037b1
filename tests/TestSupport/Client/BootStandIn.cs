using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Platform.Backend;

namespace Korvalt.TestSupport.Client;

/// <summary>What the boot screen does with the profile: keeps its name, or names a new player as a guest.</summary>
internal sealed class BootStandIn : Behaviour
{
    protected override void OnEnable() => EventManager.OnGetPlayerProfileData += OnProfile;

    protected override void OnDisable() => EventManager.OnGetPlayerProfileData -= OnProfile;

    private void OnProfile(PlayerProfileModel? profile)
    {
        if (!string.IsNullOrEmpty(profile?.DisplayName))
        {
            PlayFabManager.DisplayName = profile.DisplayName;
            return;
        }

        GameObject.GetComponent<PlayFabManager>()!.UpdateUserName("Guest4711");
    }
}
