namespace Korvalt.Engine.Scenes;

/// <summary>A requested scene load or unload; done once it took effect at the start of a later frame. Yield it to wait.</summary>
public sealed class SceneOperation : CustomYieldInstruction
{
    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1 : 0;

    /// <summary>The scene loaded or unloaded; null until done, and when nothing matched.</summary>
    public Scene? Scene { get; private set; }

    public override bool KeepWaiting => !IsDone;

    internal void Complete(Scene? scene)
    {
        Scene = scene;
        IsDone = true;
    }
}
