using System.Globalization;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Core.Localisation;

/// <summary>
/// Fills texts from keys of the current language pack, in upper case unless told otherwise, and
/// refreshes them after every language load.
/// </summary>
public sealed class TextLocalizer : Behaviour, ILocalizable
{
    public bool capitalize = true;

    public Text?[] TargetText = [];

    public string?[] TargetKeys = [string.Empty];

    /// <summary>The only target is the text of the localiser's own object.</summary>
    public bool SelfTarget = true;

    public CustomFont[] Fonts = [];

    /// <summary>Sets the key of the own text and shows it; ignored unless <see cref="SelfTarget"/>.</summary>
    public string TargetID
    {
        set
        {
            if (!SelfTarget)
            {
                return;
            }

            TargetKeys[0] = value;
            TargetText = [GetComponent<Text>()];
            Refresh();
        }
    }

    public void Refresh()
    {
        if (TargetText.Length != TargetKeys.Length)
        {
            return;
        }

        LocalizationManager manager = LocalizationManager.Instance;
        CustomFont? font = Array.Find(Fonts, f => f.Language == manager.GetCurrentLanguage());
        if (font != null && font.FontSizeMax != 0 && font.FontSizeMin != 0)
        {
            foreach (Text? target in TargetText)
            {
                if (Alive(target))
                {
                    target!.MaxSize = font.FontSizeMax;
                    target.MinSize = font.FontSizeMin;
                }
            }
        }

        if (TargetKeys.Length == 0 || string.IsNullOrEmpty(TargetKeys[0]))
        {
            return;
        }

        for (int i = 0; i < TargetText.Length; i++)
        {
            if (Alive(TargetText[i]))
            {
                string text = manager.GetText(TargetKeys[i]);
                TargetText[i]!.Value = capitalize ? text.ToUpper(CultureInfo.CurrentCulture) : text;
            }
        }
    }

    protected override void Awake()
    {
        LocalizationManager.Instance.Subscribe(this);
        if (SelfTarget)
        {
            TargetText = [GetComponent<Text>()];
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy() => LocalizationManager.Instance.UnSubscribe(this);
}
