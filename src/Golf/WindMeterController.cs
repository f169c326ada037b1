using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>
/// The wind card's arrow: the golf controller turns the arrow's object by the wind against the camera,
/// and the card shows the picture of the nearest of its compass arrows, since the interface draws no
/// turned images.
/// </summary>
public class WindMeterController : Behaviour
{
    /// <summary>Arrow pictures turned counter-clockwise in equal steps, the first pointing up.</summary>
    public Sprite[] directionSprites = [];

    public Image? arrowImage;

    private int _shown = -1;

    /// <summary>The picture for a turn of <paramref name="degrees"/> counter-clockwise among <paramref name="count"/>.</summary>
    public static int SpriteIndex(float degrees, int count)
    {
        if (count <= 0 || !float.IsFinite(degrees))
        {
            return 0;
        }

        float step = 360f / count;
        float turned = ((degrees % 360) + 360) % 360;
        return (int)MathF.Round(turned / step) % count;
    }

    protected override void Awake() => arrowImage ??= GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (arrowImage == null || directionSprites.Length == 0)
        {
            return;
        }

        int index = SpriteIndex(Transform.EulerAngles.Z, directionSprites.Length);
        if (index != _shown)
        {
            _shown = index;
            arrowImage.Sprite = directionSprites[index];
        }
    }
}
