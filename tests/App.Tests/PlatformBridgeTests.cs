/*
 * Checks two things the desktop build hands to the game: launch options carried from the command
 * line to the native handler, and help desk texts chosen by language code.
 */
using Korvalt.Core.Localisation;
using Korvalt.Engagement.HelpDesk;
using Korvalt.Platform.Native;

namespace Korvalt.App.Tests;

/// <summary>What the desktop tells the game as its platform, and the help desk's questions in the game's languages.</summary>
public sealed class PlatformBridgeTests
{
    [Fact]
    public void LaunchExtrasAndTheVideoSwitchReachTheGameAsGiven()
    {
        Assert.True(LaunchOptions.TryParse(["--launch-extra", "BK_DATA={\"a\":\"b=c\"}", "--launch-extra", "Empty=", "--no-videos"], out LaunchOptions options, out _));
        var native = new NativeHandler(new DesktopNative(options.LaunchExtras));

        // The value is cut at the first equals sign only, so "b=c" survives inside it. A key given
        // without a value reads as an empty string, a key that was not given as null, and bk_data
        // counts as not given because keys are matched by case.
        Assert.Equal(("{\"a\":\"b=c\"}", string.Empty, null), (native.GetLaunchExtra("BK_DATA"), native.GetLaunchExtra("Empty"), native.GetLaunchExtra("bk_data")));
        Assert.True(options.NoVideos);
    }

    [Fact]
    public void EveryShippedLanguageHasItsOwnQuestionsAndAnyOtherReadsTheEnglish()
    {
        Assert.Equal(LanguagePacks.ShippedCodes, FaqText.ShippedCodes);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string code in LanguagePacks.ShippedCodes)
        {
            FaqText faq = FaqText.For(code);
            Assert.False(string.IsNullOrWhiteSpace(faq.Title) || string.IsNullOrWhiteSpace(faq.Body), code);
            // Add returns false for a body already seen, which catches a language whose text was
            // merely copied from another.
            Assert.True(seen.Add(faq.Body), $"{code} repeats another language's questions");
        }

        // An unknown code and the no-language setting both fall back to English instead of
        // failing.
        Assert.Equal(FaqText.For(GameConstants.ENGLISH), FaqText.For("zz"));
        Assert.Equal(FaqText.For(GameConstants.ENGLISH), FaqText.For(LocalizationManager.NoLanguage));
    }
}
