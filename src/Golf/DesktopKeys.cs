using Korvalt.Engine.Input;

namespace Korvalt.Golf;

/// <summary>The keys a desktop player uses in place of the phone's touches, and the lines of the help that lists them.</summary>
public static class DesktopKeys
{
    public static readonly KeyCode[] Forward = [KeyCode.W, KeyCode.UpArrow];
    public static readonly KeyCode[] Back = [KeyCode.S, KeyCode.DownArrow];
    public static readonly KeyCode[] Left = [KeyCode.A, KeyCode.LeftArrow];
    public static readonly KeyCode[] Right = [KeyCode.D, KeyCode.RightArrow];
    public static readonly KeyCode[] Jump = [KeyCode.Space];
    public static readonly KeyCode[] Attack = [KeyCode.J];
    public static readonly KeyCode[] Dodge = [KeyCode.K];
    public static readonly KeyCode[] Dash = [KeyCode.LeftShift, KeyCode.RightShift];
    public static readonly KeyCode[] Throw = [KeyCode.L];
    public static readonly KeyCode[] Help = [KeyCode.F1];
    public static readonly KeyCode[] AerialView = [KeyCode.Tab];

    /// <summary>Every key and mouse control of the game with what it does, golf first, then the run.</summary>
    public static readonly IReadOnlyList<(string Keys, string Does)> HelpLines =
    [
        ("Golf", string.Empty),
        ("Left button on the ball marker", "pull back and release to shoot"),
        ("Left or right button drag", "turn the aim, tilt the camera"),
        ("Mouse wheel", "zoom"),
        ("Tab", "aerial view: drag the target to aim, wheel to zoom"),
        ("Run", string.Empty),
        ("W A S D or arrows", "run that way; the camera follows"),
        ("Left button drag, left half", "the stick"),
        ("Right button drag", "turn the camera"),
        ("Space", "jump, again in the air to double jump"),
        ("J (hold)", "attack"),
        ("K", "dodge roll"),
        ("Shift", "dash"),
        ("L", "throw"),
        ("Anywhere", string.Empty),
        ("F1", "show or hide this help"),
        ("F11", "full screen"),
    ];
}
