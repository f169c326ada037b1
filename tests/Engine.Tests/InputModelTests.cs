/*
 * Checks how raw input, polled once a frame, becomes key, mouse button and touch events. A
 * scripted driver stands in for the window: a test changes the driver's frame, runs the loop once
 * and reads the static input state. Each test resets the engine and builds its own loop, because
 * the loop has to be given the driver.
 */
using Korvalt.Engine.Hosting;
using Korvalt.Engine.Input;

namespace Korvalt.Engine.Tests;

public class InputModelTests
{
    [Fact]
    public void LeftButtonIsTouchZeroThroughItsPhases()
    {
        EngineLoop.Reset();
        var driver = new ScriptedDriver();
        var loop = new EngineLoop(driver);
        var phases = new List<TouchPhase>();

        // A change stays in the driver's frame until another undoes it, so an empty change repeats
        // the last input, as a held and unmoved button does.
        void Frame(Action<InputFrame> change)
        {
            change(driver.Frame);
            loop.RunFrame(1 / 60f);
            phases.AddRange(Input.Input.Touches.Select(t => t.Phase));
        }

        Frame(f => { f.MousePosition = new Vector2(10, 10); f.MouseButtons[0] = true; });
        Assert.True(Input.Input.GetMouseButtonDown(0));
        Frame(f => f.MousePosition = new Vector2(15, 12));
        Assert.Equal(new Vector2(5, 2), Input.Input.GetTouch(0).DeltaPosition);
        Frame(_ => { });
        Frame(f => f.MouseButtons[0] = false);
        Assert.True(Input.Input.GetMouseButtonUp(0));
        // One more frame after the release shows that the ended touch is gone and adds no further
        // phase.
        Frame(_ => { });

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], phases);
        Assert.Equal(0, Input.Input.TouchCount);
    }

    // Frames: '-' up, 'd' held, 'c' pressed and let go between two frames, 'r' let go and pressed again while held.
    [Theory]
    [InlineData("c-", "Began Ended")]
    [InlineData("cdd-", "Began Ended Began Ended")]
    [InlineData("ddrd-", "Began Stationary Ended Began Ended")]
    public void AQuickClickIsDownAndUpOnOneFrameAndATouchOverTwo(string frames, string touchPhases)
    {
        EngineLoop.Reset();
        var driver = new ScriptedDriver();
        var loop = new EngineLoop(driver);
        var phases = new List<TouchPhase>();
        foreach (char f in frames)
        {
            driver.Frame.MouseButtons[0] = f is 'd' or 'r';
            driver.Frame.MousePressed[0] = driver.Frame.MouseReleased[0] = f is 'c' or 'r';
            loop.RunFrame(1 / 60f);
            phases.AddRange(Input.Input.Touches.Select(t => t.Phase));
            if (f is 'c' or 'r')
            {
                // Both mouse edges fall on the same frame, and the held state tells the two cases
                // apart: after 'r' the button is still down, after 'c' it is not.
                Assert.True(Input.Input.GetMouseButtonDown(0) && Input.Input.GetMouseButtonUp(0));
                Assert.Equal(f == 'r', Input.Input.GetMouseButton(0));
            }
        }

        // A touch shows one phase per frame, so a quick click needs the next frame for its end. In
        // "cdd-" the 'c' gives Began, the first 'd' Ended although the button is held, the second
        // 'd' Began and '-' Ended.
        Assert.Equal(touchPhases, string.Join(' ', phases));
    }

    [Fact]
    public void KeysReportDownAndUpForOneFrame()
    {
        EngineLoop.Reset();
        var driver = new ScriptedDriver();
        var loop = new EngineLoop(driver);
        // The script says just which keys are held, so down and up have to come from the change
        // between one frame and the next.
        driver.Frame.KeysHeld.Add(KeyCode.Space);
        loop.RunFrame(0.016f);
        Assert.True(Input.Input.GetKeyDown(KeyCode.Space) && Input.Input.AnyKey);
        loop.RunFrame(0.016f);
        Assert.False(Input.Input.GetKeyDown(KeyCode.Space));
        Assert.True(Input.Input.GetKey(KeyCode.Space));
        driver.Frame.KeysHeld.Clear();
        loop.RunFrame(0.016f);
        Assert.True(Input.Input.GetKeyUp(KeyCode.Space));
    }

    private sealed class ScriptedDriver : IInputDriver
    {
        public InputFrame Frame { get; } = new();

        public void Poll(InputFrame frame) => Frame.CopyTo(frame);
    }
}
