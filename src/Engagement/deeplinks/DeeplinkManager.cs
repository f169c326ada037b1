using System.Collections;
using System.Globalization;
using System.Text.Json;
using Korvalt.Engine;
using Korvalt.Engine.Scenes;
using Korvalt.Frontend;
using Korvalt.Platform.Native;

namespace Korvalt.Engagement.Deeplinks;

/// <summary>
/// Reads a deep link ("type=1,tab=Gems" under a payload's "deepLink") and opens its screen of the main
/// menu; a link arriving in the first scene is held, one arriving during play is dropped, and a
/// malformed one is dropped whole. The game's launch payload is read once, when the menu has started.
/// </summary>
public class DeeplinkManager : Behaviour
{
    public const string ObjectName = "DeeplinkManager";

    /// <summary>The launch extra holding the payload of the notification the game was started from.</summary>
    public const string LaunchDataExtra = "BK_DATA";

    public const string LaunchActionExtra = "BK_ACTION";

    private const int FirstSceneIndex = 0;
    private const int MenuSceneIndex = 1;

    /// <summary>How long the menu may take to become the active scene before the launch link is let go.</summary>
    private const float MenuWaitSeconds = 10;

    /// <summary>The held link.</summary>
    public Dictionary<string, string> deepLinkData = new();

    /// <summary>Where the launch extras come from; the process's own unless set.</summary>
    public NativeHandler? native;

    private bool _launchRead;

    /// <summary>The targets of a link, by the number of its "type".</summary>
    public enum DeepLinkType
    {
        Store = 1,
        Gear = 2,
        PlayGolf = 3,
        Leaderboard = 4,
        Dailyloginrewards = 5,
        FacebookConnect = 6,
        Sale = 7,
        FreeChest = 8,
        Settings = 9,
    }

    public static DeeplinkManager? Instance => GameObject.Find(ObjectName)?.GetComponent<DeeplinkManager>();

    /// <summary>Decodes a payload; nothing opens for an empty, non-object or malformed one.</summary>
    public void HandleDeeplinking(string? response)
    {
        if (Decode(response) is { Count: > 0 } link)
        {
            (Instance ?? this).ShowScreen(link);
        }
    }

    /// <summary>The link of a payload; null when it has none or it is malformed.</summary>
    public static Dictionary<string, string>? Decode(string? response)
    {
        if (string.IsNullOrEmpty(response))
        {
            return null;
        }

        string text;
        try
        {
            using JsonDocument payload = JsonDocument.Parse(response);
            if (payload.RootElement.ValueKind != JsonValueKind.Object || !payload.RootElement.TryGetProperty("deepLink", out JsonElement member))
            {
                return null;
            }

            text = member.ValueKind == JsonValueKind.String ? member.GetString()! : member.GetRawText();
        }
        catch (JsonException)
        {
            return null;
        }

        var link = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string piece in text.Split(','))
        {
            string[] parts = piece.Split('=');
            if (parts.Length < 2 || !link.TryAdd(parts[0], parts[1]))
            {
                return null;
            }
        }

        return link.TryGetValue("type", out string? type) && !int.TryParse(type, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _) ? null : link;
    }

    /// <summary>Reads the launch payload once and hands it on.</summary>
    public void UpshotDidLaunchedFromRemotePushNotification()
    {
        if (_launchRead)
        {
            return;
        }

        _launchRead = true;
        NativeHandler launch = native ??= new NativeHandler();
        launch.GetLaunchExtra(LaunchActionExtra);
        if (launch.GetLaunchExtra(LaunchDataExtra) is { Length: > 0 } payload)
        {
            HandleDeeplinking(payload);
        }
    }

    /// <summary>Opens the link's screen in the menu, holds it in the first scene, drops it during play.</summary>
    public void ShowScreen(Dictionary<string, string> data)
    {
        int scene = SceneManager.GetActiveScene()?.BuildIndex ?? FirstSceneIndex;
        if (scene == FirstSceneIndex)
        {
            deepLinkData = data;
            return;
        }

        if (scene != MenuSceneIndex || !data.TryGetValue("type", out string? type) || MainMenuController.Instance is not { } hub)
        {
            return;
        }

        Open(hub, (DeepLinkType)int.Parse(type, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture), data.GetValueOrDefault("tab", string.Empty));
    }

    public void ShowScreenWithDelay()
    {
        if (deepLinkData.Count > 0)
        {
            ShowScreen(deepLinkData);
            deepLinkData = new Dictionary<string, string>();
        }
    }

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void OnEnable() => SceneManager.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.SceneLoaded -= OnSceneLoaded;

    private static void Open(MainMenuController hub, DeepLinkType type, string tab)
    {
        switch (type)
        {
            case DeepLinkType.Store when StorePage(tab) is StoreButton.StoreButtonTarget page:
                hub.GoToStoreScreen(page);
                break;
            case DeepLinkType.Gear when tab is "Clubs" or "Weapons" or "Ninjas" or "Balls":
                hub.GoToGearScreen(tab);
                break;
            case DeepLinkType.PlayGolf:
                hub.PlayKorvaltButton();
                break;
            case DeepLinkType.Leaderboard:
                hub.GoToLeaderScreen(tab);
                break;
            case DeepLinkType.Dailyloginrewards:
                hub.RewardButton();
                break;
            case DeepLinkType.FacebookConnect:
                hub.OpenFacebookConnect();
                break;
            case DeepLinkType.Sale:
                hub.homeScreenController?.SpecialOfferButton();
                break;
            case DeepLinkType.FreeChest:
                hub.OpenFreeChests();
                break;
            case DeepLinkType.Settings:
                hub.GoToSettingsScreen();
                break;
        }
    }

    private static StoreButton.StoreButtonTarget? StorePage(string tab) => tab switch
    {
        "DailyDeals" => StoreButton.StoreButtonTarget.Offers,
        "Gems" => StoreButton.StoreButtonTarget.Gems,
        "Gold" => StoreButton.StoreButtonTarget.Gold,
        "Balls" => StoreButton.StoreButtonTarget.Balls,
        _ => null,
    };

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.BuildIndex == MenuSceneIndex && !_launchRead)
        {
            StartCoroutine(ReadLaunchOnceMenuStarted());
        }
    }

    // The menu reads the launch link as the last step of its start, a tenth of a second after it became the active scene.
    private IEnumerator ReadLaunchOnceMenuStarted()
    {
        float waited = 0;
        while (waited < MenuWaitSeconds && (SceneManager.GetActiveScene()?.BuildIndex != MenuSceneIndex || MainMenuController.Instance == null))
        {
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }

        yield return new WaitForSecondsRealtime(0.1f);
        UpshotDidLaunchedFromRemotePushNotification();
    }
}
