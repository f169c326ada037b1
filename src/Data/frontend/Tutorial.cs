namespace Korvalt.Frontend;

/// <summary>Where the player is in the first-run tutorial; the step takes the values of <c>MainController.TutorialCheckPoints</c>.</summary>
public class Tutorial
{
    public int Tutorial_step;
    public int Tutorial_inner_step;
}
