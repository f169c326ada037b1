/*
 * Checks which UI object a pointer ray reaches when several overlap. Every case builds the same
 * two-canvas scene, applies the change its name selects in the switch, then asks EventSystem at
 * one fixed point. The change string is both the row's label and the switch key, so a row renamed
 * in one place and not the other runs against the unchanged scene.
 */
using Korvalt.Engine.UI;

namespace Korvalt.Engine.Tests.UI;

public class RaycastTests : UiTestBase
{
    /// <summary>
    /// Two overlapping panels "back" and "front" (front the later sibling) on canvas "low", and
    /// "popup" on canvas "high" drawn above; each case changes one thing and names who is hit at (150, 150).
    /// </summary>
    public static TheoryData<string, string?> Cases => new()
    {
        { "as built", "popup" },
        { "popup canvas sorted below", "front" },
        { "popup not a raycast target", "front" },
        { "popup group lets rays through", "front" },
        { "popup hidden", "front" },
        { "front moved first", "back" },
        { "front disabled graphic", "back" },
        { "front clipped by a mask", "back" },
        { "low group lets rays through, popup hidden", null },
        { "fully transparent popup still blocks", "popup" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheTopMostTargetUnderThePointerIsHit(string change, string? expected)
    {
        Canvas low = MakeCanvas("low", sortOrder: 0);
        Canvas high = MakeCanvas("high", sortOrder: 5);
        // The holder has no graphic and so is no target itself. The point (150, 150) lies inside
        // back (0 to 300), front (100 to 300) and popup (120 to 220), so order and filtering
        // decide the hit, not position.
        RectTransform holder = Place("holder", low, 0, 0, 400, 400);
        MakeImage("back", holder, 0, 0, 300, 300);
        Image front = MakeImage("front", holder, 100, 100, 200, 200);
        Image popup = MakeImage("popup", high, 120, 120, 100, 100);
        switch (change)
        {
            case "popup canvas sorted below":
                high.SortOrder = -1;
                break;
            case "popup not a raycast target":
                popup.RaycastTarget = false;
                break;
            case "popup group lets rays through":
                popup.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "popup hidden":
                popup.GameObject.SetActive(false);
                break;
            case "front moved first":
                // The first sibling is drawn first, which leaves back on top. The popup is hidden
                // as well, since it would otherwise win from the higher canvas.
                front.Transform.SetAsFirstSibling();
                popup.GameObject.SetActive(false);
                break;
            case "front disabled graphic":
                front.Enabled = false;
                popup.GameObject.SetActive(false);
                break;
            case "front clipped by a mask":
                // The window ends at 140, so the point is outside its mask, while front still
                // spans 100 to 300 because its world position is kept.
                RectTransform window = Place("window", holder, 0, 0, 140, 140);
                window.GameObject.AddComponent<RectMask>();
                front.Transform.SetParent(window, worldPositionStays: true);
                popup.GameObject.SetActive(false);
                break;
            case "low group lets rays through, popup hidden":
                low.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                popup.GameObject.SetActive(false);
                break;
            case "fully transparent popup still blocks":
                popup.Color = popup.Color.WithAlpha(0);
                break;
        }

        Assert.Equal(expected, EventSystem.RaycastAt(new Vector2(150, 150))?.Name);
        var all = new List<GameObject>();
        EventSystem.RaycastAll(new Vector2(150, 150), all);
        // The full list must start with the object the single query returns, and be empty where
        // nothing is hit.
        Assert.Equal(expected, all.FirstOrDefault()?.Name);
    }
}
