/*
 * Checks rich text parsing and the layout of Text components. Parser tests call RichText.Parse
 * directly; layout tests place a Text in a box on a canvas, run UiRenderer.BuildDrawList for a
 * 1280 by 720 screen and read the spans of the first draw command. Expected numbers rest on the
 * headless measure, 0.55 times the font size per character and 1.15 times per line. Text.Measurer
 * is static, so tests that replace it put the old one back in a finally block.
 */
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Engine.Tests.UI;

public class TextTests : UiTestBase
{
    private readonly UiDrawList _list = new();

    /// <summary>Each run written as text|size|colour hex|b for bold.</summary>
    public static TheoryData<string, string[]> RichCases => new()
    {
        { "plain", ["plain|20|FFFFFFFF|"] },
        { "<b>Gold</b> chest", ["Gold|20|FFFFFFFF|b", " chest|20|FFFFFFFF|"] },
        { "x<color=#FF0000>red<size=40>big</size></color>", ["x|20|FFFFFFFF|", "red|20|FF0000FF|", "big|40|FF0000FF|"] },
        { "<color=#00FF0080><b>half</b></color>", ["half|20|00FF0080|b"] },
        { "<b><b>a</b>b</b>c", ["ab|20|FFFFFFFF|b", "c|20|FFFFFFFF|"] },
        { "a</b>b", ["a</b>b|20|FFFFFFFF|"] },
        { "<color=blue>x</color>", ["<color=blue>x</color>|20|FFFFFFFF|"] },
        { "<size=0>x<size=abc>y", ["<size=0>x<size=abc>y|20|FFFFFFFF|"] },
        { "<i>x</i> 1 < 2 > 0", ["<i>x</i> 1 < 2 > 0|20|FFFFFFFF|"] },
        { "<b>open", ["open|20|FFFFFFFF|b"] },
        { "<color=\"#0000FF\">q</color><size=10></size>", ["q|20|0000FFFF|"] },
        { "", [] },
    };

