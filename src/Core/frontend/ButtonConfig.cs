using Korvalt.Engine.Rendering;

namespace Korvalt.Frontend;

/// <summary>One button of the menu's prompt popup: its label, its face, what a click does (none closes the prompt) and its label's colour.</summary>
public sealed class ButtonConfig
{
    public enum BtnColor
    {
        DarkBlue = 0,
        FBBlue = 1,
        Green = 2,
        LightBlue = 3,
        Yellow = 4,
    }

    public ButtonConfig(string text, BtnColor background, Action? callback = null)
        : this(text, background, callback, Color.Black)
    {
    }

    public ButtonConfig(string text, BtnColor background, Action? callback, Color textColor)
    {
        this.text = text;
        this.background = background;
        this.callback = callback;
        this.textColor = textColor;
    }

    public string text { get; }

    public BtnColor background { get; }

    public Action? callback { get; }

    public Color textColor { get; }
}
