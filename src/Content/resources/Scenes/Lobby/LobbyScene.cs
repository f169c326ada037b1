using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Frontend.Look;
using Korvalt.Multiplayer.Lobby;
using static Korvalt.Content.Scenes.GolfGame.ModelKit;

namespace Korvalt.Content.Scenes.Lobby;

/// <summary>
/// The lobby of a real-time match, "Scenes/Matchmaking": a place on its stage and a name for each seat, where the seated ninjas stand,
/// the finding-opponents line, the chest that shows once the game is filled, and a cancel button.
/// </summary>
public static class LobbyScene
{
    private const int SortOrder = 20;
    private static readonly Vector2[] SeatAt = [new(-420, -330), new(420, -330), new(-840, -330), new(840, -330)];

    /// <summary>The lobby's own stage, far from the menu's world and the holes: the seats stand on it in a row.</summary>
    private static readonly Vector3 StageAt = new(0, 4200, 0);
    private static readonly float[] SeatX = [10, -10, 20, -20];

    /// <summary>Seated ninjas turn toward the camera.</summary>
    private const float SeatYaw = 0;

    public static void Register()
    {
        SceneManager.RegisterScene(MainController.ScenesFolder + MatchmakingLobby.SceneName, scene => Build(scene.Path));
        Resources.RegisterTemplate(MatchmakingController.SeatEffect, () => RunnerEffects.Puffs("PRT_NinjaKill", 7, 2.4f, new Color(1f, 1f, 1f, 0.9f), 0.6f, 2.2f, 3f));
    }

    private static void Build(string path)
    {
        Canvas canvas = ScreenKit.MakeCanvas(path + " Canvas", SortOrder);
        Transform stage = DuskStage.Build("LobbyStage", StageAt, 100, new Vector3(0, 7, 36), 0).Transform;
        ScreenKit.Label("Title", canvas.Transform, "Korvalt", ScreenKit.HeadingSize, new Vector2(0, 420), new Vector2(1600, 90));
        var lobby = new GameObject("MatchmakingController");
        MatchmakingController controller = lobby.AddComponent<MatchmakingController>();
        controller.findingOpText = ScreenKit.Label("FindingOpponents", canvas.Transform, string.Empty, ScreenKit.BodySize, new Vector2(0, 300), new Vector2(1200, 60), ScreenKit.MutedText);
        for (int seat = 0; seat < SeatAt.Length; seat++)
        {
            Transform place = Empty(stage, "PlayerLocation" + seat, new Vector3(SeatX[seat], 0, 0));
            place.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SeatYaw * Mathx.Deg2Rad);
            place.LocalScale = new Vector3(1.6f);
            controller.playerLocations.Add(place);
            controller.nameLocations.Add(ScreenKit.Label("PlayerName" + seat, canvas.Transform, string.Empty, ScreenKit.HeadingSize, SeatAt[seat], new Vector2(700, 90)));
        }

        Text chest = ScreenKit.Label("Chest", canvas.Transform, "The chest opens: the match begins!", ScreenKit.BodySize, new Vector2(0, -80), new Vector2(1200, 60));
        chest.GameObject.SetActive(false);
        chest.GameObject.AddComponent<MatchmakingChestController>().matchmakingController = controller;
        controller.chest = chest.GameObject;
        ScreenKit.MakeButton("CancelSearchButton", canvas.Transform, "Cancel", new Vector2(0, -440), controller.CancelSearch);
    }
}
