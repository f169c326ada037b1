/*
 * Tests UiDriver, which finds, reads and clicks interface objects by name as a player would meet
 * them. The constructor registers a scene made by Build, loads it and runs one frame, so
 * TitleScreen.Start has hidden the popup and hooked up the button before the driver is used. The
 * tests then click or read by name and compare the answers with the state of the scene.
 */
using Korvalt.Engine.Hosting;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;

namespace Korvalt.Engine.Tests.UI;

public class UiDriverTests : UiTestBase
{
    /// <summary>A title screen: a play button that opens a popup, a progress bar and a hidden panel.</summary>
    private sealed class TitleScreen : Behaviour
    {
        public int Plays { get; private set; }

        protected override void Start()
        {
            // The popup is looked up while still active, and the listener keeps that reference to
            // show it again later.
            var popup = GameObject.Find("popup")!;
            popup.SetActive(false);
            GameObject.Find("PlayButton")!.GetComponent<Button>()!.OnClick.AddListener(() =>
            {
                Plays++;
                popup.SetActive(true);
            });
        }
    }

    private readonly UiDriver _driver;

    public UiDriverTests()
    {
        SceneManager.RegisterScene("Main", _ => Build());
        SceneManager.LoadScene(0);
        // Without this frame Start would not have run, and the popup would still be showing.
        Host.Step();
        _driver = new UiDriver(Host);
    }

    [Fact]
    public void ClickingTheButtonRunsItsListenerAndShowsThePopup()
    {
        Assert.False(_driver.IsVisible("popup"));
        // The label itself is active, but its parent is not, so the driver does not find it.
        Assert.Null(_driver.Find("OkLabel"));
        // The button has no text of its own; the answer comes from its child label.
        Assert.Equal("Play", _driver.TextOf("PlayButton"));

        Assert.True(_driver.Click("PlayButton"));

        Assert.Equal(1, GameObject.Find("title")!.GetComponent<TitleScreen>()!.Plays);
        Assert.True(_driver.IsVisible("popup"));
        Assert.Equal("OK", _driver.TextOf("OkLabel"));

        // The popup now covers the play button: a click lands on the popup instead.
        Assert.False(_driver.Click("PlayButton"));
        // Click returned false and the count is unchanged, so the covered button's listener did
        // not run.
        Assert.Equal(1, GameObject.Find("title")!.GetComponent<TitleScreen>()!.Plays);
    }

    [Fact]
    public void StateReadsAnswerForWhatThePlayerSees()
    {
        Assert.Equal(0.25f, _driver.SliderValue("loadingProgressSlider"));
        Assert.Equal(0.5f, _driver.ImageFill("timer"));
        Assert.True(_driver.IsInteractable("PlayButton"));
        Assert.False(_driver.IsInteractable("locked"));
        Assert.False(_driver.IsVisible("faded"));
        Assert.False(_driver.IsVisible("offscreen"));
        Assert.True(_driver.IsVisible("timer"));
        // A missing object gives null, which keeps it apart from a slider standing at 0.
        Assert.Null(_driver.SliderValue("missing"));
        Assert.False(_driver.Click("missing"));
    }

    private static void Build()
    {
        // The component may be added before the objects it needs, because Start runs after Build
        // has finished.
        new GameObject("title").AddComponent<TitleScreen>();
        Canvas canvas = MakeCanvas("canvas");
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        Button play = MakeButton("PlayButton", canvas, 860, 500, 200, 80);
        Text label = Place("PlayLabel", play, 0, 0, 200, 80).GameObject.AddComponent<Text>();
        label.Value = "Play";
        // The label covers the whole button, so it is taken out of raycasts to let the pointer
        // reach the button's image.
        label.RaycastTarget = false;
        MakeButton("locked", canvas, 0, 0, 100, 100).Interactable = false;
        Slider slider = Place("loadingProgressSlider", canvas, 0, 200, 400, 20).GameObject.AddComponent<Slider>();
        slider.Value = 0.25f;
        Image timer = MakeImage("timer", canvas, 500, 200, 50, 50);
        timer.Type = ImageType.Filled;
        timer.FillAmount = 0.5f;
        RectTransform faded = Place("faded", canvas, 0, 300, 100, 100);
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        // At x = 3000 it lies wholly beyond the 1920-wide canvas.
        MakeImage("offscreen", canvas, 3000, 0, 100, 100);

        Canvas popups = MakeCanvas("popups", sortOrder: 10);
        popups.ReferenceResolution = new Vector2(1920, 1080);
        // It spans 660 to 1260 by 340 to 740 on the higher canvas, and so covers the play button
        // at 860 to 1060 by 500 to 580.
        Image popup = MakeImage("popup", popups, 660, 340, 600, 400);
        Text ok = Place("OkLabel", popup, 0, 0, 600, 100).GameObject.AddComponent<Text>();
        ok.Value = "OK";
    }
}
