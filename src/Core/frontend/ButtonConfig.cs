using Korvalt.Engine.Rendering;

namespace Korvalt.Frontend;

/// <summary>One button of the prompt popup: its label, face, colour of the label and what a click does (none closes the prompt).</summary>
public sealed class ButtonConfig
{
    public ButtonConfig(string text, BtnColor background)
        : this(text, background, null, Color.Black)
    {
    }

    public ButtonConfig(string text, BtnColor background, Action? callback)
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

    public ButtonConfig(string text, BtnColor background, Action<Action>? secondcallback)
        : this(text, background, null, Color.Black) => this.secondcallback = secondcallback;

    public string text { get; }

    public BtnColor background { get; }

    public Action? callback { get; }

    /// <summary>Kept for the callers that hand one; the prompt never runs it.</summary>
    public Action<Action>? secondcallback { get; }

    public Color textColor { get; }
}
