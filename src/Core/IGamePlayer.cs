namespace Korvalt.Core;

/// <summary>A player of a hole as the event hub hands it on: its name and its phase in the hole.</summary>
public interface IGamePlayer
{
    string Name { get; }

    NinjaGameMode GameMode { get; }
}
