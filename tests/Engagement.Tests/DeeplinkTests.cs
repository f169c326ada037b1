/*
 * Feeds payloads to the deep link manager and looks at the decoded pairs, the screen the menu
 * shows and the link that is held. The constructor registers three bare scenes, loads the first
 * and creates the manager there, so a test chooses the link's fate by the scene it loads before
 * sending one. In the menu a link acts at once, in the first scene it is kept, and in a hole it is
 * ignored. A link given at launch takes another way: it is read from the native handler when the
 * menu starts.
 */
using Korvalt.Engagement.Deeplinks;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.Scenes;
using Korvalt.Frontend;
using Korvalt.Platform.Native;

namespace Korvalt.Tests.Engagement;

/// <summary>Deep links: what a payload decodes to, what opens in the menu, what is held in the first scene and dropped in play.</summary>
public sealed class DeeplinkTests : IDisposable
{
    private const string MenuScene = "Scenes/MainMenu";
    private readonly HeadlessHost _host = new();
    private readonly DeeplinkManager _links;

    public DeeplinkTests()
    {
        SceneManager.RegisterScene("Main", _ => { });
        // The menu scene is reduced to the hub and a hidden store screen, enough for a link to
        // open the store.
        SceneManager.RegisterScene(MenuScene, _ =>
        {
            MainMenuController hub = new GameObject("MainMenuController").AddComponent<MainMenuController>();
            hub.storeScreen = new GameObject("StoreScreen");
            hub.storeScreen.SetActive(false);
        });
        SceneManager.RegisterScene("GolfHoles/Resort0_Hole1", _ => { });
        SceneManager.LoadScene(0);
        _links = new GameObject(DeeplinkManager.ObjectName).AddComponent<DeeplinkManager>();
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        EngineLoop.Reset();
    }

    /// <summary>
    /// The last value is the expected pairs joined by semicolons, or null where the whole payload
    /// is dropped. One bad piece loses the good ones too: "type=1,Gems" yields nothing, not type=1.
    /// </summary>
    public static TheoryData<string, string?, string?> Payloads() => new()
    {
        { "a store link with its tab", """{"deepLink":"type=1,tab=Gems"}""", "type=1;tab=Gems" },
        { "a value ends at its second equals sign", """{"deepLink":"type=4,tab=a=b=c"}""", "type=4;tab=a" },
        { "keys and values as they stand", """{"deepLink":"type=3, tab = x"}""", "type=3; tab = x" },
        { "a trailing comma", """{"deepLink":"type=1,tab=Gems,"}""", null },
        { "a piece without equals", """{"deepLink":"type=1,Gems"}""", null },
        { "a key twice", """{"deepLink":"type=1,type=2"}""", null },
        { "a type that is no integer", """{"deepLink":"type=one"}""", null },
        { "no deepLink member", """{"link":"type=1"}""", null },
        { "not an object", """["type=1"]""", null },
        { "not JSON", "type=1,tab=Gems", null },
        { "empty", string.Empty, null },
    };

    [Theory]
    [MemberData(nameof(Payloads))]
    public void APayloadDecodesToItsPairsOrIsDroppedWhole(string what, string? payload, string? pairs)
    {
        Dictionary<string, string>? link = DeeplinkManager.Decode(payload);

        // A dropped payload must decode to null; an empty dictionary would join to an empty string
        // and fail the comparison.
        Assert.True(pairs == (link == null ? null : string.Join(";", link.Select(p => $"{p.Key}={p.Value}"))), what);
    }

    [Theory]
    [InlineData("Gems", true)]
    [InlineData("Coins", false)]
    public void AStoreLinkInTheMenuOpensTheStoreOnItsPage(string tab, bool opens)
    {
        MainMenuController hub = OpenMenu();

        // With two dollar signs single braces are plain JSON, and only the doubled ones take in
        // the tab.
        _links.HandleDeeplinking($$"""{"deepLink":"type=1,tab={{tab}}"}""");

        Assert.Equal(opens, hub.Screen == MainMenuController.MenuScreen.store);
        // The page is compared only where the store should open; an unknown tab such as "Coins"
        // must leave the menu off the store screen.
        Assert.True(!opens || hub.StoreTarget == StoreButton.StoreButtonTarget.Gems);
    }

    [Fact]
    public void ALinkInTheFirstSceneIsHeldAndALaterOneReplacesItWhileOneInPlayIsDropped()
    {
        // The second link replaces the first as a whole: its dictionary holds only type 9, with no
        // tab left over from the first.
        _links.HandleDeeplinking("""{"deepLink":"type=1,tab=Gems"}""");
        _links.HandleDeeplinking("""{"deepLink":"type=9"}""");
        Assert.Equal(new Dictionary<string, string> { ["type"] = "9" }, _links.deepLinkData);

        SceneManager.LoadScene("GolfHoles/Resort0_Hole1");
        _host.Step(2);
        // The held link must still be of type 9, so a link in play neither opens anything later
        // nor overwrites what is waiting.
        _links.HandleDeeplinking("""{"deepLink":"type=2,tab=Clubs"}""");
        Assert.Equal("9", _links.deepLinkData["type"]);
    }

    [Fact]
    public void TheLaunchLinkOpensItsScreenOnceTheMenuHasStartedAndOnlyOnce()
    {
        // The launch data must be in place before the menu scene loads, since it is looked up as
        // the menu starts.
        _links.native = new NativeHandler(new DesktopNative(new Dictionary<string, string> { [DeeplinkManager.LaunchDataExtra] = """{"deepLink":"type=1,tab=Gold"}""" }));
        MainMenuController hub = OpenMenu();
        _host.StepSeconds(0.3f);
        Assert.Equal((MainMenuController.MenuScreen.store, StoreButton.StoreButtonTarget.Gold), (hub.Screen, hub.StoreTarget));

        hub.GoToHomeScreen();
        // The native handler still carries the same payload, so a second menu that waits just as
        // long shows that the link is used only once.
        SceneManager.LoadScene(MenuScene);
        _host.StepSeconds(0.3f);
        Assert.NotEqual(MainMenuController.MenuScreen.store, MainMenuController.Instance!.Screen);
    }

    /// <summary>
    /// The steps after the load let the new scene's objects start, and the hub is fetched last so
    /// that it is the new scene's own.
    /// </summary>
    private MainMenuController OpenMenu()
    {
        SceneManager.LoadScene(MenuScene);
        _host.Step(2);
        return MainMenuController.Instance!;
    }
}
