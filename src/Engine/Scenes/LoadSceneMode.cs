namespace Korvalt.Engine.Scenes;

/// <summary>Whether a load replaces every loaded scene or adds to them.</summary>
public enum LoadSceneMode
{
    Single = 0,
    Additive = 1,
}
