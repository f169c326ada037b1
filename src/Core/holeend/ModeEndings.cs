namespace Korvalt.Core.HoleEnd;

/// <summary>The ending each mode signed in; a mode without one ends as a game without a backend client does.</summary>
public sealed class ModeEndings
{
    private readonly Dictionary<MainController.GameMode, IModeEnding> _endings = new();

    public void Register(MainController.GameMode mode, IModeEnding ending) => _endings[mode] = ending;

    public IModeEnding For(MainController.GameMode mode) => _endings.TryGetValue(mode, out IModeEnding? ending) ? ending : NoBackendClient.Instance;
}
