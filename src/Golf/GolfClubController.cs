using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>On a club model: the club's swing trail.</summary>
internal class GolfClubController : Behaviour
{
    public GameObject? clubTrail;

    public void ShowClubTrail() => clubTrail?.SetActive(true);

    public void HideClubTrail() => clubTrail?.SetActive(false);
}
