using Korvalt.Engine.Input;
using Korvalt.Engine.IO;

namespace Korvalt.Engine.Hosting;

/// <summary>
/// Runs the engine without a window on a scripted clock with injected input, for tests, benchmarks
/// and the smoke run. Creating one resets the engine and opens a data folder (a fresh temporary one
/// unless given, deleted again on disposal). Input set here is held until changed; a tap or a scroll
/// lasts one frame. Widget-level drivers build on <see cref="PressMouse"/> and <see cref="ReleaseMouse"/>.
/// Given the work in flight (<see cref="WaitForWorkInFlight"/>), every frame first waits for it to land.
/// </summary>
public sealed class HeadlessHost : IDisposable, IInputDriver
{
    public const float DefaultDelta = 1 / 60f;

    private readonly string? _temporaryFolder;
    private readonly HashSet<KeyCode> _tapped = new();
    private InFlightWait? _wait;

    public HeadlessHost(string? dataFolder = null, bool clearRegistries = true)
    {
        EngineLoop.Reset(clearRegistries);
        if (dataFolder == null)
        {
            _temporaryFolder = Path.Combine(Path.GetTempPath(), "korvalt-" + Guid.NewGuid().ToString("N"));
            dataFolder = _temporaryFolder;
        }

        DataFolder.Open(dataFolder);
        Loop = new EngineLoop(this);
    }

    public EngineLoop Loop { get; }

    /// <summary>The held input handed to every frame; change it directly for anything the helpers lack.</summary>
    public InputFrame Input { get; } = new();

    public string DataPath => DataFolder.Path;

    /// <summary>
    /// From now on each frame first waits (up to <paramref name="bound"/> of real time, a minute when not
    /// given) until nothing of <paramref name="work"/> is in flight, so an answer lands on the same frame
    /// however long it took. A frame that waited past the bound throws <see cref="TimeoutException"/>.
    /// </summary>
    public void WaitForWorkInFlight(IWorkInFlight work, TimeSpan? bound = null) => _wait = new InFlightWait(work, bound ?? InFlightWait.DefaultBound);

    public void Step(int frames = 1, float dt = DefaultDelta)
    {
        for (int i = 0; i < frames; i++)
        {
            _wait?.BeforeFrame();
            Loop.RunFrame(dt);
            EndOfFrameInput();
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds, float dt = DefaultDelta) => Step((int)MathF.Ceiling((seconds / dt) - 1e-4f), dt);

    /// <summary>Steps until <paramref name="condition"/> holds (checked after each frame); false when it never did.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600, float dt = DefaultDelta)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(1, dt);
        }

        return condition();
    }

    /// <summary>Moves the pointer to <paramref name="position"/> (pixels from the bottom-left) and holds a button.</summary>
    public void PressMouse(Vector2 position, int button = 0)
    {
        Input.MousePosition = position;
        SetButton(button, true);
    }

    public void MoveMouse(Vector2 position) => Input.MousePosition = position;

    public void ReleaseMouse(int button = 0) => SetButton(button, false);

    /// <summary>Presses and lets go of a button at <paramref name="position"/> between two frames: both reach the next frame.</summary>
    public void ClickMouse(Vector2 position, int button = 0)
    {
        if (button is < 0 or >= 3)
        {
            return;
        }

        Input.MousePosition = position;
        Input.MouseButtons[button] = false;
        Input.MousePressed[button] = true;
        Input.MouseReleased[button] = true;
    }

    /// <summary>Turns the wheel for the next frame.</summary>
    public void Scroll(float delta) => Input.Scroll += new Vector2(0, delta);

    public void PressKey(KeyCode key) => Input.KeysHeld.Add(key);

    public void ReleaseKey(KeyCode key) => Input.KeysHeld.Remove(key);

    /// <summary>Holds a key for the next frame only.</summary>
    public void TapKey(KeyCode key)
    {
        Input.KeysHeld.Add(key);
        _tapped.Add(key);
    }

    /// <summary>Types <paramref name="text"/> in the next frame.</summary>
    public void Type(string text) => Input.TypedText += text;

    public void SetScreenSize(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
    }

    /// <summary>Sends the application to the background (true) or brings it back.</summary>
    public void Pause(bool paused) => Loop.Pause(paused);

    /// <summary>Quits as the desktop would: the quit call-backs, then the prefs are saved.</summary>
    public void Quit()
    {
        Application.Quit();
        Loop.Quit();
    }

    void IInputDriver.Poll(InputFrame frame) => Input.CopyTo(frame);

    public void Dispose()
    {
        Log.SetLogFile(null);
        if (_temporaryFolder == null)
        {
            return;
        }

        try
        {
            Directory.Delete(_temporaryFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot remove temporary data folder {_temporaryFolder}: {e.Message}");
        }
    }

    private void SetButton(int button, bool down)
    {
        if (button is >= 0 and < 3)
        {
            Input.MouseButtons[button] = down;
        }
    }

    private void EndOfFrameInput()
    {
        Input.Scroll = Vector2.Zero;
        Array.Clear(Input.MousePressed);
        Array.Clear(Input.MouseReleased);
        Input.TypedText = string.Empty;
        foreach (KeyCode key in _tapped)
        {
            Input.KeysHeld.Remove(key);
        }

        _tapped.Clear();
    }
}