    /// <summary>
    /// The cases fix what counts as a tag. Unknown tags, bad values such as size 0 and a closing
    /// tag with nothing open stay as text, while an unclosed tag holds to the end. Nested bold
    /// needs as many closings as openings, so "ab" stays one bold run. A tag pair around nothing
    /// yields no run.
    /// </summary>
    [Theory]
    [MemberData(nameof(RichCases))]
    public void RichTextTagsBecomeRuns(string text, string[] expected)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, 20, Color.White, rich: true, runs);
        Assert.Equal(expected, runs.Select(r => $"{r.Text}|{r.Size}|{r.Color.ToHtml()}|{(r.Bold ? "b" : "")}"));
    }

    [Fact]
    public void WithoutRichTextTagsStayText()
    {
        var runs = new List<TextRun>();
        RichText.Parse("<b>x</b>", 20, Color.White, rich: false, runs);
        Assert.Equal("<b>x</b>", Assert.Single(runs).Text);
    }

    // With the headless measure a 10-unit character is 5.5 wide and a line 11.5 high.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, true, "aaa|0|38.5", "bbb|0|27")]
    [InlineData(TextAnchor.LowerRight, true, "aaa|13.5|11.5", "bbb|13.5|0")]
    [InlineData(TextAnchor.MiddleCenter, true, "aaa|6.75|25", "bbb|6.75|13.5")]
    [InlineData(TextAnchor.UpperLeft, false, "aaa bbb|0|38.5")]
    [InlineData(TextAnchor.MiddleCenter, false, "aaa bbb|-4.25|19.25")]
    public void TextWrapsAtSpacesAndFollowsItsAlignment(TextAnchor alignment, bool wrap, params string[] spans)
    {
        // Span positions are relative to this 30 by 50 box, with y counted upwards from its lower
        // edge to the bottom of the line. The top line therefore sits at 50 - 11.5 = 38.5.
        Text text = Place("label", MakeCanvas("canvas"), 100, 100, 30, 50).GameObject.AddComponent<Text>();
        text.FontSize = 10;
        text.Alignment = alignment;
        text.Wrap = wrap;
        text.Value = "aaa bbb";

        UiRenderer.BuildDrawList(1280, 720, _list);

        UiDrawCommand c = _list[0];
        Assert.Equal(UiDrawKind.Text, c.Kind);
        // Centred and wrapped, "aaa" is 16.5 wide and starts at (30 - 16.5) / 2 = 6.75; two lines
        // take 23 of 50, leaving 13.5 below. Unwrapped, the 38.5 wide line overhangs both sides
        // equally, hence -4.25. The space at a wrap is dropped.
        Assert.Equal(spans, c.Spans.Select(s => $"{s.Text}|{s.X}|{s.Y}"));
        Assert.All(c.Spans, s => Assert.Equal(10, s.Size));
    }

    [Fact]
    public void LineFeedsMixedSizesAndAWordWiderThanTheBoxKeepTheirPlaces()
    {
        Text text = Place("label", MakeCanvas("canvas"), 0, 0, 30, 100).GameObject.AddComponent<Text>();
        text.FontSize = 10;
        text.Value = "a <size=20>B</size>\n\nlongwordhere c";

        UiRenderer.BuildDrawList(1280, 720, _list);

        // Line 1 is as high as its 20-size letter; the empty line and the rest follow.
        Assert.Equal(
            ["a |0|77|10", "B|11|77|20", "longwordhere|0|54|10", "c|0|42.5|10"],
            _list[0].Spans.Select(s => $"{s.Text}|{s.X}|{s.Y}|{s.Size}"));
    }

    // Five 10-unit characters (5.5 each) fit the 30-wide box; a supplementary ideograph is two chars, 11 wide.
    [Theory]
    [InlineData("あいうえおかきくけこさ", "あいうえお|かきくけこ|さ")]
    [InlineData("あいうえお！か", "あいうえ|お！か")]
    [InlineData("あいうえ「お」", "あいうえ|「お」")]
    [InlineData("Lv 100のボーナス", "Lv|100の|ボーナス")]
    [InlineData("가나다라마바사 아", "가나다라마바사|아")]
    [InlineData("\U00020000\U00020000\U00020000", "\U00020000\U00020000|\U00020000")]
    public void TextWithoutSpacesWrapsBetweenItsCharactersButKeepsMarksOffTheWrongLineEnd(string value, string lines)
    {
        Text text = Place("label", MakeCanvas("canvas"), 0, 0, 30, 100).GameObject.AddComponent<Text>();
        text.FontSize = 10;
        text.Value = System.Text.RegularExpressions.Regex.Unescape(value);

        UiRenderer.BuildDrawList(1280, 720, _list);

        // A full line gives up its last character when the next one may not start a line, as
        // before the exclamation mark or the long vowel mark. An opening bracket moves down rather
        // than end a line. The Korean word breaks only at its space, although its seven characters
        // are 38.5 wide. Surrogate pairs stay whole: two take 22, three would take 33.
        Assert.Equal(System.Text.RegularExpressions.Regex.Unescape(lines).Split('|'), _list[0].Spans.Select(s => s.Text));
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFitsAndScalesWithTheCanvas()
    {
        Canvas canvas = MakeCanvas("canvas");
        // Half the screen's width and height, so one canvas unit covers two pixels. UsedFontSize
        // is in canvas units and the draw list in pixels, hence 25 against 50.
        canvas.ReferenceResolution = new Vector2(640, 360);
        Text text = Place("title", canvas, 0, 0, 100, 30).GameObject.AddComponent<Text>();
        text.BestFit = true;
        text.MinSize = 8;
        text.MaxSize = 60;
        text.Wrap = false;
        text.Value = "KORVALT";

        UiRenderer.BuildDrawList(1280, 720, _list);

        // 7 characters x 0.55 x size <= 100 gives 25; one line of 1.15 x 25 fits in 30.
        Assert.Equal(25, text.UsedFontSize);
        Assert.Equal(50, _list[0].FontSize);
        Assert.Equal(50, _list[0].Spans[0].Size);
    }

    [Theory]
    [InlineData("KAGEMARU", 22)]
    [InlineData("KAGE MARU", 30)]
    public void BestFitOnWrappedTextShrinksAWordLongerThanTheBoxUntilItFits(string value, int size)
    {
        Text text = Place("name", MakeCanvas("canvas"), 0, 0, 100, 80).GameObject.AddComponent<Text>();
        // With wrapping on, a whole line of nine characters at 30 would be 148.5 wide, but it may
        // break at the space. The single word has no such break, and at 23 it would need 101.2, so
        // the size has to drop.
        text.Wrap = true;
        text.BestFit = true;
        text.MinSize = 8;
        text.MaxSize = 30;
        text.Value = value;

        UiRenderer.BuildDrawList(1280, 720, _list);

        // One word of 8 characters x 0.55 x size fits 100 wide at 22; split in two, each half fits at 30 on two lines of 34.5.
        Assert.Equal(size, text.UsedFontSize);
        Assert.All(_list[0].Spans, s => Assert.InRange(s.X + s.Width, 0, 100));
    }

    [Fact]
    public void ColoursOfTaggedAndPlainRunsFollowTheTextColourAndFade()
    {
        Canvas canvas = MakeCanvas("canvas");
        Text text = Place("coins", canvas, 0, 0, 400, 30).GameObject.AddComponent<Text>();
        text.Value = "Coins: <color=#FFD700>120</color>";
        // This first build lays the text out, so the second one can show what a mere colour change
        // leaves in place.
        UiRenderer.BuildDrawList(1280, 720, _list);
        string firstSpan = _list[0].Spans[0].Text;

        text.Color = new Color(0, 0, 1, 0.5f);
        canvas.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        UiRenderer.BuildDrawList(1280, 720, _list);

        // The very same string object is expected, not just equal text: changing colour or fade
        // must not cut the text into new spans.
        Assert.Same(firstSpan, _list[0].Spans[0].Text);
        // The text's alpha of 0.5 times the group's 0.5 gives 0.25. The tagged run keeps its own
        // gold but fades by the same amount.
        Assert.Equal(new Color(0, 0, 1, 0.25f), _list[0].Spans[0].Color);
        Color gold = _list[0].Spans[1].Color;
        Assert.Equal((1f, 0.25f), (gold.R, gold.A));
        Assert.Equal(new Color(0, 0, 1, 0.25f), _list[0].Color);
    }

    [Fact]
    public void TheInstalledMeasurerIsUsedForLayout()
    {
        ITextMeasurer original = Text.Measurer;
        try
        {
            Text text = Place("label", MakeCanvas("canvas"), 0, 0, 100, 100).GameObject.AddComponent<Text>();
            text.Value = "ab cd";
            // At 30 per character "ab cd" needs 150 of 100 and wraps, whereas the headless measure
            // would keep it on one line.
            Text.Measurer = new WideMeasurer();
            UiRenderer.BuildDrawList(1280, 720, _list);
            Assert.Equal(["ab", "cd"], _list[0].Spans.Select(s => s.Text));
        }
        finally
        {
            // Runs even when an assertion fails; otherwise later tests would be laid out with the
            // wide measure.
            Text.Measurer = original;
        }
    }

    [Fact]
    public void TextsAreLaidOutAgainWhenTheMeasurersWidthsChange()
    {
        ITextMeasurer original = Text.Measurer;
        try
        {
            var measurer = new GrowingMeasurer();
            Text.Measurer = measurer;
            Text text = Place("label", MakeCanvas("canvas"), 0, 0, 100, 100).GameObject.AddComponent<Text>();
            text.Value = "ab cd";
            UiRenderer.BuildDrawList(1280, 720, _list);
            Assert.Equal(["ab cd"], _list[0].Spans.Select(s => s.Text));

            measurer.CharacterWidth = 30;
            // The measurer object is still the same one, so the texts are told that its widths
            // differ. The next build then finds 150 instead of 25 for the line and wraps it.
            Text.MeasuresChanged();
            UiRenderer.BuildDrawList(1280, 720, _list);
            Assert.Equal(["ab", "cd"], _list[0].Spans.Select(s => s.Text));
        }
        finally
        {
            Text.Measurer = original;
        }
    }

    /// <summary>
    /// Its width can be changed between two builds while the installed instance stays the same; the
    /// font size does not affect it.
    /// </summary>
    private sealed class GrowingMeasurer : ITextMeasurer
    {
        public float CharacterWidth { get; set; } = 5;

        public float Width(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * CharacterWidth;

        public float LineHeight(float fontSize) => fontSize;
    }

    /// <summary>
    /// Ignores size and weight, so line breaks depend on the character count alone.
    /// </summary>
    private sealed class WideMeasurer : ITextMeasurer
    {
        public float Width(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * 30;

        public float LineHeight(float fontSize) => fontSize;
    }
}
