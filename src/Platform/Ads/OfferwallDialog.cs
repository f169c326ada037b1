using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Platform.Ads;

/// <summary>
/// The desktop's offerwall: a small dialog of offers, each worth its credits when completed, and a
/// close button. Each offer can be completed once each time the dialog opens.
/// </summary>
public class OfferwallDialog : Behaviour
{
    public GameObject? Root;

    /// <summary>The offers' buttons and the credits each completes with, in the same order.</summary>
    public Button[] OfferButtons = [];
    public int[] OfferCredits = [];

    private Action<int>? _completed;

    public bool IsOpen => _completed != null;

    public void Show(Action<int> completed)
    {
        _completed = completed;
        foreach (Button offer in OfferButtons)
        {
            offer.Interactable = true;
        }

        Root?.SetActive(true);
    }

    /// <summary>Completes offer <paramref name="index"/>: its button goes off and its credits are handed on.</summary>
    public void Complete(int index)
    {
        if (_completed == null || index < 0 || index >= OfferButtons.Length || index >= OfferCredits.Length || !OfferButtons[index].Interactable)
        {
            return;
        }

        OfferButtons[index].Interactable = false;
        _completed(OfferCredits[index]);
    }

    public void Close()
    {
        _completed = null;
        Root?.SetActive(false);
    }
}
