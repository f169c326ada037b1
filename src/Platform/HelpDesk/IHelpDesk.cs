namespace Korvalt.Platform.HelpDesk;

/// <summary>The help desk: its screen of frequently asked questions.</summary>
public interface IHelpDesk
{
    /// <summary>Opens the questions and answers in the game's current language.</summary>
    void ShowFAQ();
}
