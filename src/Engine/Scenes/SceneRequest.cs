namespace Korvalt.Engine.Scenes;

/// <summary>A load or unload waiting for the start of the next frame.</summary>
public sealed record SceneRequest(bool Unload, string Key, int Index, LoadSceneMode Mode, SceneOperation Operation);
