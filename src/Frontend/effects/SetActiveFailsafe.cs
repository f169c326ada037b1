using Korvalt.Engine;

namespace Korvalt.Frontend;

/// <summary>Switches a list of interface objects on when it is created, whatever state the scene was saved in.</summary>
public class SetActiveFailsafe : Behaviour
{
    public GameObject?[] uiElements = [];

    protected override void Awake()
    {
        foreach (GameObject? element in uiElements)
        {
            element?.SetActive(true);
        }
    }
}
