using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>The gear screen's scrolled pages and the section headers it scrolls to.</summary>
public class GearSections : Behaviour
{
    /// <summary>How far below the top of its view a header comes to rest.</summary>
    private const float HeaderGap = 50;

    public RectTransform? clubScrollRect;
    public RectTransform? weaponScrollRect;
    public RectTransform? clubRectTransform;
    public RectTransform? weaponRectTransform;
    public RectTransform? driverHeader;
    public RectTransform? woodHeader;
    public RectTransform? ironHeader;
    public RectTransform? ninjaIronHeader;
    public RectTransform? wedgeHeader;
    public RectTransform? putterHeader;
    public RectTransform? meleeHeader;
    public RectTransform? rangedHeader;

    /// <summary>Scrolls a page so that a header rests 50 units below the top of its view; the sideways offset goes back to 0.</summary>
    public static void ScrollToItem(RectTransform? scrollView, RectTransform? content, RectTransform? target)
    {
        if (scrollView == null || content == null || target == null)
        {
            return;
        }

        Vector3 contentPoint = scrollView.Transform.InverseTransformPoint(content.Transform.Position);
        Vector3 targetPoint = scrollView.Transform.InverseTransformPoint(target.Transform.Position);
        content.AnchoredPosition = new Vector2(0, contentPoint.Y - targetPoint.Y - HeaderGap);
    }

    public void ScrollToClubs(ClubType type) => ScrollToItem(clubScrollRect, clubRectTransform, type switch
    {
        ClubType.Driver => driverHeader,
        ClubType.Wood => woodHeader,
        ClubType.Iron => ironHeader,
        ClubType.NinjaIron => ninjaIronHeader,
        ClubType.Wedge => wedgeHeader,
        _ => putterHeader,
    });

    public void ScrollToMelee() => ScrollToItem(weaponScrollRect, weaponRectTransform, meleeHeader);

    public void ScrollToRanged() => ScrollToItem(weaponScrollRect, weaponRectTransform, rangedHeader);
}
