/*
 * Checks the components that put localised content on screen and the text helpers beside them. A
 * language load makes the manager refresh its subscribers, and a localiser then looks up its keys
 * and writes the results into its texts or image. Most tests load a language, attach a localiser
 * and compare the text before and after another load or an explicit Refresh. The regional text
 * handler is tested apart from this path, with a fake renderer that answers pictures instead of a
 * native one.
 */
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Tests.Core.Localisation;

public sealed class LocalisedComponentTests : LocalisationTestBase
{
    /// <summary>
    /// Counts refreshes without touching the UI, so the subscription rules can be tested apart from
    /// the text components.
    /// </summary>
    private sealed class CountingListener : ILocalizable
    {
        public int Refreshes { get; private set; }

        public void Refresh() => Refreshes++;
    }

    /// <summary>
    /// Setting TargetID fills the text at once, without an engine step, so capitalize has to be set
    /// before it. The text must already be on the same object, as the localiser writes to its own.
    /// </summary>
    private static TextLocalizer Localise(Text text, string key, bool capitalize = true)
    {
        TextLocalizer localizer = text.GameObject.AddComponent<TextLocalizer>();
        localizer.capitalize = capitalize;
        localizer.TargetID = key;
        return localizer;
    }

    [Fact]
    public void A_language_switch_refreshes_every_localised_text()
    {
        Manager.LoadLanguage("en", null);
        Text status = MakeText("Status");
        Localise(status, "KV04");
        Text close = MakeText("Close");
        Localise(close, "KV124", capitalize: false);

        // One localiser filling two texts of other objects.
        Text play = MakeText("Play");
        Text stars = MakeText("Stars");
        TextLocalizer pair = new GameObject("Pair").AddComponent<TextLocalizer>();
        // Without a self target, texts and keys pair up by index: KV10 goes to play and KV544 to
        // stars. The explicit Refresh gives the first fill.
        pair.SelfTarget = false;
        pair.TargetText = [play, stars];
        pair.TargetKeys = ["KV10", "KV544"];
        pair.Refresh();

        Text missing = MakeText("Missing");
        Localise(missing, "no such key");

        // The text for a missing key is capitalised like a real one, so "-Null-" shows as
        // "-NULL-".
        Assert.Equal(["LOGGING IN...", "Close", "PLAY", "STARS", "-NULL-"], new[] { status, close, play, stars, missing }.Select(t => t.Value));

        Manager.LoadLanguage("fr", null);
        Assert.Equal(["CONNEXION...", "Fermer", "JOUER", "ÉTOILES", "-NULL-"], new[] { status, close, play, stars, missing }.Select(t => t.Value));

        Manager.LoadLanguage("ru", null);
        Assert.Equal(["ВХОД...", "Закрыть", "ИГРАТЬ", "ЗВЁЗДЫ", "-NULL-"], new[] { status, close, play, stars, missing }.Select(t => t.Value));
        Assert.All(new[] { status, close, play, stars }, t => Assert.True(t.Enabled)); // Cyrillic is drawn as text
    }

    [Fact]
    public void Listeners_are_refreshed_once_per_load_until_they_leave()
    {
        var listener = new CountingListener();
        // The second Subscribe must have no effect, otherwise one load would count two refreshes.
        Manager.Subscribe(listener);
        Manager.Subscribe(listener);
        Manager.LoadLanguage("en", null);
        Assert.Equal(1, listener.Refreshes);

        Manager.UnSubscribe(new CountingListener()); // never registered: nothing changes
        Manager.LoadLanguage("de", null);
        Assert.Equal(2, listener.Refreshes);

        Manager.UnSubscribe(listener);
        Manager.LoadLanguage("en", null);
        Assert.Equal(2, listener.Refreshes);
    }

    [Fact]
    public void A_destroyed_localiser_is_no_longer_refreshed()
    {
        Manager.LoadLanguage("en", null);
        Text text = MakeText();
        Localise(text, "KV10");
        EngineObject.DestroyImmediate(text.GameObject);

        // The text still reads "PLAY" afterwards, which shows that the Italian load did not reach
        // the destroyed component.
        Manager.LoadLanguage("it", null); // must not touch the dead text
        Assert.Equal("PLAY", text.Value);
    }

    [Fact]
    public void Mismatched_targets_and_keys_change_nothing()
    {
        Manager.LoadLanguage("en", null);
        Text text = MakeText();
        text.Value = "as built";
        TextLocalizer localizer = text.GameObject.AddComponent<TextLocalizer>();
        // Two keys against a single target text do not match, so Refresh writes nothing at all,
        // not even the first key.
        localizer.TargetKeys = ["KV10", "KV124"];
        localizer.Refresh();
        Assert.Equal("as built", text.Value);

        localizer.SelfTarget = false;
        localizer.TargetKeys = ["KV10"];
        localizer.TargetID = "KV124"; // ignored without a self target
        Assert.Equal("KV10", localizer.TargetKeys[0]);
    }

