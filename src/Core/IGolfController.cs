namespace Korvalt.Core;

/// <summary>What leaving a hole asks of its golf controller; the golf controller implements it.</summary>
public interface IGolfController
{
    /// <summary>Hides the golf HUD's canvas and the aim guide.</summary>
    void HideHudAndGuide();

    /// <summary>Hides the 3D target marker.</summary>
    void HideTarget();
}
