using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;

namespace Korvalt.Tests.Core.Spine;

/// <summary>A fresh headless engine, data store and class-wide game state for every test, with the log lines recorded.</summary>
public abstract class SpineTestBase : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    protected SpineTestBase()
    {
        Log.ConsoleEnabled = false;
        Host = new HeadlessHost();
        DataStore.ResetAll();
        Log.MessageLogged += Record;
    }

    protected HeadlessHost Host { get; }

    protected bool Logged(LogLevel level, string text) =>
        _lines.Exists(l => l.Level == level && l.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>An active object in the current scene carrying a new <typeparamref name="T"/>.</summary>
    protected static T Make<T>(string name = "Test")
        where T : Component, new() => new GameObject(name).AddComponent<T>();

    /// <summary>Registers the game's scenes, loads the first one and runs its first frame.</summary>
    protected MainController BootMain()
    {
        GameSetup.Register();
        Korvalt.Engine.Scenes.SceneManager.LoadScene(MainController.FirstSceneIndex);
        Host.Step();
        return MainController.Instance ?? throw new InvalidOperationException("no controller after boot");
    }

    public void Dispose()
    {
        Log.MessageLogged -= Record;
        Host.Dispose();
        EngineLoop.Reset();
        DataStore.ResetAll();
        GC.SuppressFinalize(this);
    }

    private void Record(LogLevel level, string message) => _lines.Add((level, message));
}
