namespace Korvalt.Running;

/// <summary>The thrown shuriken, a ranged weapon like any other.</summary>
public class ShurikenController : RangedWeaponController
{
}
