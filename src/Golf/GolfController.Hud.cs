using Korvalt.Core;

namespace Korvalt.Golf;

/// <summary>The golf controller's displays as leaving a hole hides them.</summary>
public partial class GolfController : IGolfController
{
    public void HideHudAndGuide()
    {
        canvasRef?.SetActive(false);
        guideMesh?.SetActive(false);
    }

    public void HideTarget() => target3d?.SetActive(false);
}
