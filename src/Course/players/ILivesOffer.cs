namespace Korvalt.Course.Players;

/// <summary>The offer of lives to carry on after the runner fell, as the golf half opens it.</summary>
public interface ILivesOffer
{
    void EnableRetryPopUI();
}
