using Korvalt.Audio;
using Korvalt.Backend;
using Korvalt.Content.Scenes;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Content.Scenes.Holes;
using Korvalt.Content.Scenes.MainMenu;
using Korvalt.Content.Scenes.Placeholders;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine.Scenes;

namespace Korvalt;

/// <summary>Registers the game's scenes and resources with the engine (the first registered scene is build index 0) and hands the core the backend client.</summary>
public static class GameSetup
{
    public static void Register()
    {
        BackendSession.Current = new PlayFabSession();
        SceneManager.RegisterScene(MainScene.Path, MainScene.Build);
        MainMenuScene.Register();
        PlaceholderScenes.Register();
        HoleScenes.Register();
        GolfGameScene.Register();
        GameClips.RegisterResources();
        LanguagePacks.Register();
    }
}
