namespace Korvalt.Engine.Desktop;

/// <summary>The language the game shows, as the fonts need it: its code and every text of its pack.</summary>
public interface IShownLanguage
{
    string Code { get; }

    IEnumerable<string> Texts { get; }
}
