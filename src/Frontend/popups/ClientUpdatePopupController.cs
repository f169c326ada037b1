using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;

namespace Korvalt.Frontend;

/// <summary>The button of the forced-update popup: opens the game's store page once.</summary>
public class ClientUpdatePopupController : Behaviour
{
    public const string DefaultAppStoreUrl = "https://korvalt.invalid/store";

    private bool _isOpeningAppStore;

    /// <summary>The game's page in the store, a setting of the build.</summary>
    public static string AppStoreUrl { get; set; } = DefaultAppStoreUrl;

    public void OnUpdateClicked() => GoToAppStore();

    public void GoToAppStore()
    {
        if (_isOpeningAppStore)
        {
            return;
        }

        _isOpeningAppStore = true;
        Application.OpenUrl(AppStoreUrl);
    }
}
