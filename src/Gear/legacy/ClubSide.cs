using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Gear;

/// <summary>One side of the older club comparison: the club's card with its five stats, shard bar and special-property rows.</summary>
public sealed class ClubSide : Behaviour
{
    public Text? name;
    public Text? type;
    public Image? icon;
    public Text? level;
    public Text? power;
    public Text? acc;
    public Text? top;
    public Text? back;
    public Text? focus;
    public Transform? specialPropertiesLocation;
    public Text? description;
    public Slider? slider;
    public Text? sliderText;
    public List<SpecialPropertyController> specialProperties = new();

    public IEnumerable<Text?> Stats => [power, acc, top, back, focus];
}
