using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;

namespace Korvalt.Engine.Tests;

/// <summary>Resets the engine before each test and steps frames of a bare loop.</summary>
public abstract class EngineTestBase
{
    protected EngineTestBase()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
        Loop = new EngineLoop();
    }

    protected EngineLoop Loop { get; }

    protected void Frames(int count, float dt = 1 / 60f)
    {
        for (int i = 0; i < count; i++)
        {
            Loop.RunFrame(dt);
        }
    }
}
