namespace Korvalt.Engine.Audio;

/// <summary>
/// Plays a clip (and one-shots over it). The model keeps time itself in real seconds times pitch, so
/// <see cref="IsPlaying"/> turns false when a non-looping clip has run out, with or without a driver.
/// </summary>
public sealed class AudioSource : Behaviour
{
    internal static readonly ComponentRegistry<AudioSource> Registry = new();

    // Frame lengths summed in floats fall a hair short of whole seconds.
    private const float EndTolerance = 1e-4f;

    private static int _nextShotId;
    private List<AudioOneShot> _oneShots = new();
    private float _volume = 1;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : _volume;
    }

    public float Pitch { get; set; } = 1;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Starts the clip when the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Playing the clip (not paused) or sounding a one-shot.</summary>
    public bool IsPlaying => (ClipPlaying && !Paused) || _oneShots.Count > 0;

    public bool Paused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    /// <summary>Grows with every Play, so a driver restarts the clip.</summary>
    public int PlayCount { get; private set; }

    public IReadOnlyList<AudioOneShot> OneShots => _oneShots;

    /// <summary>Enabled sources of active objects.</summary>
    public static IReadOnlyList<AudioSource> All => Registry.Items;

    internal bool ClipPlaying { get; private set; }

    public void Play()
    {
        if (Clip == null)
        {
            return;
        }

        ClipPlaying = true;
        Paused = false;
        Time = 0;
        PlayCount++;
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (clip != null && IsActiveAndEnabled)
        {
            _oneShots.Add(new AudioOneShot(Interlocked.Increment(ref _nextShotId), clip, volumeScale));
        }
    }

    public void Stop()
    {
        ClipPlaying = false;
        Paused = false;
        Time = 0;
        _oneShots.Clear();
    }

    public void Pause() => Paused = ClipPlaying;

    public void UnPause() => Paused = false;

    /// <summary>Moves playback on by <paramref name="seconds"/> of real time.</summary>
    internal void Advance(float seconds)
    {
        // A crowd's sources are silent most of the time.
        if (!ClipPlaying && _oneShots.Count == 0)
        {
            return;
        }

        float step = seconds * MathF.Abs(Pitch);
        if (ClipPlaying && !Paused && Clip != null)
        {
            Time += step;
            if (Time >= Clip.Length - EndTolerance)
            {
                if (Loop && Clip.Length > 0)
                {
                    Time %= Clip.Length;
                }
                else
                {
                    ClipPlaying = false;
                    Time = 0;
                }
            }
        }

        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            AudioOneShot shot = _oneShots[i];
            shot.Time += step;
            if (shot.Time >= shot.Clip.Length - EndTolerance)
            {
                _oneShots.RemoveAt(i);
            }
        }
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _oneShots = new List<AudioOneShot>();
        ClipPlaying = false;
        Paused = false;
    }

    protected override void OnEnable()
    {
        Registry.Add(this);
        if (PlayOnAwake && Clip != null)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Registry.Remove(this);
        Stop();
    }
}
