namespace Korvalt.Engine;

/// <summary>
/// Frame time. The loop advances it at the start of each frame: real time by the frame's real
/// length, game time by that length capped at <see cref="MaximumDeltaTime"/> and scaled by
/// <see cref="TimeScale"/>.
/// </summary>
public static class Time
{
    /// <summary>The longest game-time step of one frame, so a stall never makes one huge step.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static float _timeScale = 1;

    /// <summary>Game seconds of this frame (capped and scaled).</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, unscaled.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Factor of game time against real time; 0 stands game time still.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0 ? value : _timeScale;
    }

    /// <summary>Game seconds since the start, scaled (the game's engine called this its time).</summary>
    public static float GameTime => (float)GameTimeExact;

    /// <summary>Real seconds since the start, counted in frames.</summary>
    public static float UnscaledTime => (float)UnscaledTimeExact;

    /// <summary>Real seconds since the start (the host's clock).</summary>
    public static float RealtimeSinceStartup => (float)RealtimeExact;

    /// <summary>Frames begun since the start; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    internal static double GameTimeExact { get; private set; }

    internal static double UnscaledTimeExact { get; private set; }

    internal static double RealtimeExact { get; private set; }

    internal static void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0)
        {
            realDelta = 0;
        }

        UnscaledDeltaTime = realDelta;
        DeltaTime = MathF.Min(realDelta, MaximumDeltaTime) * _timeScale;
        GameTimeExact += DeltaTime;
        UnscaledTimeExact += realDelta;
        RealtimeExact += realDelta;
        FrameCount++;
    }

    internal static void Reset()
    {
        _timeScale = 1;
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        GameTimeExact = 0;
        UnscaledTimeExact = 0;
        RealtimeExact = 0;
        FrameCount = 0;
    }
}
