/*
 * Drives the headless host as an outside program would: it creates a host, injects input, steps
 * frames and looks at the engine's global state and files. The host sets up the engine itself, so
 * these tests do not use the shared test base, and each one disposes its host when done. The last
 * two tests hand the host a PostedLater, whose worker posts an answer to the main thread, to check
 * that a frame waits for work in flight.
 */
using Korvalt.Engine.Hosting;
using Korvalt.Engine.Input;
using Korvalt.Engine.IO;

namespace Korvalt.Engine.Tests;

public class HeadlessHostTests
{
    [Fact]
    public void TemporaryDataFolderHoldsLogAndPrefsAndGoesAwayOnDispose()
    {
        string folder;
        using (var host = new HeadlessHost())
        {
            folder = host.DataPath;
            Log.ConsoleEnabled = false;
            Log.Info("hello");
            Prefs.SetInt("kv_app_quit", 1);
            host.Quit();

            Assert.True(Application.QuitRequested);
            Assert.True(File.Exists(Path.Combine(folder, DataFolder.LogFileName)));
            // The file is read while the host is still alive, so Quit itself must have saved the
            // preferences and not the later Dispose.
            Assert.Contains("\"kv_app_quit\": 1", File.ReadAllText(Path.Combine(folder, Prefs.FileName)));
        }

        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void GivenFolderIsKeptAndPrefsSurviveARestart()
    {
        string folder = Path.Combine(Path.GetTempPath(), "korvalt-keep-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(folder))
            {
                Prefs.SetString("LanguageSelected", "fr");
                // Nothing here calls Save, so pausing or disposing the host has to write the value
                // for the second host to find.
                host.Pause(true);
            }

            using (new HeadlessHost(folder))
            {
                Assert.Equal("fr", Prefs.GetString("LanguageSelected"));
            }

            Assert.True(Directory.Exists(folder));
        }
        finally
        {
            // A folder passed in by the caller outlives the host, so the test has to delete it.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void InjectedInputAndTheScriptedClock()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        var watcher = new GameObject("watcher").AddComponent<Recorder>();
        watcher.OnUpdate = _ =>
        {
            if (Input.Input.GetKeyDown(KeyCode.Escape))
            {
                seen.Add("escape down");
            }

            if (Input.Input.GetKeyUp(KeyCode.Escape))
            {
                seen.Add("escape up");
            }

            if (Input.Input.MouseScrollDelta.Y != 0)
            {
                seen.Add("scroll");
            }

            if (Input.Input.TouchCount > 0)
            {
                seen.Add("touch " + Input.Input.GetTouch(0).Phase);
            }
        };

        host.TapKey(KeyCode.Escape);
        host.Scroll(1);
        // The tap and the scroll are queued until now. The first frame sees the key go down and
        // the scroll, the second sees the key go up.
        host.Step(2);
        host.PressMouse(new Vector2(100, 50));
        host.Step();
        host.ReleaseMouse();
        host.Step();
        host.StepSeconds(1);

        Assert.Equal(["escape down", "scroll", "escape up", "touch Began", "touch Ended"], seen);
        // The steps add up to 2 + 1 + 1 + 60 = 64 frames.
        Assert.Equal(64, Time.FrameCount);
        Assert.True(host.StepUntil(() => Time.GameTime >= 2f));
        Assert.False(host.StepUntil(() => false, maxFrames: 3));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    public void AFrameWaitsUntilTheAnswerInFlightIsPosted(int delayMs)
    {
        using var host = new HeadlessHost();
        int handledOnFrame = 0;
        host.WaitForWorkInFlight(new PostedLater(delayMs, () => handledOnFrame = Time.FrameCount));

        host.Step();

        // The count is 1 while the first frame runs, so the answer was handled within that frame
        // and not one later.
        Assert.Equal(1, handledOnFrame);
    }

    [Fact]
    public void WorkThatNeverLandsStopsTheFrameWithWhatIsMissing()
    {
        using var host = new HeadlessHost();
        // An infinite delay means the answer is never posted, so the limit of 20 ms runs out and
        // shows up in the message as 0.02 s.
        host.WaitForWorkInFlight(new PostedLater(Timeout.Infinite, () => { }), TimeSpan.FromMilliseconds(20));

        TimeoutException e = Assert.Throws<TimeoutException>(() => host.Step());

        Assert.Equal("still in flight after 0.02 s of real time: GetTime", e.Message);
        // The wait comes before the frame is counted, so a frame that gives up leaves the count at
        // zero.
        Assert.Equal(0, Time.FrameCount);
    }

    /// <summary>One answer posted to the main thread from a worker after a delay of real time.</summary>
    private sealed class PostedLater(int delayMs, Action answer) : IWorkInFlight
    {
        /// <summary>
        /// The task ends after the post, so once the wait succeeds the answer is already in the
        /// main thread's queue.
        /// </summary>
        private readonly Task _posting = Task.Run(async () =>
        {
            await Task.Delay(delayMs);
            MainThread.Post(answer);
        });

        public bool WaitUntilIdle(TimeSpan timeout) => _posting.Wait(timeout);

        public string DescribeInFlight() => "GetTime";
    }
}
