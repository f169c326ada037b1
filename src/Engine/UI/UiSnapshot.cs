namespace Korvalt.Engine.UI;

/// <summary>
/// A still of the interface: what every canvas drew at one moment, as draw commands of its own, to be
/// drawn again (moved and cut up) by <see cref="FrozenPicture"/> while the live interface changes.
/// </summary>
public sealed class UiSnapshot
{
    private static readonly UiDrawList Scratch = new();
    private readonly UiDrawCommand[] _commands;

    private UiSnapshot(UiDrawCommand[] commands) => _commands = commands;

    public IReadOnlyList<UiDrawCommand> Commands => _commands;

    /// <summary>Lays the canvases out for a screen of the given size and keeps what they draw now.</summary>
    public static UiSnapshot Capture(int screenWidth, int screenHeight)
    {
        UiRenderer.BuildDrawList(screenWidth, screenHeight, Scratch);
        var commands = new UiDrawCommand[Scratch.Count];
        for (int i = 0; i < commands.Length; i++)
        {
            // A text lays itself out again into the same lists; the still keeps copies.
            UiDrawCommand c = Scratch[i];
            commands[i] = c.Kind == UiDrawKind.Text ? c with { Spans = c.Spans.ToArray(), Runs = c.Runs.ToArray() } : c;
        }

        return new UiSnapshot(commands);
    }
}