    [Fact]
    public void A_font_entry_sets_the_sizes_only_while_its_language_is_current_and_the_first_entry_wins()
    {
        Manager.LoadLanguage("en", null);
        Text text = MakeText();
        (int min, int max) = (text.MinSize, text.MaxSize);
        TextLocalizer localizer = Localise(text, "KV10");
        // The two "ja" entries show that the first match wins: 12 to 30, not 8 to 50. The "de"
        // entry has a zero minimum, which must also keep its maximum of 40 from being applied.
        localizer.Fonts =
        [
            new CustomFont { Language = "ja", FontSizeMin = 12, FontSizeMax = 30 },
            new CustomFont { Language = "ja", FontSizeMin = 8, FontSizeMax = 50 },
            new CustomFont { Language = "de", FontSizeMin = 0, FontSizeMax = 40 },
        ];

        // English is current and has no entry here, so the sizes the text was built with stay.
        localizer.Refresh();
        Assert.Equal((min, max), (text.MinSize, text.MaxSize));

        // The load refreshes before it switches, so the new language's sizes come at the next refresh.
        Manager.LoadLanguage("ja", null);
        Assert.Equal((min, max), (text.MinSize, text.MaxSize));
        localizer.Refresh();
        Assert.Equal((12, 30), (text.MinSize, text.MaxSize));

        Manager.LoadLanguage("de", null);
        localizer.Refresh();
        Assert.Equal((12, 30), (text.MinSize, text.MaxSize)); // a zero size leaves the sizes as they are
    }

    [Fact]
    public void Every_script_is_written_into_the_text_itself_and_never_asks_for_a_picture()
    {
        // The fake records each text it is asked to draw, so an empty list at the end shows that
        // no picture was requested for Japanese, Korean or Turkish.
        var renderer = new FakeTextRenderer();
        NativeTextToImageManager.NativeSDK = renderer;
        Manager.LoadLanguage("en", null);
        Text text = MakeText();
        Localise(text, "KV10", capitalize: false);

        foreach ((string code, string play) in new[] { ("ja", "プレイ"), ("ko", "플레이"), ("tr", "Oyna") })
        {
            Manager.LoadLanguage(code, null);
            Assert.Equal(play, text.Value);
            Assert.True(text.Enabled);
        }

        Assert.Empty(renderer.Texts);
        Assert.Equal(0, text.Transform.ChildCount);
    }

    [Fact]
    public void An_image_localiser_loads_the_picture_the_pack_names()
    {
        Sprite flag = Sprite.CreateSolid("flag", Color.White)!;
        Resources.Register("UI/Flags/en", () => flag);
        // The path ends in a carriage return, which has to be stripped before the resource lookup
        // or the registered flag is not found.
        WriteBackendCopy("en", Pack("en", ("Flag", "UI/Flags/en\r"), ("Broken", "UI/Flags/none")));
        Manager.LoadLanguage("en", null);

        var go = new GameObject("Flag", typeof(RectTransform));
        Image image = go.AddComponent<Image>();
        ImageLocalizer localizer = go.AddComponent<ImageLocalizer>();
        localizer.TargetKeys = ["Flag"];
        localizer.Refresh();
        Assert.Same(flag, image.Sprite);

        // A path that leads to no resource clears the sprite, so the earlier flag does not stay on
        // screen.
        localizer.TargetKeys = ["Broken"];
        localizer.Refresh();
        Assert.Null(image.Sprite);
    }

    /// <summary>
    /// A space or a punctuation mark is enough to cause conversion, as "Play now" and "Go!" show.
    /// </summary>
    [Theory]
    [InlineData("Play", false)]
    [InlineData("KV10", false)]
    [InlineData("Play now", true)]
    [InlineData("プレイ", true)]
    [InlineData("Go!", true)]
    public void The_regional_text_handler_converts_all_but_plain_latin_letters_and_digits(string value, bool converted)
    {
        NativeTextToImageManager.NativeSDK = new FakeTextRenderer();
        var go = new GameObject("Regional", typeof(RectTransform));
        // The object stays inactive while the text and size are set, so the handler does its work
        // on activation with the final values.
        go.SetActive(false);
        Text text = go.AddComponent<Text>();
        text.Value = value;
        RegionalTextHandler handler = go.AddComponent<RegionalTextHandler>();
        handler.textAdjustsize = 4;
        go.SetActive(true);

        Image? image = go.GetComponent<Image>();
        // Conversion swaps the Text for an Image on the same object and leaves the handler
        // enabled. Plain text keeps its Text component, gets no Image, and the handler switches
        // itself off.
        Assert.Equal(converted, image != null);
        Assert.Equal(converted, !EngineObject.Alive(text));
        Assert.Equal(!converted, !handler.Enabled);
        if (converted)
        {
            Assert.Equal(new System.Numerics.Vector2(200, 64), image!.RectTransform.SizeDelta);
        }
    }

    /// <summary>
    /// Neighbouring capitals are split as well, so "HUD" becomes "H U D". An abbreviation in a name
    /// is not kept together.
    /// </summary>
    [Theory]
    [InlineData("DailyChallenge", "Daily Challenge")]
    [InlineData("TeeOff", "Tee Off")]
    [InlineData("A", "A")]
    [InlineData("HUD", "H U D")]
    [InlineData("", "")]
    public void Spaces_go_before_every_capital_but_the_first(string source, string spaced) =>
        Assert.Equal(spaced, TextUtil.AddSpaceBetweenWords(source));

    /// <summary>
    /// Two digits are written per channel, so 128 gives 80 and 0 gives 00. The alpha values vary to
    /// show that they do not affect the result.
    /// </summary>
    [Theory]
    [InlineData(255, 128, 0, 10, "#FF8000")]
    [InlineData(255, 255, 255, 255, "#FFFFFF")]
    [InlineData(0, 0, 0, 0, "#000000")]
    public void Colours_read_as_hex_without_alpha(byte r, byte g, byte b, byte a, string hex) =>
        Assert.Equal(hex, TextUtil.ColorToHex(new Color32(r, g, b, a)));
}
