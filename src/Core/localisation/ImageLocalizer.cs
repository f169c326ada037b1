using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;

namespace Korvalt.Core.Localisation;

/// <summary>Shows per-language pictures: the pack's text of each key is the resource path of the picture.</summary>
public sealed class ImageLocalizer : Behaviour, ILocalizable
{
    public Image?[] TargetImage = [];

    public string?[] TargetKeys = [string.Empty];

    /// <summary>The only target is the image of the localiser's own object.</summary>
    public bool SelfTarget = true;

    public void Refresh()
    {
        if (TargetImage.Length != TargetKeys.Length)
        {
            Log.Error("Number of targets and keys should be the same...");
            return;
        }

        for (int i = 0; i < TargetImage.Length; i++)
        {
            if (Alive(TargetImage[i]))
            {
                string path = LocalizationManager.Instance.GetText(TargetKeys[i]).Replace("\r", string.Empty, StringComparison.Ordinal);
                TargetImage[i]!.Sprite = Resources.Exists(path) ? Resources.Load<Sprite>(path) : null;
            }
        }
    }

    protected override void Awake()
    {
        LocalizationManager.Instance.Subscribe(this);
        if (SelfTarget)
        {
            TargetImage = [GetComponent<Image>()];
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy() => LocalizationManager.Instance.UnSubscribe(this);
}
