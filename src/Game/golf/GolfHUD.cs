using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>The golf heads-up display: hidden while a shot is played, shown again for the next.</summary>
public class GolfHUD : Behaviour
{
    /// <summary>A shot is being pulled.</summary>
    public bool takingShot;

    public void CloseHUD()
    {
        takingShot = false;
        GameObject.SetActive(false);
    }

    public void ShowHUD()
    {
        takingShot = false;
        GameObject.SetActive(true);
    }

    public void TakeShot() => takingShot = true;
}
