using Korvalt.Audio;
using Korvalt.Core.Audio;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;

namespace Korvalt.Tests.Audio.Players;

/// <summary>A fresh engine on a headless host with the audio settings at their initial values; warnings are collected.</summary>
public abstract class AudioTestBase : IDisposable
{
    protected AudioTestBase()
    {
        Host = new HeadlessHost();
        EngineLoop.Reset();
        GameClips.RegisterResources();
        SetAudio(true, true, 1, 1);
        Log.MessageLogged += Collect;
    }

    protected HeadlessHost Host { get; }

    protected List<string> Warnings { get; } = [];

    public virtual void Dispose()
    {
        // A clip still being made writes into this test's data folder: let it finish before the folder goes,
        // or its failed write is logged into the next test's warnings.
        GameClips.PendingMakes.Wait(TimeSpan.FromSeconds(30));
        Log.MessageLogged -= Collect;
        SetAudio(true, true, 1, 1);
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void SetAudio(bool sfx, bool music, float musicVolume, float sfxVolume)
    {
        AudioProperties.play_SFX = sfx;
        AudioProperties.play_Music = music;
        AudioProperties.music_Volume = musicVolume;
        AudioProperties.SFX_Volume = sfxVolume;
    }

    /// <summary>A new object carrying <typeparamref name="T"/>, stepped once so its start-up has run.</summary>
    protected T Make<T>()
        where T : Behaviour, new()
    {
        T player = new GameObject(typeof(T).Name).AddComponent<T>();
        Host.Step();
        return player;
    }

    /// <summary>Steps until <paramref name="done"/> holds: the music arrives from the worker that makes it a few frames on.</summary>
    protected void StepUntil(Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the music never arrived");
            Thread.Sleep(1);
            Host.Step();
        }
    }

    /// <summary>The clips sounding on <paramref name="player"/>'s object, by source order: null where a source is silent.</summary>
    protected static string?[] Sounding(Component player) =>
        player.GetComponents<AudioSource>().Select(s => s.IsPlaying ? s.Clip?.Name : null).ToArray();

    private void Collect(LogLevel level, string message)
    {
        if (level == LogLevel.Warning)
        {
            Warnings.Add(message);
        }
    }
}
