using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Multiplayer.Lobby;

namespace Korvalt.Content.Scenes.Lobby;

/// <summary>
/// The lobby of a real-time match, "Scenes/Matchmaking": a place and a name for each of the two seats,
/// the finding-opponents line, the chest that shows once the game is filled, and a cancel button.
/// </summary>
public static class LobbyScene
{
    private const int SortOrder = 20;
    private static readonly Vector2[] SeatAt = [new(-420, 40), new(420, 40), new(-420, -200), new(420, -200)];

    public static void Register() =>
        SceneManager.RegisterScene(MainController.ScenesFolder + MatchmakingLobby.SceneName, scene => Build(scene.Path));

    private static void Build(string path)
    {
        Canvas canvas = ScreenKit.MakeCanvas(path + " Canvas", SortOrder);
        ScreenKit.Backdrop("Backdrop", canvas.Transform, ScreenKit.SkyTop, ScreenKit.SkyBottom);
        ScreenKit.Label("Title", canvas.Transform, "Korvalt", ScreenKit.HeadingSize, new Vector2(0, 420), new Vector2(1600, 90));
        var lobby = new GameObject("MatchmakingController");
        MatchmakingController controller = lobby.AddComponent<MatchmakingController>();
        controller.findingOpText = ScreenKit.Label("FindingOpponents", canvas.Transform, string.Empty, ScreenKit.BodySize, new Vector2(0, 300), new Vector2(1200, 60), ScreenKit.MutedText);
        for (int seat = 0; seat < SeatAt.Length; seat++)
        {
            controller.playerLocations.Add(new GameObject("PlayerLocation" + seat).Transform);
            controller.nameLocations.Add(ScreenKit.Label("PlayerName" + seat, canvas.Transform, string.Empty, ScreenKit.HeadingSize, SeatAt[seat], new Vector2(700, 90)));
        }

        Text chest = ScreenKit.Label("Chest", canvas.Transform, "The chest opens: the match begins!", ScreenKit.BodySize, new Vector2(0, -80), new Vector2(1200, 60));
        chest.GameObject.SetActive(false);
        chest.GameObject.AddComponent<MatchmakingChestController>().matchmakingController = controller;
        controller.chest = chest.GameObject;
        ScreenKit.MakeButton("CancelSearchButton", canvas.Transform, "Cancel", new Vector2(0, -380), controller.CancelSearch);
    }
}
