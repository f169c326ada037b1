using System.Runtime.InteropServices;
using Korvalt.Engine.Hosting;

namespace Korvalt.App.Tests;

/// <summary>A signal to stop asks the game to quit after its frame; a second one is let through to end the process.</summary>
public sealed class QuitSignalsTests : IDisposable
{
    public QuitSignalsTests() => EngineLoop.Reset();

    [Theory]
    [InlineData(PosixSignal.SIGINT)]
    [InlineData(PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGHUP)]
    public void TheFirstSignalQuitsTheGameAndTheSecondIsNotHeldBack(PosixSignal signal)
    {
        var first = new PosixSignalContext(signal);
        QuitSignals.OnSignal(first);
        Assert.True(first.Cancel);
        Assert.True(Application.QuitRequested);

        var second = new PosixSignalContext(signal);
        QuitSignals.OnSignal(second);
        Assert.False(second.Cancel);
    }

    public void Dispose() => EngineLoop.Reset();
}
