/*
 * Drives the localisation manager through its loads and reads the outcome back through GetText,
 * GetCurrentLanguage and the stored preference. The base class gives each test a fresh engine with
 * the shipped packs registered, and a test then sets the device locale, a stored choice or a
 * backend copy before it loads. That order matters, because the load is the moment these sources
 * are weighed. The tests cover how a code is picked, when a backend copy wins over the shipped
 * pack, and what a missing or broken text shows.
 */
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Platform.Native;
using Korvalt.Services;

namespace Korvalt.Tests.Core.Localisation;

public sealed class LocalizationManagerTests : LocalisationTestBase
{
    /// <summary>
    /// Each row gives the device locale, the stored choice if any, and the code expected after
    /// loading. With device fr_FR and stored "ge" the choice wins and is read as de; stored "xx"
    /// matches no pack, and the result is en, not the device's fr.
    /// </summary>
    [Theory]
    [InlineData("es_MX", null, "es")] // Latin America reads as es_lam
    [InlineData("es_ES", null, "es")]
    [InlineData("es_US", null, "es")] // stays es_us, cut to es
    [InlineData("pt_BR", null, "pt")]
    [InlineData("zh_CN", null, "en")] // Chinese has no pack of its own
    [InlineData("fr_CA", null, "fr")]
    [InlineData("de_AT", null, "de")]
    [InlineData("ru_RU", null, "ru")]
    [InlineData("ko_KR", null, "ko")]
    [InlineData("ja_JP", null, "ja")]
    [InlineData("tr_TR", null, "tr")]
    [InlineData("nl_NL", null, "en")]
    [InlineData("", null, "en")]
    [InlineData("fr_FR", "ge", "de")] // a stored choice beats the device
    [InlineData("fr_FR", "po", "pt")]
    [InlineData("fr_FR", "BR", "pt")]
    [InlineData("fr_FR", "es_lam", "es")]
    [InlineData("fr_FR", "xx", "en")]
    public void The_locale_table_picks_the_pack_and_the_loaded_code_is_stored(string locale, string? stored, string loaded)
    {
        NativeHandler.LocaleOverride = locale;
        if (stored != null)
        {
            // The choice has to be in the preferences before the load, which reads it once and
            // then overwrites it.
            Prefs.SetString(LocalizationManager.LanguageSelectedKey, stored);
        }

        bool done = false;
        Manager.LoadUsingSystemLanguage(() => done = true);

        // No frame is stepped in between, so the callback must have run before the load returned.
        Assert.True(done);
        Assert.Equal(loaded, Manager.GetCurrentLanguage());
        // The resolved code is what gets stored: "ge" or "BR" going in comes back as "de" or "pt".
        Assert.Equal(loaded, Prefs.GetString(LocalizationManager.LanguageSelectedKey));
        Assert.NotEqual(LocalizationManager.MissingText, Manager.GetText("KV04"));
    }

    /// <summary>
    /// Case is folded and the script part dropped, so zh-Hans-CN gives zh_cn. Mexico and Honduras
    /// share es_lam, while the United States and Puerto Rico keep codes of their own.
    /// </summary>
    [Theory]
    [InlineData("es_MX", "es_lam")]
    [InlineData("es_HN", "es_lam")]
    [InlineData("es_US", "es_us")]
    [InlineData("es_PR", "es_pr")]
    [InlineData("EN_gb", "en_gb")]
    [InlineData("zh-Hans-CN", "zh_cn")]
    public void The_device_code_is_language_and_country_in_lower_case(string locale, string code)
    {
        NativeHandler.LocaleOverride = locale;
        Assert.Equal(code, LocalizationManager.GetAndroidLanguage());
    }

    [Fact]
    public void Before_any_load_every_key_is_missing_and_no_language_is_current()
    {
        Assert.Equal("-Null-", Manager.GetText("KV04"));
        // A null key is answered like an unknown one and does not throw.
        Assert.Equal("-Null-", Manager.GetText(null));
        Assert.Equal("None", Manager.GetCurrentLanguage());
    }

    [Fact]
    public void The_backend_copy_replaces_the_shipped_pack_as_a_whole()
    {
        Manager.LoadLanguage("en", null);
        Assert.Equal("Logging in...", Manager.GetText("KV04"));

        WriteBackendCopy("en", Pack("en", ("KV04", "Signing in from the copy"), ("OnlyInCopy", "copy")));
        Manager.LoadLanguage("en", null);

        Assert.Equal("Signing in from the copy", Manager.GetText("KV04"));
        Assert.Equal("copy", Manager.GetText("OnlyInCopy"));
        Assert.Equal("-Null-", Manager.GetText("KV10")); // only the shipped pack has it: never merged
    }

