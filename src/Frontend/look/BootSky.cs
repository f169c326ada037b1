using Korvalt.Engine.Rendering;

namespace Korvalt.Frontend.Look;

/// <summary>
/// The top of the boot screen's sky, on its own: the window paints its first frame in it before anything else of the
/// screens' look is made, and taking it from <see cref="ScreenKit"/> would make all of that look first.
/// </summary>
public static class BootSky
{
    public static readonly Color Top = new(0.09f, 0.11f, 0.25f);
}
