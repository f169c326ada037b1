using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Tests.Frontend;

/// <summary>The settings popup's version line: the label and the number stand side by side, neither box reaching into the other.</summary>
public class VersionLineTests : MenuFixture
{
    [Fact]
    public void The_version_number_starts_where_its_label_has_ended()
    {
        RectTransform label = Box("Version");
        RectTransform number = Box("VersionNumber");

        Assert.Equal(label.AnchoredPosition.Y, number.AnchoredPosition.Y);
        float labelEnd = label.AnchoredPosition.X + ((1 - label.Pivot.X) * label.SizeDelta.X);
        float numberStart = number.AnchoredPosition.X - (number.Pivot.X * number.SizeDelta.X);
        Assert.True(labelEnd <= numberStart, $"the label's box ends at {labelEnd}, past the number's start at {numberStart}");
    }

    private static RectTransform Box(string name) =>
        RectTransform.Of(EngineObject.FindObjectsOfType<Transform>(includeInactive: true).First(t => t.GameObject.Name == name && t.GameObject.GetComponent<Text>() != null).GameObject);
}
