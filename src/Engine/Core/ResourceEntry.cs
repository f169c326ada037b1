using Korvalt.Engine.IO;

namespace Korvalt.Engine;

/// <summary>One registered resource: its builder and, once built, the shared result.</summary>
internal sealed class ResourceEntry(string path, Func<object?> build, bool keepOnUnload)
{
    private bool _building;

    public object? Built { get; private set; }

    /// <summary>Templates stay built when unused assets are released.</summary>
    public bool KeepOnUnload { get; } = keepOnUnload;

    public object? Get()
    {
        if (Built != null || _building)
        {
            return Built;
        }

        _building = true;
        try
        {
            Built = build();
            if (Built == null)
            {
                Log.Error($"Resource '{path}' built nothing");
            }
        }
        catch (Exception e)
        {
            Log.Error($"Building resource '{path}' failed: {e}");
        }
        finally
        {
            _building = false;
        }

        return Built;
    }

    public void Release() => Built = null;
}
