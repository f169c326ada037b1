/*
 * Mirrors the engine's audio sources into raylib once a frame. Update makes or refreshes a voice
 * per source and a shot voice per one-shot id, then releases those whose source or id was absent
 * from this frame's list. Voices and shots draw on one shared clip store, whose frame ends only
 * after both have been handled. Without a ready device, Update and Dispose return at once.
 */
using Korvalt.Engine.Audio;
using Korvalt.Engine.IO;
using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// Plays the audio sources through raylib when an audio device opens; without one it stays silent
/// and every call does nothing (the model keeps time on its own).
/// </summary>
internal sealed class RaylibAudio : IAudioDriver, IDisposable
{
    private readonly ClipSounds _clips = new();
    /// <summary>
    /// Keyed by object identity, so two sources that compared equal would still have separate
    /// voices.
    /// </summary>
    private readonly Dictionary<AudioSource, SourceVoice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, ShotVoice> _shots = new();
    private readonly HashSet<AudioSource> _present = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<int> _liveShots = new();
    private readonly List<AudioSource> _gone = new();
    private readonly List<int> _goneShots = new();

    public RaylibAudio()
    {
        AlsaErrorLines.Silenced(Raylib.InitAudioDevice);
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
        {
            Log.Warning("No audio device: the game runs silent");
        }
    }

    /// <summary>Whether sound reaches a device.</summary>
    public bool Ready { get; }

    public void Update(IReadOnlyList<AudioSource> sources, float listenerVolume)
    {
        if (!Ready)
        {
            return;
        }

        _present.Clear();
        _liveShots.Clear();
        foreach (AudioSource source in sources)
        {
            _present.Add(source);
            if (!_voices.TryGetValue(source, out SourceVoice? voice))
            {
                voice = new SourceVoice();
                _voices[source] = voice;
            }

            voice.Update(source, listenerVolume, _clips);
            foreach (AudioOneShot shot in source.OneShots)
            {
                _liveShots.Add(shot.Id);
                // Source and listener volume are handed over only here, when the id is first seen;
                // later frames pass a playing shot nothing new.
                if (!_shots.ContainsKey(shot.Id))
                {
                    _shots[shot.Id] = new ShotVoice(shot, source, listenerVolume, _clips);
                }
            }
        }

        foreach ((AudioSource source, SourceVoice voice) in _voices)
        {
            if (!_present.Contains(source))
            {
                voice.Release();
                _gone.Add(source);
            }
        }

        foreach (AudioSource source in _gone)
        {
            _voices.Remove(source);
        }

        foreach ((int id, ShotVoice shot) in _shots)
        {
            // A finished shot keeps its entry while a source still lists its id; removed sooner,
            // the ContainsKey check above would start it again next frame.
            if (!_liveShots.Contains(id))
            {
                shot.Release();
                _goneShots.Add(id);
            }
            else if (!shot.ReleaseIfDone())
            {
                _clips.Touch(shot.Clip);
            }
        }

        foreach (int id in _goneShots)
        {
            _shots.Remove(id);
        }

        _gone.Clear();
        _goneShots.Clear();
        _clips.EndFrame();
    }

    public void Dispose()
    {
        if (!Ready)
        {
            return;
        }

        // Voices and shots are released before the clip store they were given, and the device
        // closes last.
        foreach (SourceVoice voice in _voices.Values)
        {
            voice.Release();
        }

        foreach (ShotVoice shot in _shots.Values)
        {
            shot.Release();
        }

        _voices.Clear();
        _shots.Clear();
        _clips.Dispose();
        Raylib.CloseAudioDevice();
    }
}
