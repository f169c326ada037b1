using System.Runtime;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// Building or leaving a scene leaves large arrays behind (a hole's meshes, its collision tree, the merged
/// static pieces) that the collector would otherwise keep until its next full pass, minutes later, while the
/// frames after it touch fresh memory. Once the frames after the last load or unload have settled (they
/// upload what the scene draws), one full compacting collection hands that memory back, and the C heap (the
/// driver's copies of the meshes and textures that went) gives its free pages back too.
/// </summary>
internal sealed class SettledCollection
{
    /// <summary>Frames after a scene change before the collection; the frame clock skips more than this.</summary>
    public const int SettleFrames = 20;

    private int _due = -1;

    /// <summary>A scene was loaded or unloaded during frame <paramref name="frame"/>.</summary>
    public void SceneChanged(int frame) => _due = frame + SettleFrames;

    /// <summary>Frame <paramref name="frame"/> was shown: collects when it is the one due.</summary>
    public void FrameShown(int frame)
    {
        if (frame != _due)
        {
            return;
        }

        _due = -1;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.GiveBackFree();
    }
}