    [Theory]
    [InlineData("")] // empty copy: as if none
    [InlineData("{ not json")] // a copy that does not read falls back too
    [InlineData("[1, 2]")]
    public void A_copy_that_is_empty_or_unreadable_leaves_the_shipped_pack_in_force(string copy)
    {
        WriteBackendCopy("fr", copy);
        Manager.LoadLanguage("fr", null);

        Assert.Equal("Connexion...", Manager.GetText("KV04"));
        Assert.Equal("fr", Manager.GetCurrentLanguage());
    }

    [Fact]
    public void The_pack_read_ahead_is_what_the_boot_load_shows_unless_its_copy_changed_since()
    {
        // The copy must exist before ReadAhead, since this half checks that the text read then is
        // the one shown.
        WriteBackendCopy("en", Pack("en", ("KV04", "read ahead")));
        Manager.ReadAhead();
        Manager.LoadUsingSystemLanguage(null);
        Assert.Equal("read ahead", Manager.GetText("KV04"));

        Manager.ReadAhead();
        // The second read ahead still holds "read ahead" when the file changes under it, so the
        // load has to notice and read the copy again.
        WriteBackendCopy("en", Pack("en", ("KV04", "written since")));
        Manager.LoadUsingSystemLanguage(null);
        Assert.Equal("written since", Manager.GetText("KV04"));
    }

    [Fact]
    public void Without_a_copy_the_load_uses_the_shipped_pack_and_calls_that_no_fault()
    {
        var lines = new List<string>();
        void Record(LogLevel level, string message) => lines.Add(level + " " + message);
        // The log event is static, so the handler is taken off in the finally block; left on, it
        // would go on recording during later tests.
        Log.MessageLogged += Record;
        try
        {
            Manager.LoadLanguage("de", null);
        }
        finally
        {
            Log.MessageLogged -= Record;
        }

        Assert.Equal("Anmeldung...", Manager.GetText("KV04"));
        // Each recorded line starts with its level, which is why a prefix test is enough to find
        // errors and warnings.
        Assert.DoesNotContain(lines, l => l.StartsWith("Error", StringComparison.Ordinal) || l.StartsWith("Warning", StringComparison.Ordinal));
    }

    [Fact]
    public void A_repeated_key_keeps_its_first_text_and_keys_without_a_text_are_left_out()
    {
        // Keys and texts pair by index: the second KV10 loses to the first, KV11 has a null text
        // and is dropped, and KV12 at index 3 still gets "twelve", so skipped entries shift
        // nothing. The numeric key and the unknown "Extra" property must not make the copy
        // unreadable.
        WriteBackendCopy("it", "{\"Language\":\"it\",\"Keys\":[\"KV10\",\"KV10\",\"KV11\",\"KV12\",7],\"Values\":[\"first\",\"second\",null,\"twelve\",\"seven\"],\"Extra\":1}");
        Manager.LoadLanguage("it", null);

        Assert.Equal("first", Manager.GetText("KV10"));
        Assert.Equal("-Null-", Manager.GetText("KV11"));
        Assert.Equal("twelve", Manager.GetText("KV12"));

        WriteBackendCopy("it", Pack("it", ("KV10", "x")).Replace("[\"x\"]", "[]", StringComparison.Ordinal)); // fewer texts than keys
        Manager.LoadLanguage("it", null);
        Assert.Equal("-Null-", Manager.GetText("KV10"));
    }

    [Fact]
    public void A_code_without_a_shipped_pack_shows_English()
    {
        // The fallback concerns the texts only: the current code stays "zh" although English is
        // shown.
        Manager.LoadLanguage("zh", null);

        Assert.Equal("Logging in...", Manager.GetText("KV04"));
        Assert.Equal("zh", Manager.GetCurrentLanguage());
    }

    [Fact]
    public void Loading_from_an_asset_skips_the_current_code_and_stores_no_choice()
    {
        Manager.LoadLanguage("en", null);
        // Clears any choice left by the load above, so the last assertion speaks for the asset
        // loads alone.
        Prefs.DeleteKey(LocalizationManager.LanguageSelectedKey);
        WriteBackendCopy("fr", Pack("fr", ("KV04", "from the copy")));

        // English is already current, so this asset is ignored and its "other" never shows.
        Manager.LoadLanguageUsingAsset(new TextAsset("en", Pack("en", ("KV04", "other"))), "en");
        Assert.Equal("Logging in...", Manager.GetText("KV04"));

        Manager.LoadLanguageUsingAsset(Resources.Load<TextAsset>("DataFiles/Localisation/fr")!, "fr");
        Assert.Equal("Connexion...", Manager.GetText("KV04")); // the asset, not the copy
        Assert.Equal("fr", Manager.GetCurrentLanguage());
        Assert.False(Prefs.HasKey(LocalizationManager.LanguageSelectedKey));
    }
}
