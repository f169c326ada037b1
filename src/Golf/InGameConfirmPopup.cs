using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>A question over the hole with a confirm and a cancel button; either closes it, once.</summary>
public class InGameConfirmPopup : Behaviour
{
    public Text? bodyText;
    public Button? confirmButton;
    public Button? cancelButton;

    private Action? _onConfirm;
    private Action? _onCancel;

    public void Show(string text, Action onConfirm, Action? onCancel)
    {
        if (bodyText != null)
        {
            bodyText.Value = text;
        }

        _onConfirm = onConfirm;
        _onCancel = onCancel;
        confirmButton?.OnClick.AddListener(Confirm);
        cancelButton?.OnClick.AddListener(Cancel);
    }

    /// <summary>The confirm button says <paramref name="key"/>'s words in the player's language in place of the template's.</summary>
    public void LabelConfirm(string key)
    {
        if (confirmButton?.GameObject.GetComponentInChildren<TextLocalizer>(true) is { } label)
        {
            label.TargetID = key;
            label.Refresh();
        }
    }

    public void Confirm() => Close(_onConfirm);

    public void Cancel() => Close(_onCancel);

    private void Close(Action? action)
    {
        // Cleared before the callback runs, so a second click hands Close a null and runs nothing.
        _onConfirm = null;
        _onCancel = null;
        Destroy(GameObject);
        action?.Invoke();
    }
}
