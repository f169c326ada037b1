namespace Korvalt.Engine.UI;

/// <summary>The commands of one frame in draw order; reused from frame to frame.</summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> _commands = new(256);

    public int Count => _commands.Count;

    public UiDrawCommand this[int index] => _commands[index];

    public IReadOnlyList<UiDrawCommand> Commands => _commands;

    internal void Clear() => _commands.Clear();

    internal void Add(in UiDrawCommand command) => _commands.Add(command);
}
