using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Platform.Purchasing;

/// <summary>
/// The desktop's stand-in for the store's payment sheet: a modal dialog naming the product, with buy,
/// cancel and decline. It charges nothing; the choice goes back to the purchasing service.
/// </summary>
public class TestShopDialog : Behaviour
{
    public GameObject? Root;
    public Text? ProductText;

    private Action<TestShopChoice>? _chosen;

    public bool IsOpen => _chosen != null;

    public void Show(string productText, Action<TestShopChoice> chosen)
    {
        _chosen = chosen;
        if (ProductText != null)
        {
            ProductText.Value = productText;
        }

        Root?.SetActive(true);
    }

    public void Buy() => Choose(TestShopChoice.Buy);

    public void Cancel() => Choose(TestShopChoice.Cancel);

    /// <summary>The payment is declined, as a card the store refuses.</summary>
    public void Decline() => Choose(TestShopChoice.Decline);

    private void Choose(TestShopChoice choice)
    {
        Action<TestShopChoice>? chosen = _chosen;
        if (chosen == null)
        {
            return;
        }

        _chosen = null;
        Root?.SetActive(false);
        chosen(choice);
    }
}
