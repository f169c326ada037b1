namespace Korvalt.Hole.Tutorial;

/// <summary>The tutorial finger's words: the mouse or the keys that make a lesson's gesture on a desktop.</summary>
public static class TutorialHints
{
    public const string Pull = "Press on the ball, pull back and hold";
    public const string Run = "W A S D or the arrow keys";
    public const string Look = "Hold the right mouse button and drag";
}
