using System.Numerics;
using System.Text.RegularExpressions;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Core.Localisation;

/// <summary>
/// Replaces the text of its own object by a picture of that text drawn by the platform's text
/// renderer, unless the text is plain Latin letters and digits. Used on texts in scripts the interface
/// font cannot draw; the object keeps the picture for good.
/// </summary>
internal sealed partial class RegionalTextHandler : Behaviour
{
    public enum Allignment
    {
        Center = 0,
        Left = 1,
        Right = 2,
        Top = 3,
        Down = 4,
    }

    public enum FontStyle
    {
        Normal = 0,
        Bold = 1,
        Italic = 2,
        Bold_Italic = 3,
    }

    public Text? textRef;

    public int textAdjustsize;

    public int text_Width = 200;

    public int text_Size = 60;

    public int text_Quality = 75;

    public Allignment text_Allignment = Allignment.Center;

    public FontStyle fontStyle = FontStyle.Normal;

    public string getAllignmentText() => text_Allignment switch
    {
        Allignment.Left => "Left",
        Allignment.Right => "Right",
        _ => "Center",
    };

    public string getFontStyle() => fontStyle switch
    {
        FontStyle.Bold => "Bold",
        FontStyle.Italic => "Italic",
        FontStyle.Bold_Italic => "BI",
        _ => "Normal",
    };

    /// <summary>Converts the text of the own object; a text of Latin letters and digits only stays and the handler turns itself off.</summary>
    public void CallTextCode()
    {
        if (!Alive(textRef) || string.IsNullOrEmpty(textRef!.Value))
        {
            return;
        }

        if (PlainLatin().IsMatch(textRef.Value))
        {
            Enabled = false;
            return;
        }

        textRef.Enabled = false;
        text_Size += textAdjustsize;
        Sprite? sprite = NativeTextToImageManager.Instance.getTextToImageFromNative(
            textRef.Value, text_Width, text_Size, text_Quality, getAllignmentText(), getFontStyle());
        if (sprite == null)
        {
            // Without a picture the text is the better thing to show.
            textRef.Enabled = true;
            return;
        }

        GameObject.SetActive(false);
        var color = textRef.Color;
        DestroyImmediate(textRef);
        textRef = null;
        Image image = GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RectTransform.SizeDelta = new Vector2(sprite.Width, sprite.Height);
        GameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        textRef = GetComponent<Text>();
        CallTextCode();
    }

    [GeneratedRegex("^[a-zA-Z0-9]*$")]
    private static partial Regex PlainLatin();
}
