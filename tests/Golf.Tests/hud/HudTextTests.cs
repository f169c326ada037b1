/*
 * Checks the strings, tints and picture index that the golf HUD produces, mostly by passing one
 * row of inputs to a static formatter and comparing the exact result. Where a component writes
 * into a Text, a bare one is built, usually by Verdict, and its text is read back. xUnit makes a
 * new instance for each row, so the constructor gives every case a reset loop, a new headless host
 * and the English pack, and Dispose takes the host and loop down again.
 */
using System.Numerics;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Golf;
using KVCore.Data;
using static Korvalt.Golf.ShotResultsController;

namespace Korvalt.Tests.Golf.Hud;

/// <summary>The HUD's texts as a player reads them, from the English pack unless a row names another.</summary>
public sealed class HudTextTests : IDisposable
{
    private readonly HeadlessHost _host;

    public HudTextTests()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
        _host = new HeadlessHost();
        LanguagePacks.Register();
        LocalizationManager.Instance.LoadLanguage("en", null);
    }

    /// <summary>
    /// xUnit calls this static member to build the rows before it constructs the class for a case,
    /// so it can rely on neither the host nor a loaded language. A code added to ShippedCodes
    /// becomes a new row by itself.
    /// </summary>
    public static TheoryData<string> Languages()
    {
        var codes = new TheoryData<string>();
        foreach (string code in LanguagePacks.ShippedCodes)
        {
            codes.Add(code);
        }

        return codes;
    }

    /// <summary>
    /// The putting flag changes the words but not the stored result: HOOK with putting true reads
    /// "Fade" while Result is still HOOK.
    /// </summary>
    [Theory]
    [InlineData(ShotResults.PERFECT, false, "Perfect!")]
    [InlineData(ShotResults.GOOD, true, "Good")]
    [InlineData(ShotResults.HOOK, false, "Hook")]
    [InlineData(ShotResults.SLICE, false, "Slice")]
    [InlineData(ShotResults.HOOK, true, "Fade")]
    [InlineData(ShotResults.SLICE, true, "Draw")]
    public void TheVerdictNamesTheShot(ShotResults result, bool putting, string text)
    {
        ShotResultsController verdict = Verdict();
        verdict.SetShotResults(result, putting);
        Assert.Equal((text, (ShotResults?)result), (verdict.textMesh!.Value, verdict.Result));
    }

    /// <summary>
    /// The expected words are the same for each pack, so a pack that translated a putt's "Fade" or
    /// "Draw" would fail its row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void APuttsHookAndSliceReadFadeAndDrawInEveryLanguage(string code)
    {
        LocalizationManager.Instance.LoadLanguage(code, null);
        ShotResultsController hook = Verdict();
        ShotResultsController slice = Verdict();
        hook.SetShotResults(ShotResults.HOOK, true);
        slice.SetShotResults(ShotResults.SLICE, true);
        Assert.Equal(("Fade", "Draw"), (hook.textMesh!.Value, slice.textMesh!.Value));
    }

    [Theory]
    [InlineData(GameResults.PAR, 0, "Par")]
    [InlineData(GameResults.HOLEINONE, 0, "HOLE IN ONE")]
    [InlineData(GameResults.BOGEY, 1, "Bogey")]
    [InlineData(GameResults.DOUBLEBOGEY, 2, "Double Bogey")]
    [InlineData(GameResults.PLUS, 4, "+ 4")]
    [InlineData((GameResults)42, 0, "before")] // outside the values: the text stays
    public void TheHoleBannerNamesTheResult(GameResults result, int bogey, string text)
    {
        ShotResultsController banner = Verdict();
        // The seed text lets the out-of-range row tell a text left alone from one that was
        // cleared.
        banner.textMesh!.Value = "before";
        banner.SetGameResults(result, bogey);
        Assert.Equal(text, banner.textMesh.Value);
    }

    /// <summary>
    /// 0.125 is exact in binary, so 12.5 is a true tie and would give 12 under round-half-to-even.
    /// Single digits are padded to two, and overdrive runs past 100.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "13%")] // halves away from zero
    [InlineData(0.05f, "05%")]
    [InlineData(0.994f, "99%")]
    [InlineData(1f, "100%")]
    [InlineData(1.06f, "106%")]
    public void ThePowerLabel(float power, string text) => Assert.Equal(text, GolfInput.PowerLabel(power));

    [Theory]
    [InlineData(ClubType.Driver, 0.856f, "Driver 86%")]
    [InlineData(ClubType.Wedge, 0f, "Wedge %")] // "##" shows nothing for 0
    [InlineData(ClubType.NinjaIron, 1f, "Ninja Iron 100%")] // the display name, not the type's
    public void TheClubCardsLine(ClubType type, float power, string text) => Assert.Equal(text, ClubCardController.CardText(type, power));

    /// <summary>
    /// The second argument is the overdrive span above full power. For 1.03 the share is 0.03 /
    /// 0.06 = 0.5, so green and blue drop to 0.5; for 1.12 the share of 2 is held at 1, which
    /// leaves them at 0.
    /// </summary>
    [Theory]
    [InlineData(1.06f, 0f)]
    [InlineData(1.03f, 0.5f)]
    [InlineData(1.12f, 0f)] // past the overdrive the name stays fully red
    public void TheClubNameReddensWithTheOverdrive(float power, float c)
    {
        Korvalt.Engine.Rendering.Color tint = ClubCardController.OverdriveTint(power, 0.06f)!.Value;
        // Rounding to three places absorbs the float error in values such as 1.03f - 1.
        Assert.Equal((1f, c, c), (tint.R, MathF.Round(tint.G, 3), MathF.Round(tint.B, 3)));
    }

    [Fact]
    public void FullPowerLeavesTheClubNamesTint() => Assert.Null(ClubCardController.OverdriveTint(1f, 0.06f));

    [Theory]
    [InlineData(4, "Par: 4")]
    [InlineData(0, "Par")] // the tutorial's hole has no par
    public void TheParLabel(int par, string text) => Assert.Equal(text, CourseInformationController.ParLabel(par));

    [Theory]
    [InlineData(7.4f, "7 YARDS", "7.4 yards", "7.4y")]
    [InlineData(0.4f, "0 YARDS", "0.4 yards", "0.4y")]
    [InlineData(403.5f, "404 YARDS", "403.5 yards", "403.5y")]
    public void DistancesReadInWholeAndTenthYardsWithoutALeadingZero(float yards, string distance, string carry, string marker)
    {
        // The marker text needs a component because SetYardage writes it into a Text, while the
        // other two labels come straight from static calls.
        var label = new GameObject("Yardage").AddComponent<YardageController>();
        label.textMesh = new GameObject("Text", typeof(RectTransform)).AddComponent<Text>();
        label.SetYardage(yards);

        Assert.Equal((distance, carry, marker), (CourseInformationController.DistanceLabel(yards), GolfController.YardageText(yards), label.textMesh.Value));
    }

    /// <summary>
    /// Zero carries no sign and takes the loss colour, so only a real gain is shown in the gain
    /// colour.
    /// </summary>
    [Theory]
    [InlineData(50, "+50", true)]
    [InlineData(-50, "-50", false)]
    [InlineData(0, "0", false)]
    public void AScorePopupShowsTheChange(int change, string text, bool white)
    {
        (string shown, Korvalt.Engine.Rendering.Color color) = ScoreDisplay.PopupText(change);
        Assert.Equal((text, white ? ScoreDisplay.GainColor : ScoreDisplay.LossColor), (shown, color));
    }

    /// <summary>
    /// Sixteen pictures are 22.5 degrees apart, so the change from 0 to 1 falls at 11.25. 359 /
    /// 22.5 rounds to 16 and wraps to 0, -90 counts as 270 and gives 12, and 900 counts as 180 and
    /// gives 8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(11f, 0)]
    [InlineData(12f, 1)]
    [InlineData(90f, 4)]
    [InlineData(-90f, 12)]
    [InlineData(359f, 0)]
    [InlineData(720f + 180f, 8)]
    public void TheWindArrowTakesTheNearestOfSixteenPictures(float degrees, int index) =>
        Assert.Equal(index, WindMeterController.SpriteIndex(degrees, 16));

    public void Dispose()
    {
        _host.Dispose();
        EngineLoop.Reset();
    }

    /// <summary>
    /// The Text sits on the controller's own object and is assigned by hand, so tests can both seed
    /// and read it through textMesh.
    /// </summary>
    private static ShotResultsController Verdict()
    {
        var go = new GameObject("Verdict", typeof(RectTransform));
        ShotResultsController verdict = go.AddComponent<ShotResultsController>();
        verdict.textMesh = go.AddComponent<Text>();
        return verdict;
    }
}
