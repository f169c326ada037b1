using Korvalt.Engine.Audio;
using Korvalt.Engine.Input;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;

namespace Korvalt.Engine.Hosting;

/// <summary>
/// Runs one frame of the engine in a fixed order: time, input snapshot, main-thread queue, pending
/// scene loads and unloads, Start of new components, the interface's pointer events, Update,
/// routines, LateUpdate, the late stages (tweens, contacts ...), deferred destroys, then the render
/// and audio drivers. Hosts make one
/// loop with their drivers; the engine state it drives is static.
/// </summary>
public sealed class EngineLoop(IInputDriver? input = null, IRenderDriver? render = null, IAudioDriver? audio = null, IScreenshotDriver? screenshots = null)
{
    /// <summary>Suggested orders of the late stages.</summary>
    public const int TweenStageOrder = 100;

    public const int ContactStageOrder = 200;

    // The engine's own contact stage is always there: it syncs colliders, steps the collision world and raises
    // the trigger and contact call-backs.
    private static readonly List<LateStage> LateStages = [new LateStage("contacts", ContactStageOrder, Physics.Physics.RunContactStage)];

    // A stage added while the stages run waits for the next frame; the frame walks this copy.
    private static LateStage[] _lateStageOrder = LateStages.ToArray();
    private static readonly Dictionary<string, Action> ResetHooks = new(StringComparer.Ordinal);
    private readonly InputFrame _inputFrame = new();

    /// <summary>Adds (or replaces, by name) a step run after LateUpdate each frame, ordered by <paramref name="order"/>.</summary>
    public static void AddLateStage(string name, int order, Action run)
    {
        LateStages.RemoveAll(s => s.Name == name);
        LateStages.Add(new LateStage(name, order, run));
        LateStages.Sort((a, b) => a.Order.CompareTo(b.Order));
        _lateStageOrder = LateStages.ToArray();
    }

    /// <summary>Adds (or replaces, by name) clean-up run by <see cref="Reset"/> for static state kept outside the engine core.</summary>
    public static void AddResetHook(string name, Action reset) => ResetHooks[name] = reset;

    /// <summary>
    /// Returns the engine to a fresh start: objects, loaded scenes, time, main-thread queue, prefs in
    /// memory, application flags, the collision world. Registered scenes, resources and layer names are cleared too unless
    /// <paramref name="clearRegistries"/> is false. Late stages stay; reset hooks run.
    /// </summary>
    public static void Reset(bool clearRegistries = true)
    {
        World.Reset();
        SceneManager.Reset(clearRegistries);
        Resources.Reset(clearRegistries);
        Time.Reset();
        MainThread.Reset();
        Application.Reset();
        Input.Input.Reset();
        Screen.Reset();
        Prefs.Reset();
        WallClock.Clock = TimeProvider.System;
        GameRandom.InitState(GameRandom.DefaultSeed);
        MeshRenderer.Registry.Clear();
        Camera.Registry.Clear();
        Light.Registry.Clear();
        RenderSettings.Reset();
        ScreenCapture.Reset();
        AudioSource.Registry.Clear();
        AudioListener.Reset();
        Canvas.Registry.Clear();
        EventSystem.Reset();
        Physics.Physics.Reset(clearRegistries);
        foreach ((string name, Action reset) in ResetHooks)
        {
            try
            {
                reset();
            }
            catch (Exception e)
            {
                Log.Error($"Reset hook '{name}' failed: {e}");
            }
        }
    }

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public void RunFrame(float realDelta)
    {
        Time.BeginFrame(realDelta);
        input?.Poll(_inputFrame);
        Input.Input.Apply(_inputFrame);
        MainThread.Drain();
        SceneManager.ProcessPending();
        World.RunStarts();
        Guard("event system", EventSystem.Process);
        World.RunUpdates();
        World.RunRoutines();
        World.RunLateUpdates();
        foreach (LateStage stage in _lateStageOrder)
        {
            Guard(stage.Name, stage.Run);
        }

        World.RunDestroys();
        if (render != null)
        {
            try
            {
                render.Render(default);
            }
            catch (Exception e)
            {
                Log.Error($"Frame stage 'render' failed: {e}");
            }
        }

        ScreenCapture.Flush(screenshots);
        // By index: a loop over the read-only list would box its enumerator every frame.
        IReadOnlyList<AudioSource> sources = AudioSource.All;
        float heard = Time.UnscaledDeltaTime;
        for (int i = 0; i < sources.Count; i++)
        {
            sources[i].Advance(heard);
        }

        if (audio != null)
        {
            Guard("audio", () => audio.Update(AudioSource.All, AudioListener.Volume));
        }

        World.Compact();
    }

    /// <summary>Tells every active behaviour that the application went to (or came back from) the background; going saves the prefs.</summary>
    public void Pause(bool paused)
    {
        Application.IsPaused = paused;
        Application.IsFocused = !paused;
        foreach (Behaviour b in World.ActiveBehaviours())
        {
            b.CallPause(paused);
        }

        if (paused)
        {
            Prefs.Save();
        }
    }

    /// <summary>Tells every active behaviour that the application quits, then saves the prefs.</summary>
    public void Quit()
    {
        foreach (Behaviour b in World.ActiveBehaviours())
        {
            b.CallQuit();
        }

        Prefs.Save();
    }

    private static void Guard(string stage, Action run)
    {
        try
        {
            run();
        }
        catch (Exception e)
        {
            Log.Error($"Frame stage '{stage}' failed: {e}");
        }
    }
}
