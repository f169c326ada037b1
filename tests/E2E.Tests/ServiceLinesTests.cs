/*
 * Plays a new profile from boot through the tutorial hole to the menu, then reads back the two
 * line files the run left in the data folder. The engagement file is checked for a sequence in
 * which other lines may stand between the expected ones, the analytics file for an exact list of
 * events. Lines parses a file and checks its time stamps on the way, and Kind and Name pick out
 * the two members the checks compare.
 */
using System.Text.Json;
using Korvalt.Platform.Analytics;
using Korvalt.Platform.Engagement;
using Xunit.Abstractions;

namespace Korvalt.Tests.E2e;

/// <summary>A fresh profile's first run, boot to the tutorial hole to the menu, leaves its analytics and engagement lines in the data folder, in order.</summary>
public sealed class ServiceLinesTests(ITestOutputHelper output) : EndToEndTestBase(output)
{
    [Fact]
    public void BootTutorialHoleAndMenuLeaveTheirLinesInOrder()
    {
        BootIntoTheTutorialHole();
        Assert.True(_ui.Click("PauseButton"));
        Pump(1);
        Assert.True(_ui.Click("MainMenuButton"));
        Assert.True(Pump(() => MenuShown(), 10 * 60), "skipping the tutorial did not lead to the menu");
        ClickWhenShown("PlayButton");
        ClickWhenShown("TourMode");
        Pump(10);

        // The files are read only after the last click has had ten steps to leave its lines.
        List<JsonElement> engagement = Lines(JsonLinesEngagement.FileName);
        AssertInOrder(
            engagement,
            ("start", null),
            ("event", "Launch"),
            ("event", "FirstLaunch"),
            ("event", "Introduction"),
            ("event", "U_Tut_Intro"),
            ("page_view", "Choose Your Ninja Screen"),
            ("event", "ChoseNinja"),
            ("event", "EnterName"),
            ("page_view", "Name Screen"),
            ("event", "TutorialresortLoading"),
            ("page_view", "Game Screen"),
            ("event", "LevelStart"),
            ("event", "TimeSpentInLevel"),
            ("event", "SkipTutorial"),
            ("close_event", null),
            ("page_view", "Home Screen"),
            ("activity", "Home"),
            ("activity", "PlayGolf"),
            ("page_view", "Select GameMode Screen"),
            ("event", "TutMeta_Resort"));

        // The hole's timed event is the one its end closes, and it carries the hole's parameters in order.
        JsonElement timed = engagement.Single(l => Name(l) == "TimeSpentInLevel");
        // Single has already failed the test if the hole logged this event twice or not at all.
        Assert.True(timed.GetProperty("timed").GetBoolean());
        Assert.Equal(["ResortName", "HoleId", "GameMode", "Level"], timed.GetProperty("parameters").EnumerateObject().Select(p => p.Name));
        // The close line is tied to its event by id alone, so equal ids show that it was this
        // event that closed.
        Assert.Equal(timed.GetProperty("id").GetString(), engagement.Single(l => Kind(l) == "close_event").GetProperty("id").GetString());

        // Analytics: the login, the first-time scene's funnel steps, then the funnel's step of the menu, each opened by the common parameters.
        List<JsonElement> analytics = Lines(JsonLinesAnalytics.FileName);
        // An exact list, unlike the engagement check: one additional or repeated event fails it.
        Assert.Equal(["login", "Introduction", "ChoseNinja", "EnterName", "TutorialresortLoading", "TutMeta_Resort"], analytics.Select(Name));
        // Only the first two names are compared, so an event may carry parameters of its own after
        // them.
        Assert.All(analytics, l => Assert.Equal(["playfab_user_id", "playfab_title_id"], l.GetProperty("parameters").EnumerateObject().Select(p => p.Name).Take(2)));
    }

    /// <summary>
    /// A line without the member gives null, which matches no expected kind.
    /// </summary>
    private static string? Kind(JsonElement line) => line.TryGetProperty("kind", out JsonElement kind) ? kind.GetString() : null;

    /// <summary>
    /// The "event" member holds the name for the other kinds too, such as the page of a page_view;
    /// lines without one give null.
    /// </summary>
    private static string? Name(JsonElement line) => line.TryGetProperty("event", out JsonElement name) ? name.GetString() : null;

    /// <summary>
    /// Walks the lines once and moves to the next expectation only on a match. With start and
    /// Launch expected, the lines start, other, Launch take next from 0 to 1, leave it at 1, then
    /// take it to 2. A null name in an expectation accepts any name of that kind.
    /// </summary>
    private static void AssertInOrder(List<JsonElement> lines, params (string Kind, string? Name)[] expected)
    {
        int next = 0;
        foreach (JsonElement line in lines)
        {
            if (next < expected.Length && Kind(line) == expected[next].Kind && (expected[next].Name == null || Name(line) == expected[next].Name))
            {
                next++;
            }
        }

        // The message is built even when the check passes, and next is then one past the end;
        // ElementAtOrDefault gives a default there where an index would throw. On a failure it
        // names the first expectation not met.
        Assert.True(next == expected.Length, $"the lines lack {expected.ElementAtOrDefault(next)} in order:\n{string.Join('\n', lines)}");
    }

    private List<JsonElement> Lines(string file)
    {
        var lines = new List<JsonElement>();
        // The lowest possible time lets the first line pass; after that equal stamps are accepted
        // and only a step back fails.
        DateTime last = DateTime.MinValue;
        foreach (string text in File.ReadAllLines(Path.Combine(_host.DataPath, file)))
        {
            _output.WriteLine(text);
            // The clone does not depend on its JsonDocument, so it can stay in the returned list.
            JsonElement line = JsonDocument.Parse(text).RootElement.Clone();
            DateTime time = line.GetProperty("time").GetDateTime();
            Assert.True(time >= last, $"a line of {file} is stamped before the one above it");
            last = time;
            lines.Add(line);
        }

        return lines;
    }
}
