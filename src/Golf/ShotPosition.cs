using Korvalt.Engine;
using Korvalt.Engine.Animation;

namespace Korvalt.Golf;

/// <summary>The shot-position marker of the golf screen, shown and hidden by its animator; the spin panel hides it while open.</summary>
public class ShotPosition : Behaviour
{
    public static readonly string In = GolfHUD.InParameter;

    public Animator? anim;

    public void Show() => anim?.SetBool(In, true);

    public void Hide() => anim?.SetBool(In, false);
}
